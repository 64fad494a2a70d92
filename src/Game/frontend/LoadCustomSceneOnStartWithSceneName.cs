using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Loads a fixed scene in the background with the progress display as soon as it starts.</summary>
public sealed class LoadCustomSceneOnStartWithSceneName : Behaviour
{
    public string SceneName = "MainMenu";
    public ASyncSceneLoader? Loader;

    protected override void Start()
    {
        if (Loader is null) return;
        Loader.DemoSceneLoadAsync(SceneName);
    }
}
