namespace Vorn.Engine;

/// <summary>The sky, ambient light and fog one scene is drawn with.</summary>
public sealed class RenderEnvironment
{
    /// <summary>The material of the sky that cameras clearing to the sky draw; its "_Rotation" float turns it about the vertical.</summary>
    public Material? Skybox = SkyMaterials.CreateDefault();
    public Color AmbientLight = new(0.32f, 0.34f, 0.4f, 1f);
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Density of the exponential-squared fog.</summary>
    public float FogDensity = 0.01f;
    /// <summary>How strongly lit windows and lamps shine, from 0 by day to 1 at night.</summary>
    public float NightLights;
    /// <summary>Unit vector toward the sun, for the sky to draw its sun and the moon opposite; zero leaves the sky's own sun.</summary>
    public System.Numerics.Vector3 SunDirection;
}
