/*
 * Turns the scene catalogue's YAML into a list of scene entries in file order. The parsed tree is
 * walked once, and any unexpected shape or key throws an error at its node or line instead of
 * being skipped, so each entry returned has both a name and a file. Names and aliases are not
 * compared between entries here, so duplicates come back as written.
 */
namespace Vorn.Engine.SceneData;

/// <summary>Reads scenes/catalogue.yaml: a list of {name, file, aliases: [...]}.</summary>
internal static class CatalogueFile
{
    public static List<SceneEntry> Read(AssetFolder assets)
    {
        var file = assets.Display(assets.CataloguePath);
        if (!File.Exists(assets.CataloguePath) && !Directory.Exists(assets.CataloguePath)) throw new SceneLoadException(file, 0, "the scene catalogue does not exist");
        var (root, _) = ParsedFiles.Get(assets.CataloguePath, file, assets);
        var read = new ValueText(file);
        var entries = new List<SceneEntry>();
        // An empty catalogue is allowed and gives an empty list.
        if (root is null) return entries;
        if (root is not YamlSequence list) throw read.Error(root, $"the catalogue is a list of {{name, file, aliases}}, got {root.Kind}");
        foreach (var item in list.Items)
        {
            if (item is not YamlMapping map) throw read.Error(item, $"a catalogue entry is a mapping {{name, file, aliases}}, got {item.Kind}");
            string? name = null, scene = null;
            var aliases = new List<string>();
            foreach (var e in map.Entries)
            {
                switch (e.Key)
                {
                    case "name": name = read.Text(e.Value, FieldLabel.Of("the scene's name")); break;
                    case "file": scene = read.Text(e.Value, FieldLabel.Of("the scene's file")); break;
                    case "aliases":
                        if (e.Value is not YamlSequence names) throw read.Error(e.Value, $"'aliases:' is a list of names, got {e.Value.Kind}");
                        foreach (var a in names.Items) aliases.Add(read.Text(a, FieldLabel.Of("an alias")));
                        break;
                    default: throw read.Error(e.Line, $"unknown key '{e.Key}' of a catalogue entry (expected name, file or aliases)");
                }
            }
            // Checked only after the whole mapping is read, so the keys may come in any order.
            if (name is null) throw read.Error(map, "the catalogue entry has no 'name:'");
            if (scene is null) throw read.Error(map, $"the catalogue entry '{name}' has no 'file:'");
            entries.Add(new SceneEntry(name, scene, aliases, map.Line));
        }
        return entries;
    }
}
