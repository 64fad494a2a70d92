/*
 * Supplies what MaterialLibrary.Find falls back on when a name has no file. Create builds a fresh
 * Material on each call, from the colour table or from SkyMaterials; sharing comes from the
 * library's cache, not from here.
 */
namespace Vorn.Engine;

/// <summary>The built-in materials, available by name when no material file of that name exists.</summary>
internal static class MaterialPalette
{
    /// <summary>
    /// Water (alpha 0.75) and Glass (alpha 0.35) fall below the 0.999 limit of
    /// Material.isTransparent, so they count as transparent.
    /// </summary>
    static readonly Dictionary<string, Color> colours = new(StringComparer.Ordinal)
    {
        ["Default"] = new(0.85f, 0.85f, 0.85f),
        ["White"] = Color.white,
        ["Black"] = new(0.05f, 0.05f, 0.05f),
        ["Gray"] = new(0.5f, 0.5f, 0.5f),
        ["Red"] = new(0.85f, 0.12f, 0.1f),
        ["Green"] = new(0.15f, 0.7f, 0.2f),
        ["Blue"] = new(0.12f, 0.3f, 0.9f),
        ["Yellow"] = new(0.95f, 0.85f, 0.1f),
        ["Orange"] = new(0.95f, 0.5f, 0.1f),
        ["Cyan"] = new(0.1f, 0.8f, 0.85f),
        ["Magenta"] = new(0.85f, 0.15f, 0.8f),
        ["Brown"] = new(0.45f, 0.28f, 0.14f),
        ["Grass"] = new(0.3f, 0.55f, 0.2f),
        ["Ground"] = new(0.42f, 0.38f, 0.3f),
        ["Road"] = new(0.22f, 0.22f, 0.24f),
        ["Concrete"] = new(0.62f, 0.62f, 0.6f),
        ["Snow"] = new(0.94f, 0.96f, 1f),
        ["Water"] = new(0.15f, 0.35f, 0.6f, 0.75f),
        ["Glass"] = new(0.7f, 0.85f, 0.95f, 0.35f),
        ["Skin"] = new(0.82f, 0.62f, 0.48f),
        ["Navy"] = new(0.14f, 0.19f, 0.3f),
        ["Maroon"] = new(0.5f, 0.09f, 0.08f),
        ["Charcoal"] = new(0.13f, 0.14f, 0.17f),
        ["Gunmetal"] = new(0.17f, 0.18f, 0.2f),
        ["Gun Polymer"] = new(0.08f, 0.08f, 0.09f),
        ["Walnut"] = new(0.42f, 0.24f, 0.12f),
    };

    /// <summary>
    /// Gives null for an unknown name, which Find returns without caching. Matching is ordinal:
    /// "Red" is found, "red" is not.
    /// </summary>
    public static Material? Create(string name)
    {
        if (name == "Sky")
        {
            var sky = SkyMaterials.CreateDefault();
            sky.name = "Sky";
            return sky;
        }
        return colours.TryGetValue(name, out var c) ? new Material(name) { color = c } : null;
    }
}
