using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture by name, and named float and colour
/// properties (the sky reads "_Rotation", for example). Renderers share a material unless one asks
/// for its own copy through <see cref="Renderer.material"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main colour among the colour properties.</summary>
    public const string ColorProperty = "_Color";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public string name;

    /// <summary>The name of a texture under the assets' textures folder, or null for a plain colour.</summary>
    public string? mainTextureName;

    public Vector2 mainTextureScale = Vector2.One;
    public Vector2 mainTextureOffset = Vector2.Zero;

    public Material(string name)
    {
        this.name = name;
        colors[ColorProperty] = Color.white;
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        mainTextureName = source.mainTextureName;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        foreach (var (key, value) in source.floats) floats[key] = value;
        foreach (var (key, value) in source.colors) colors[key] = value;
    }

    public Color color
    {
        get => colors[ColorProperty];
        set => colors[ColorProperty] = value;
    }

    /// <summary>Drawn with blending, after the opaque surfaces, when its colour is not fully opaque.</summary>
    public bool isTransparent => color.a < 0.999f;

    public void SetFloat(string propertyName, float value) => floats[propertyName] = value;

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string propertyName) => floats.TryGetValue(propertyName, out float v) ? v : 0f;

    public void SetColor(string propertyName, Color value) => colors[propertyName] = value;

    /// <summary>The colour property, or black when the material has none of that name.</summary>
    public Color GetColor(string propertyName) => colors.TryGetValue(propertyName, out var c) ? c : Color.black;

    public bool HasProperty(string propertyName) => floats.ContainsKey(propertyName) || colors.ContainsKey(propertyName);

    public override string ToString() => $"{name} (Material)";
}
