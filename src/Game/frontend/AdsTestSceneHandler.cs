using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The advertisement test screen's back button: to the main menu through the loading scene.</summary>
public sealed partial class AdsTestSceneHandler : Behaviour
{
    public void BackButtonPressed() => VORNApplication.LoadLevel("MainMenu");
}
