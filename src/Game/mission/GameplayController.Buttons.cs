using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The buttons of the third-person controls and outcome screens, the help balloon and the sprint control.</summary>
public sealed partial class GameplayController
{
    public void pauseScreenThirdPerson()
    {
        gpsh?.PauseButtonPressed();
        PauseScreen?.SetActive(true);
    }

    public void ResumeScreenThirdPerson()
    {
        gpsh?.ResumeButtonPressed();
        PauseScreen?.SetActive(false);
    }

    /// <summary>
    /// The pause button and key of the heads-up display, which resume again while paused: in a first-person mission the on-screen
    /// controls' pause, which stops the game clock, so nothing pending (an alarm's failure) runs on
    /// while paused; in other missions the third-person pause.
    /// </summary>
    public void PauseMission()
    {
        if (PauseScreen is not null && PauseScreen.activeSelf)
        {
            ResumeMission();
            return;
        }
        if (FirstPersonControls() is { } controls) controls.PauseScreenButtonPress();
        else pauseScreenThirdPerson();
    }

    /// <summary>The pause screen's resume button: undoes whichever pause <see cref="PauseMission"/> made.</summary>
    public void ResumeMission()
    {
        if (FirstPersonControls() is { } controls) controls.ResumeGameButtonPress();
        else ResumeScreenThirdPerson();
    }

    InputCanvasUIController? FirstPersonControls() =>
        SelectedLevel is { ThirdPersonFlag: false } && ICUIController is { } controls && controls ? controls : null;

    public void ReplayLevel() => gpsh?.RestartButtonPressed();

    public void NextLevelClick() => gpsh?.NextLevelButtonPressed();

    public void HomeClick() => gpsh?.HomeButtonPressed();

    public void ToggleHelpBalloon() => helpBalloon?.SetActive(!helpBalloon.activeInHierarchy);

    /// <summary>Sets the sprint control to whether it shows now: no change while it shows, off when a hidden parent hides it.</summary>
    public void ToggleSprintButton() => SprintToggle?.SetActive(SprintToggle.activeInHierarchy);
}
