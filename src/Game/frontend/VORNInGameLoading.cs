using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A loading scene without progress display: loads the remembered scene directly as soon as it starts.</summary>
public sealed class VORNInGameLoading : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(StoredSettings.GetString(VORNApplication.SceneToLoadKey));
}
