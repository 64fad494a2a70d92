using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The gameplay scene's pause, completion, failure and card-gift screens. Success and failure are
/// reported to the single instance; it holds the game at time scale 0.01, shows each screen once,
/// unlocks the next mission when the highest open one is completed, and carries out restart, next
/// and home.
/// </summary>
public sealed class GameplayScreensHandler : Behaviour, IPlayerDeathHandler
{
    public GameObject? PauseScreen;
    public GameObject? GCScreen;
    public GameObject? GFScreen;
    public GameObject? RandomCardScreen;
    /// <summary>The handler of the running gameplay scene, from its first frame.</summary>
    public static GameplayScreensHandler? Instance;
    /// <summary>The failure screen's line that says why the mission was lost; may be absent.</summary>
    public Engine.UI.Text? GFReason;
    /// <summary>The completion screen's line that says what the completion opened; may be absent.</summary>
    public Engine.UI.Text? GCMessage;
    /// <summary>A completed mission first offers a random card gift.</summary>
    public bool GiveCardOnLevelComplete;

    /// <summary>The card gift is showing; the completion screen waits until it is done.</summary>
    public bool ShowingGift => RandomCardScreen is not null && RandomCardScreen && RandomCardScreen.activeSelf;

    /// <summary>
    /// Shows a completion screen of the controller or the on-screen controls, unless the card gift
    /// comes first: the completion screen then shows, and the next mission unlocks, once it is given.
    /// </summary>
    public static void ShowCompletionScreen(GameObject? screen)
    {
        if (Instance is { ShowingGift: true }) return;
        screen?.SetActive(true);
    }

    const float HeldTimeScale = 0.01f;

    protected override void Start()
    {
        Instance = this;
        PauseScreen ??= GameObject.Find("PauseScreen");
        GCScreen ??= GameObject.Find("GameCompleteScreen");
        GFScreen ??= GameObject.Find("GameFailScreen");
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
    }

    public void PauseButtonPressed()
    {
        Time.timeScale = HeldTimeScale;
        if (PauseScreen is null || PauseScreen.activeSelf) return;
        PauseScreen.SetActive(true);
        AdInitializer.ShowGamePausedAdd();
    }

    public void ResumeButtonPressed()
    {
        Time.timeScale = 1f;
        if (PauseScreen is not null && PauseScreen.activeSelf) PauseScreen.SetActive(false);
    }

    /// <summary>The mission succeeded: the card gift first when one is given, else the completion screen.</summary>
    public static void LevelDidCompleted()
    {
        Time.timeScale = HeldTimeScale;
        if (Running() is not { } handler) return;
        if (handler.GiveCardOnLevelComplete)
        {
            handler.RandomCardScreen?.SetActive(true);
            return;
        }
        ShowLevelCompleteScreen();
    }

    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    /// <summary>Once per run: unlocks the next mission when the completed one is the highest open one, then shows the completion screen.</summary>
    public static void ShowLevelCompleteScreen()
    {
        if (Running() is not { } handler) return;
        if (handler.GCScreen is not null && handler.GCScreen.activeSelf) return;
        int unlocked = StoredSettings.GetInt("UnlockedLevelsCount");
        int selected = StoredSettings.GetInt("SelectedLevel");
        int total = StoredSettings.GetInt("TotalLevels");
        bool opensNext = selected + 1 == unlocked && selected + 1 < total;
        LevelTilePreview.RecordFinished(selected);
        if (opensNext) StoredSettings.SetInt("UnlockedLevelsCount", unlocked + 1);
        if (handler.GCMessage is { } message) message.text = CompletionMessage(opensNext, selected + 1 >= total);
        handler.GCScreen?.SetActive(true);
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    public const string NextOpenedMessage = "Well done. The next mission is open.";
    public const string LastMissionMessage = "Well done. That was the last mission: every mission is done.";
    public const string ReplayMessage = "Well done. You had finished this mission before, so nothing new opens.";

    /// <summary>What the completion screen says: the next mission opened, the last mission done, or a replay.</summary>
    static string CompletionMessage(bool opensNext, bool last) =>
        opensNext ? NextOpenedMessage : last ? LastMissionMessage : ReplayMessage;

    /// <summary>The card-gift screen is done: closes it and shows the completion screen.</summary>
    public void GiftDidGivenNonStatic()
    {
        DebugLog.Log("Gift Did Given Non Static");
        RandomCardScreen?.SetActive(false);
        ShowLevelCompleteScreen();
    }

    /// <summary>The mission failed: shows the failure screen once.</summary>
    public static void LevelDidFailed()
    {
        if (Running() is not { } handler) return;
        if (handler.GFScreen is not null && handler.GFScreen.activeSelf) return;
        handler.GFScreen?.SetActive(true);
        Time.timeScale = HeldTimeScale;
        AdInitializer.ShowGameFaillScreenAdd();
    }

    public void LevelDidFailedNonStatic() => LevelDidFailed();

    /// <summary>The on-foot player's death fails the mission.</summary>
    void IPlayerDeathHandler.PlayerDied(bool starved)
    {
        ExplainFailure(starved ? StarvedReason : KilledReason);
        LevelDidFailed();
    }

    public const string KilledReason = "You were killed.";
    public const string StarvedReason = "You starved: hunger took your last strength.";
    public const string AlarmReason = "The alarm went off.";

    /// <summary>
    /// Says on the failure screen why the mission was lost; the first reason given stands (a later
    /// one is what the first caused). The failure itself is reported separately.
    /// </summary>
    public void ExplainFailure(string reason)
    {
        if (failureExplained || GFReason is null) return;
        failureExplained = true;
        GFReason.text = reason;
    }

    bool failureExplained;

    /// <summary>Plays the selected mission again from its definition.</summary>
    public void RestartButtonPressed()
    {
        Time.timeScale = 1f;
        VORNApplication.LoadLevel("Gameplay");
    }

    /// <summary>Moves on to the following mission (the last one plays again), then restarts.</summary>
    public void NextLevelButtonPressed()
    {
        int selected = StoredSettings.GetInt("SelectedLevel");
        int total = StoredSettings.GetInt("TotalLevels");
        if (selected < total - 1) StoredSettings.SetInt("SelectedLevel", selected + 1);
        RestartButtonPressed();
    }

    public void HomeButtonPressed()
    {
        Time.timeScale = 1f;
        VORNApplication.LoadLevel("LevelSelection");
        AdInitializer.ShowBackToMainMenuScreenAdd();
    }

    static GameplayScreensHandler? Running()
    {
        if (Instance is not null && Instance) return Instance;
        DebugLog.LogWarning("No outcome screens have started in this scene; the outcome is not shown.");
        return null;
    }
}
