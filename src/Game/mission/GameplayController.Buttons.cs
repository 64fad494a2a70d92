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

    public void ReplayLevel() => gpsh?.RestartButtonPressed();

    public void NextLevelClick() => gpsh?.NextLevelButtonPressed();

    public void HomeClick() => gpsh?.HomeButtonPressed();

    public void ToggleHelpBalloon() => helpBalloon?.SetActive(!helpBalloon.activeInHierarchy);

    /// <summary>Sets the sprint control to whether it shows now: no change while it shows, off when a hidden parent hides it.</summary>
    public void ToggleSprintButton() => SprintToggle?.SetActive(SprintToggle.activeInHierarchy);
}
