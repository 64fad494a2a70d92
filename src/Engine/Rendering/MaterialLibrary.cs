namespace Vorn.Engine;

/// <summary>
/// Materials by name, as scene data names them: the file assets/materials/&lt;name&gt;.yaml when there
/// is one, else a built-in material of that name. Each name gives one shared material for the
/// whole run, so every renderer that names it shares it. A material file holds
/// <c>color</c>, <c>texture</c>, <c>textureScale</c>, <c>textureOffset</c>, and <c>floats</c> and
/// <c>colors</c> mappings of named properties.
/// </summary>
public static class MaterialLibrary
{
    public const string Folder = "materials";

    static readonly Dictionary<string, Material> loaded = new(StringComparer.Ordinal);
    static readonly Material fallback = new("Default") { color = new Color(0.85f, 0.85f, 0.85f) };

    /// <summary>What renderers without a material draw with.</summary>
    public static Material Default => fallback;

    /// <summary>The material of that name, or null when there is neither a file nor a built-in one.</summary>
    /// <exception cref="SceneLoadException">The material's file is damaged; the message names the file, the line and the problem.</exception>
    public static Material? Find(string name)
    {
        lock (loaded)
        {
            if (loaded.TryGetValue(name, out var known)) return known;
            var path = NamedAssetFiles.PathOf(Folder, name);
            Material? material = path is not null && (File.Exists(path) || Directory.Exists(path))
                ? MaterialFile.Read(AssetYaml.Load(path, NamedAssetFiles.Display(Folder, name)), name)
                : MaterialPalette.Create(name);
            if (material is not null) loaded[name] = material;
            return material;
        }
    }

    /// <summary>Forgets the materials read so far, so the next request reads their files again.</summary>
    public static void Reload()
    {
        lock (loaded) loaded.Clear();
    }
}
