using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The main menu's way to the advertisement test screen.</summary>
public sealed class MainMenuHandler : Behaviour
{
    public void LoadAdsTestSceneWithLoadingScreen() => VORNApplication.LoadLevel("AdsTestScene");
}
