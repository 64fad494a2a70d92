/*
 * Checks the sky's clock and what it drives: the sun's direction, strength and colour, the skybox,
 * ambient and fog colours, and the switch that moves the hour on. The constructor makes a
 * directional sun and a SkyRenderer and runs a frame; tests then set timeOfDay, step the host and
 * read the results from the light and from the static RenderSettings. SkyGradient is tested
 * directly, without a frame.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Kits.Sky;

namespace Vorn.Game.Tests.Kits.Sky;

public sealed class SkyTests
{
    readonly HeadlessHost host = new();
    readonly SkyRenderer sky;
    readonly Light sun;
    readonly Material sharedSky;

    public SkyTests()
    {
        DebugLog.Clear();
        // Taken before the SkyRenderer exists, because the renderer puts its own copy into
        // RenderSettings.skybox and the scene's material could not be reached there afterwards.
        sharedSky = RenderSettings.skybox!;
        sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sky = new GameObject("Sky").AddComponent<SkyRenderer>();
        host.Step();
    }

    /// <summary>The direction the light shines, after a frame at the given hour.</summary>
    Vector3 LightAt(float hour)
    {
        sky.timeOfDay = hour;
        host.Step();
        return sun.transform.forward;
    }

    /// <summary>
    /// The result lies from 0 up to but not including 24, so 24 becomes 0 and -1 becomes 23. The
    /// value 50.5 needs two days taken off (50.5 - 48 = 2.5), which a single subtraction would not
    /// manage.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(24f, 0f)]
    [InlineData(-1f, 23f)]
    [InlineData(50.5f, 2.5f)]
    [InlineData(13.25f, 13.25f)]
    public void The_time_of_day_wraps_at_24_hours(float set, float expected)
    {
        sky.timeOfDay = set;
        host.Step();
        Assert.Equal(expected, sky.timeOfDay, 4);
    }

    [Fact]
    public void The_sun_rises_in_the_east_stands_high_at_noon_sets_in_the_west_and_is_a_dim_moon_at_night()
    {
        var morning = LightAt(7f);
        float morningLight = sun.intensity;
        var noon = LightAt(12f);
        float noonLight = sun.intensity;
        var evening = LightAt(17f);
        // Called for the frame it runs; the midnight intensity and colour are read from the light
        // afterwards, before anything changes the hour again.
        LightAt(0f);
        float night = sun.intensity;
        var nightColour = sun.color;

        // East is +X, and the vector is the way the light travels, so a morning sun in the east
        // shines toward -X and downward.
        Assert.True(morning.X < -0.5f && morning.Y < 0f, $"at 7 the light shines along {morning.ToText()}, not westward and down from an eastern sun");
        Assert.True(evening.X > 0.5f && evening.Y < 0f, $"at 17 the light shines along {evening.ToText()}");
        // A Y below -0.8 keeps the noon light within about 37 degrees of vertical.
        Assert.True(noon.Y < -0.8f, $"at noon the light shines along {noon.ToText()}, not steeply down");
        Assert.True(noonLight > morningLight && morningLight > night, $"intensity 7h {morningLight}, noon {noonLight}, night {night}");
        Assert.True(night > 0f && night < 0.3f);
        Assert.Equal(sky.moonColor, nightColour);
        Assert.False(sky.isDay);
    }

    [Fact]
    public void Advancing_the_hour_a_little_every_frame_moves_the_sun_and_the_sky_turns_with_it()
    {
        sky.timeOfDay = 9f;
        host.Step();
        var before = sun.transform.rotation;
        float turnBefore = RenderSettings.skybox!.GetFloat(SkyMaterials.Rotation);
        // 400 steps of 0.0025 add up to one hour, from 9 to 10. Each step is tiny, so this also
        // shows that small changes are not lost; the sum is compared to three decimals because
        // rounding errors build up.
        for (int i = 0; i < 400; i++)
        {
            sky.timeOfDay += 0.0025f;
            host.Step();
        }

        Assert.Equal(10f, sky.timeOfDay, 3);
        Assert.True(Rotation.Angle(before, sun.transform.rotation) > 10f, "an hour later the sun has hardly moved");
        Assert.NotEqual(turnBefore, RenderSettings.skybox!.GetFloat(SkyMaterials.Rotation));
    }

    [Fact]
    public void Sky_ambient_and_fog_colours_follow_the_hour_on_a_copy_of_the_scenes_sky()
    {
        var sharedColour = sharedSky.color;
        sky.timeOfDay = 12f;
        host.Step();
        // The noon values are kept in locals because the midnight frame overwrites RenderSettings.
        var noonSky = RenderSettings.skybox!.color;
        var noonAmbient = RenderSettings.ambientLight;
        var noonFog = RenderSettings.fogColor;
        sky.timeOfDay = 0f;
        host.Step();

        Assert.NotSame(sharedSky, RenderSettings.skybox);
        // The scene's own material must keep its colour, since tinting it would change every user
        // of that material.
        Assert.Equal(sharedColour, sharedSky.color);
        Assert.True(Brightness(noonSky) > 3f * Brightness(RenderSettings.skybox!.color), "the night sky is as bright as the noon sky");
        Assert.True(Brightness(noonAmbient) > Brightness(RenderSettings.ambientLight));
        Assert.NotEqual(noonFog, RenderSettings.fogColor);
    }

    /// <summary>
    /// A plain sum of the channels without alpha, good enough to compare two colours but not a
    /// perceived luminance.
    /// </summary>
    static float Brightness(Color c) => c.r + c.g + c.b;

    [Fact]
    public void Colours_between_keys_blend_and_the_last_key_joins_the_first_across_midnight()
    {
        // The stretch from 18 to 6 runs across midnight and is 12 hours long. Hour 21 is 3/12 of
        // the way from white to black, giving 0.75; hour 0 is 6/12, giving 0.5; hour 3 is 9/12,
        // giving 0.25.
        SkyKey[] keys = [new(6f, Color.black), new(18f, Color.white)];

        Assert.Equal(0.5f, SkyGradient.At(keys, 12f).r, 4);
        Assert.Equal(0.5f, SkyGradient.At(keys, 0f).r, 4);
        Assert.Equal(0.75f, SkyGradient.At(keys, 21f).r, 4);
        Assert.Equal(0.25f, SkyGradient.At(keys, 3f).r, 4);
        Assert.Equal(1f, SkyGradient.At(keys, 18f).r, 4);
    }

    [Fact]
    public void The_clock_switch_moves_the_sky_on_when_used_and_says_the_time()
    {
        sky.timeOfDay = 21.5f;
        var button = new GameObject("Button") { tag = "Usable" };
        button.AddComponent<TimeOfDaySwitch>().hours = 6f;
        host.Step();

        // No frame follows, so the clock, the log line and the sun must all be updated within this
        // call. 21.5 + 6 = 27.5 wraps to 3.5, shown as 03:30. A missing receiver would raise no
        // error here, only fail the checks below.
        button.SendMessageUpwards("ActivateObject", SendMessageOptions.DontRequireReceiver);

        Assert.Equal(3.5f, sky.timeOfDay, 4);
        Assert.True(DebugLog.Contains("Time of day set to 03:30"));
        // sunDirection points toward the sun, so daylight travels the opposite way. At night the
        // light acts as a moon opposite the sun and travels along sunDirection.
        Assert.Equal(sun.transform.rotation, Rotation.LookRotation(sky.isDay ? -sky.sunDirection : sky.sunDirection));
    }
}
