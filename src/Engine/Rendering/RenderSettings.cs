namespace Vorn.Engine;

/// <summary>The running scene's sky, ambient light and fog. Each scene starts from the defaults; an <see cref="EnvironmentSettings"/> component in the scene sets its own.</summary>
public static class RenderSettings
{
    static RenderEnvironment Environment => RenderRegistry.Current.Environment;

    public static Material? skybox
    {
        get => Environment.Skybox;
        set => Environment.Skybox = value;
    }

    public static Color ambientLight
    {
        get => Environment.AmbientLight;
        set => Environment.AmbientLight = value;
    }

    public static bool fog
    {
        get => Environment.Fog;
        set => Environment.Fog = value;
    }

    public static Color fogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static float fogDensity
    {
        get => Environment.FogDensity;
        set => Environment.FogDensity = value;
    }

    /// <summary>How strongly lit windows and lamps shine, from 0 by day to 1 at night.</summary>
    public static float nightLights
    {
        get => Environment.NightLights;
        set => Environment.NightLights = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Unit vector toward the sun, for the sky to draw its sun and the moon; zero leaves the sky's own sun.</summary>
    public static System.Numerics.Vector3 sunDirection
    {
        get => Environment.SunDirection;
        set => Environment.SunDirection = value;
    }
}
