/*
 * Checks that street lamps follow the sky's clock. The constructor sets up a sun, a sky and one
 * lamp with a NightLight, and At moves the clock and runs frames before a test reads the shared
 * RenderSettings and the lamp.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Kits.Sky;

namespace Vorn.Game.Tests.Kits.Sky;

public sealed class NightLightTests
{
    readonly HeadlessHost host = new();
    readonly SkyRenderer sky;
    readonly Light lamp;

    public NightLightTests()
    {
        DebugLog.Clear();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sky = new GameObject("Sky").AddComponent<SkyRenderer>();
        var street = new GameObject("Street Lamp");
        lamp = street.AddComponent<Light>();
        // The lamp starts off, so a lit lamp in a test must have been switched on by NightLight.
        lamp.enabled = false;
        street.AddComponent<NightLight>().fullIntensity = 2f;
        host.Step();
    }

    void At(float hour)
    {
        sky.timeOfDay = hour;
        // The second frame lets a component that updated before the sky in the first one still see
        // the new hour's values.
        host.Step();
        host.Step();
    }

    [Theory]
    [InlineData(12f, false, 0f)]
    [InlineData(9f, false, 0f)]
    [InlineData(23f, true, 1f)]
    [InlineData(2f, true, 1f)]
    public void Lamps_and_windows_are_off_by_day_and_shine_fully_at_night(float hour, bool lit, float glow)
    {
        At(hour);

        Assert.Equal(glow, RenderSettings.nightLights, 2);
        Assert.Equal(lit, lamp.enabled);
        // Intensity is checked only while lit: full glow gives 2 × 1 = 2, from the fullIntensity
        // set above.
        if (lit) Assert.Equal(2f * glow, lamp.intensity, 2);
        Assert.Equal(sky.sunDirection, RenderSettings.sunDirection);
    }

    [Fact]
    public void The_lights_come_on_through_dusk_and_go_off_after_dawn()
    {
        var dusk = new List<float>();
        // Steps of 0.25 are exact in floating point, so 20 is included and the loop takes 15
        // samples.
        for (float hour = 16.5f; hour <= 20f; hour += 0.25f)
        {
            At(hour);
            dusk.Add(RenderSettings.nightLights);
        }
        // Equality with its own sorted copy means the glow never drops during dusk; the next check
        // demands a partial value, which rules out a plain on/off switch.
        Assert.Equal(dusk.Order(), dusk);
        Assert.Contains(dusk, v => v > 0.1f && v < 0.9f);

        At(5f);
        Assert.True(lamp.enabled, "the lamps still burn before sunrise");
        At(8f);
        Assert.False(lamp.enabled, "the lamps are off once the sun is up");
    }
}
