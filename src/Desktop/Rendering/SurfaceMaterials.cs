using Raylib_cs;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// The library's materials the lit surfaces draw with: one for plain colours and one per texture (with its night glow),
/// all using the lighting program. The colour of each draw is written into the material just before it.
/// </summary>
internal sealed unsafe class SurfaceMaterials : IDisposable
{
    readonly Shader shader;
    readonly TextureCache textures;
    readonly Dictionary<string, Material> textured = new(StringComparer.Ordinal);

    public Material Plain { get; }

    public SurfaceMaterials(Shader shader, TextureCache textures)
    {
        this.shader = shader;
        this.textures = textures;
        Plain = Make(null, null);
    }

    /// <summary>The material for a texture name (plain when the name is null or the texture is missing).</summary>
    public Material For(string? textureName)
    {
        if (textureName is null) return Plain;
        if (textured.TryGetValue(textureName, out var known)) return known;
        var material = textures.Get(textureName) is { } texture ? Make(texture, textures.GlowOf(textureName)) : Plain;
        textured[textureName] = material;
        return material;
    }

    // The second map is what glows at night, set only for textures with a glow picture: the
    // lighting program reads an empty texture unit as black, and every texture bound costs a draw.
    Material Make(Texture2D? texture, Texture2D? glow)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        if (texture is { } t) material.Maps[(int)MaterialMapIndex.Diffuse].Texture = t;
        if (glow is { } g) material.Maps[(int)MaterialMapIndex.Specular].Texture = g;
        return material;
    }

    public static void SetColour(Material material, Raylib_cs.Color colour) => material.Maps[(int)MaterialMapIndex.Diffuse].Color = colour;

    public void Dispose()
    {
        // The shader and textures belong to their own owners: free only the material maps.
        foreach (var material in textured.Values.Append(Plain).Distinct())
            Raylib.MemFree(material.Maps);
        textured.Clear();
    }
}
