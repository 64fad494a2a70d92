using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The loading scene's starter: loads the remembered scene in the background with the progress display.</summary>
public sealed class LoadCustomSceneOnStart : Behaviour
{
    public ASyncSceneLoader? Loader;

    protected override void Start()
    {
        if (Loader is null) return;
        Loader.DemoSceneLoadAsync(StoredSettings.GetString(VORNApplication.SceneToLoadKey));
    }
}
