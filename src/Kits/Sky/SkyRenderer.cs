using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.Sky;

/// <summary>
/// The day in the sky. <see cref="timeOfDay"/> (hours, wrapping at 24) places the sun on its arc:
/// rising at 6 from <see cref="sunriseHeading"/>, highest at noon, setting at 18 opposite, below the
/// horizon at night, when the same light becomes a faint moon on the other side. The sun light
/// turns, dims and changes colour with it; the sky's colours, its turn ("_Rotation", so its sun disc
/// stands where the sun is), the ambient light and the fog colour follow the hour. The scene's sky
/// material is copied when the renderer starts, so the shared material is left as it was.
/// </summary>
public sealed class SkyRenderer : Behaviour
{
    /// <summary>Hour of the day, 0 to 24; a value outside is wrapped at the next frame.</summary>
    public float timeOfDay = 12f;
    /// <summary>Hours the clock moves on by per second of game time; 0 leaves the time to others.</summary>
    public float hoursPerSecond;
    /// <summary>The directional light moved as the sun; the first directional light when not set.</summary>
    public Light? sun;
    /// <summary>Compass heading the sun rises at, in degrees (90 = +X).</summary>
    public float sunriseHeading = 90f;
    /// <summary>How far the sun's arc leans from overhead, in degrees; the noon sun stands this far from the top.</summary>
    public float arcTilt = 30f;
    public float sunIntensity = 1.1f;
    public float moonIntensity = 0.18f;
    public Color moonColor = new(0.55f, 0.62f, 0.85f);
    /// <summary>The sky material's turn at which its sun disc stands at heading 0.</summary>
    public float skyRotationOffset = -28.8f;

    public SkyKey[] zenithColors =
    [
        new(0f, new Color(0.02f, 0.03f, 0.08f)), new(5f, new Color(0.05f, 0.07f, 0.16f)), new(6.5f, new Color(0.25f, 0.35f, 0.6f)),
        new(9f, new Color(0.22f, 0.42f, 0.78f)), new(16f, new Color(0.22f, 0.42f, 0.78f)), new(18.5f, new Color(0.2f, 0.22f, 0.45f)),
        new(20f, new Color(0.04f, 0.05f, 0.12f)),
    ];
    public SkyKey[] horizonColors =
    [
        new(0f, new Color(0.05f, 0.06f, 0.12f)), new(5f, new Color(0.12f, 0.12f, 0.2f)), new(6.2f, new Color(0.95f, 0.55f, 0.3f)),
        new(8f, new Color(0.72f, 0.8f, 0.9f)), new(16.5f, new Color(0.72f, 0.8f, 0.9f)), new(18.2f, new Color(0.95f, 0.45f, 0.25f)),
        new(19.5f, new Color(0.15f, 0.12f, 0.2f)),
    ];
    public SkyKey[] sunColors =
    [
        new(5.5f, new Color(1f, 0.45f, 0.2f)), new(8f, new Color(1f, 0.9f, 0.75f)), new(12f, new Color(1f, 0.96f, 0.88f)),
        new(16f, new Color(1f, 0.9f, 0.75f)), new(18.5f, new Color(1f, 0.4f, 0.18f)),
    ];
    public SkyKey[] ambientColors =
    [
        new(0f, new Color(0.08f, 0.09f, 0.14f)), new(5f, new Color(0.1f, 0.1f, 0.16f)), new(7f, new Color(0.28f, 0.28f, 0.32f)),
        new(12f, new Color(0.34f, 0.36f, 0.42f)), new(17f, new Color(0.3f, 0.3f, 0.34f)), new(19.5f, new Color(0.12f, 0.11f, 0.17f)),
    ];

    Material? sky;

    /// <summary>Unit vector from the ground toward the sun at the current hour.</summary>
    public Vector3 sunDirection { get; private set; }
    /// <summary>Whether the sun is above the horizon.</summary>
    public bool isDay => sunDirection.Y > 0f;

    protected override void Start()
    {
        sun ??= FindDirectionalLight();
        if (RenderSettings.skybox is { } shared)
        {
            sky = new Material(shared) { name = shared.name + " (Day)" };
            RenderSettings.skybox = sky;
        }
        Apply();
    }

    protected override void Update()
    {
        timeOfDay = Mathx.Repeat(timeOfDay + hoursPerSecond * Time.deltaTime, 24f);
        if (timeOfDay >= 24f) timeOfDay = 0f;
        Apply();
    }

    /// <summary>Puts the sun, the sky and the ambient light where <see cref="timeOfDay"/> says.</summary>
    public void Apply()
    {
        sunDirection = SunDirectionAt(timeOfDay);
        float height = sunDirection.Y;
        var sunColor = SkyGradient.At(sunColors, timeOfDay);
        if (sun is not null && sun != null)
        {
            bool day = height >= 0f;
            var toLight = day ? sunDirection : -sunDirection;
            sun.transform.rotation = Rotation.LookRotation(-toLight);
            float strength = Mathx.Clamp01(MathF.Abs(height) * 4f);
            sun.intensity = day ? sunIntensity * strength : moonIntensity * strength;
            sun.color = day ? sunColor : moonColor;
        }

        var horizon = SkyGradient.At(horizonColors, timeOfDay);
        RenderSettings.ambientLight = SkyGradient.At(ambientColors, timeOfDay);
        RenderSettings.fogColor = horizon;
        RenderSettings.nightLights = NightLightsAt(height);
        RenderSettings.sunDirection = sunDirection;
        if (sky is null) return;
        sky.color = SkyGradient.At(zenithColors, timeOfDay);
        sky.SetColor(SkyMaterials.HorizonColor, horizon);
        sky.SetColor(SkyMaterials.SunColor, sunColor * Mathx.Clamp01(height * 6f + 0.2f));
        if (sky.HasProperty(SkyMaterials.Rotation))
        {
            float heading = MathF.Atan2(sunDirection.X, sunDirection.Z) * Rotation.Rad2Deg;
            sky.SetFloat(SkyMaterials.Rotation, Mathx.Repeat(heading + skyRotationOffset, 360f));
        }
    }

    /// <summary>How brightly windows and lamps shine for a sun this high: off by day, rising through dusk, full at night.</summary>
    public static float NightLightsAt(float sunHeight) => Mathx.Clamp01((0.12f - sunHeight) / 0.25f);

    /// <summary>Unit vector toward the sun at <paramref name="hour"/>.</summary>
    public Vector3 SunDirectionAt(float hour)
    {
        float arc = (Mathx.Repeat(hour, 24f) - 6f) / 24f * 2f * MathF.PI;
        var rise = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, sunriseHeading, 0f));
        var overhead = Vector3.Transform(Vector3.UnitY, Rotation.AngleAxis(arcTilt, rise));
        return Vector3.Normalize(rise * MathF.Cos(arc) + overhead * MathF.Sin(arc));
    }

    static Light? FindDirectionalLight()
    {
        foreach (var light in FindObjectsOfType<Light>())
            if (light.type == LightType.Directional) return light;
        return null;
    }
}
