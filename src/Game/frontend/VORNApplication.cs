using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The one road for scene changes that pass through the loading scene.</summary>
public static class VORNApplication
{
    public const string LoadingSceneName = "VORNInGameLoadingAnimated";
    public const string SceneToLoadKey = "VORNSceneToLoadName";

    /// <summary>How many times the main menu has started in this run.</summary>
    public static int MainMenuDisplayCount;

    /// <summary>Remembers the wanted scene and switches to the loading scene, which then loads it (next frame).</summary>
    public static void LoadLevel(string name)
    {
        StoredSettings.SetString(SceneToLoadKey, name);
        SceneManager.LoadScene(LoadingSceneName);
    }
}
