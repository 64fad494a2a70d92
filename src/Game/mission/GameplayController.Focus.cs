using Vorn.Engine;

namespace Vorn.Game;

/// <summary>When the window loses focus during play, the mission pauses through its own pause screen.</summary>
public sealed partial class GameplayController
{
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || !InPlay()) return;
        if (SelectedLevel is { ThirdPersonFlag: true }) pauseScreenThirdPerson();
        else if (ICUIController is not null && ICUIController) ICUIController.PauseScreenButtonPress();
    }

    /// <summary>Running at full speed: not held by the start canvas, a pause or an outcome screen.</summary>
    bool InPlay() => SelectedLevel is not null && Time.timeScale >= 1f;
}
