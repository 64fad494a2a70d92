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
}
