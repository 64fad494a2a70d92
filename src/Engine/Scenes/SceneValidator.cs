using Vorn.Engine.SceneData;

namespace Vorn.Engine;

/// <summary>
/// Checks every scene of the catalogue, every template and every resource of an assets folder by
/// loading each the way the game would (into a scene that never runs, then thrown away), so that a
/// typo in data fails a test rather than a player's run.
/// </summary>
public static class SceneValidator
{
    /// <summary>The problems found, each naming the file and line; empty when everything loads.</summary>
    public static IReadOnlyList<string> ValidateAll(string assetsRoot)
    {
        var assets = new AssetFolder(assetsRoot);
        var problems = new List<string>();
        CheckCatalogue(assets, problems);
        foreach (var path in DataFiles(assets.Templates))
            Check(problems, () => BuildAndDiscard(FileCompiler.CompileTemplate(assets, path, [path]).Tree));
        foreach (var path in DataFiles(assets.Resources))
            Check(problems, () => CheckResource(assets, path));
        return problems;
    }

    static IEnumerable<string> DataFiles(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [];

    static void CheckCatalogue(AssetFolder assets, List<string> problems)
    {
        if (!File.Exists(assets.CataloguePath) && !Directory.Exists(assets.CataloguePath))
        {
            problems.Add($"{assets.Display(assets.CataloguePath)}: the scene catalogue does not exist");
            return;
        }
        SceneCatalogue catalogue;
        try { catalogue = new SceneCatalogue(assets.Root); }
        catch (SceneLoadException e)
        {
            problems.Add(e.Message);
            return;
        }
        var file = assets.Display(assets.CataloguePath);
        var owners = new Dictionary<string, SceneEntry>(StringComparer.Ordinal);
        foreach (var entry in catalogue.Entries)
            foreach (var name in entry.Aliases.Prepend(entry.Name))
                if (!owners.TryAdd(name, entry))
                    problems.Add($"{file}:{entry.Line}: the name '{name}' of scene '{entry.Name}' is already taken by scene '{owners[name].Name}' (line {owners[name].Line})");
        foreach (var entry in catalogue.Entries)
            Check(problems, () =>
            {
                var prepared = catalogue.Prepare(entry);
                var scene = new Scene(prepared.Name, prepared.Path, false);
                while (!prepared.Build(scene, int.MaxValue)) { }
                foreach (var root in scene.roots.ToArray()) World.Current.Destruction.DestroyNow(root);
            });
    }

    static void BuildAndDiscard(ObjectTree tree)
    {
        var builder = new TreeBuilder(tree, new Scene("Validation", tree.File, false));
        builder.Step(int.MaxValue);
        builder.Discard();
    }

    /// <summary>A resource with 'objects:' is a template; one with 'class:' is a record of that class; any other is checked as YAML only.</summary>
    static void CheckResource(AssetFolder assets, string path)
    {
        var file = assets.Display(path);
        var (root, _) = ParsedFiles.Get(path, file, assets);
        if (root is not YamlMapping map) return;
        if (map.Get("objects") is not null)
        {
            BuildAndDiscard(FileCompiler.CompileTemplate(assets, path, [path]).Tree);
            return;
        }
        if (map.Get("class") is not YamlScalar classNode) return;
        var type = ClassRegistry.Find(classNode.Value) ?? throw new SceneLoadException(file, classNode.Line, $"unknown class '{classNode.Value}'");
        Resources.LoadRecord(assets, path, type);
    }

    static void Check(List<string> problems, Action load)
    {
        try { load(); }
        catch (SceneLoadException e) { problems.Add(e.Message); }
    }
}
