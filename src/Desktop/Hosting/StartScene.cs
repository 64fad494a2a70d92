using Vorn.Engine;

namespace Vorn.Desktop.Hosting;

/// <summary>Points the scene manager at the game's scene catalogue and asks for the first scene to run.</summary>
internal static class StartScene
{
    /// <summary>Queues the scene to start in (the one asked for, else the catalogue's first) and gives its name; null, with the reason logged, when there is none.</summary>
    public static string? Load(string? requested)
    {
        SceneCatalogue catalogue;
        try
        {
            catalogue = new SceneCatalogue(AssetPaths.Root);
        }
        catch (SceneLoadException e)
        {
            DebugLog.LogError($"The scene catalogue could not be read: {e.Message}");
            return null;
        }
        SceneManager.Source = catalogue;
        string? name = requested ?? catalogue.StartScene;
        if (name is null)
        {
            DebugLog.LogError($"The scene catalogue in {catalogue.AssetsRoot} lists no scenes to start in.");
            return null;
        }
        if (catalogue.Resolve(name) is null)
        {
            DebugLog.LogError($"Scene '{name}' is not in the scene catalogue; the catalogue has: {string.Join(", ", catalogue.Entries.Select(e => e.Name))}.");
            return null;
        }
        name = catalogue.Resolve(name)!;
        DebugLog.Log($"Starting in scene '{name}'.");
        SceneManager.LoadScene(name);
        return name;
    }
}
