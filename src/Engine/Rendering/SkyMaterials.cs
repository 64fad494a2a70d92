namespace Vorn.Engine;

/// <summary>The sky's material and the properties its shader reads.</summary>
public static class SkyMaterials
{
    /// <summary>Degrees the sky is turned about the vertical axis.</summary>
    public const string Rotation = "_Rotation";
    /// <summary>Brightness multiplier of the whole sky.</summary>
    public const string Exposure = "_Exposure";
    /// <summary>Colour at the horizon; the material's main colour is the colour overhead.</summary>
    public const string HorizonColor = "_HorizonColor";
    /// <summary>Colour below the horizon.</summary>
    public const string GroundColor = "_GroundColor";
    /// <summary>Colour of the sun's disc.</summary>
    public const string SunColor = "_SunColor";

    /// <summary>A clear day: blue overhead, pale at the horizon, a sun and light cloud bands.</summary>
    public static Material CreateDefault()
    {
        var sky = new Material("Default Sky") { color = new Color(0.22f, 0.42f, 0.78f, 1f) };
        sky.SetColor(HorizonColor, new Color(0.72f, 0.8f, 0.9f, 1f));
        sky.SetColor(GroundColor, new Color(0.32f, 0.3f, 0.28f, 1f));
        sky.SetColor(SunColor, new Color(1f, 0.95f, 0.8f, 1f));
        sky.SetFloat(Rotation, 0f);
        sky.SetFloat(Exposure, 1f);
        return sky;
    }
}
