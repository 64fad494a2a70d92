using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Pause and resume, the weapon selection screen and the outcome screens of first-person missions.</summary>
public sealed partial class InputCanvasUIController
{
    public void PauseGame()
    {
        if (Player is not null) Player.paused = true;
        Time.timeScale = 0f;
    }

    public void ResumeGame()
    {
        if (Player is not null) Player.paused = false;
        Time.timeScale = 1f;
    }

    public void PauseScreenButtonPress()
    {
        gpsh?.PauseButtonPressed();
        PauseScreen?.SetActive(true);
        PauseGame();
    }

    public void ResumeGameButtonPress()
    {
        gpsh?.ResumeButtonPressed();
        PauseScreen?.SetActive(false);
        ResumeGame();
    }

    /// <summary>
    /// Shows the failed screen once, paused; a repeated call only writes the log line. The outcome
    /// screens may have shown the same screen just before (the mission controller reports to them
    /// first), so "once" is this controller's own count, not whether the screen shows.
    /// </summary>
    public void ShowLevelFail()
    {
        DebugLog.Log("Level Failed");
        if (failShown) return;
        failShown = true;
        GameplayScreensHandler.LevelDidFailed();
        PauseGame();
        GFScreen?.SetActive(true);
    }

    bool failShown;

    public void ShowLevelComplete()
    {
        PauseGame();
        GameplayScreensHandler.LevelDidCompleted();
        GameplayScreensHandler.ShowCompletionScreen(GCScreen);
    }

    public void ShowWeaponSelection()
    {
        PauseGame();
        WeaponSelectionScreen?.SetActive(true);
    }

    public void HideWeaponSelection()
    {
        ResumeGame();
        WeaponSelectionScreen?.SetActive(false);
    }
}
