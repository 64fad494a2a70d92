namespace Vorn.Engine;

/// <summary>Scenes loaded by name: the switch happens at the start of the next frame.</summary>
public static class SceneManager
{
    /// <summary>Raised once a new scene has replaced the old one and its objects are awake.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Where scene names are looked up; the game sets its catalogue of scene files here.</summary>
    public static ISceneSource? Source
    {
        get => World.Current.Loads.Source;
        set => World.Current.Loads.Source = value;
    }

    public static Scene GetActiveScene() => World.Current.ActiveScene;

    public static void LoadScene(string name) => World.Current.Loads.RequestLoad(name);

    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Loads.RequestLoadAsync(name)!;

    internal static void RaiseLoaded(Scene scene) => sceneLoaded?.Invoke(scene);

    internal static void ForgetListeners() => sceneLoaded = null;
}
