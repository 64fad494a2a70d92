using Vorn.Engine.SceneData;

namespace Vorn.Engine;

/// <summary>One scene of the catalogue: the name it loads by, its file under scenes/, and other names it answers to.</summary>
public sealed record SceneEntry(string Name, string File, IReadOnlyList<string> Aliases, int Line);

/// <summary>
/// The scenes the game can load, read from scenes/catalogue.yaml: a list of {name, file, aliases}. The
/// first entry is the scene the game starts in. Preparing a scene reads and checks its file (and its
/// templates) off the game thread; unchanged files are not read again.
/// </summary>
public sealed class SceneCatalogue : ISceneSource
{
    static readonly StampedCache<CompiledTree> compiledScenes = new();

    readonly AssetFolder assets;
    readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the catalogue of the given assets folder (the game's own when null); a damaged catalogue
    /// throws a load error. A name given to two scenes is logged as an error and stays with the first.
    /// </summary>
    public SceneCatalogue(string? assetsRoot = null)
    {
        assets = new AssetFolder(assetsRoot ?? AssetPaths.Root);
        Entries = CatalogueFile.Read(assets);
        foreach (var e in Entries)
            foreach (var name in e.Aliases.Prepend(e.Name))
                if (!byName.TryAdd(name, e))
                    DebugLog.LogError($"{assets.Display(assets.CataloguePath)}:{e.Line}: the name '{LogText.Excerpt(name)}' of scene '{LogText.Excerpt(e.Name)}' is already taken by scene '{LogText.Excerpt(byName[name].Name)}' (line {byName[name].Line}); it loads that scene.");
    }

    public IReadOnlyList<SceneEntry> Entries { get; }

    /// <summary>The scene the game starts in, or null when the catalogue is empty.</summary>
    public string? StartScene => Entries.Count > 0 ? Entries[0].Name : null;

    /// <summary>The assets folder the catalogue was read from.</summary>
    public string AssetsRoot => assets.Root;

    public string? Resolve(string name) => byName.TryGetValue(name, out var e) ? e.Name : null;

    /// <summary>The full path of an entry's scene file, or null when the name would leave scenes/.</summary>
    internal string? FileOf(SceneEntry entry) => AssetFolder.Inside(assets.Scenes, entry.File);

    public IPreparedScene Prepare(string sceneName) =>
        byName.TryGetValue(sceneName, out var entry)
            ? Prepare(entry)
            : throw new SceneLoadException(assets.Display(assets.CataloguePath), 0, $"no scene named '{sceneName}'");

    internal IPreparedScene Prepare(SceneEntry entry)
    {
        var path = FileOf(entry);
        if (path is null || !System.IO.File.Exists(path) && !Directory.Exists(path))
            throw new SceneLoadException(assets.Display(assets.CataloguePath), entry.Line, $"the file '{entry.File}' of scene '{entry.Name}' does not exist in scenes/");
        var compiled = compiledScenes.Get(path, () =>
        {
            var made = FileCompiler.CompileScene(assets, path);
            return (made, made.Sources);
        });
        return new PreparedScene(entry.Name, assets.Display(path), compiled.Tree);
    }
}
