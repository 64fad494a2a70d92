/*
 * Plays missions in the GamePlay scene up to their end or a pause and checks which screen is up,
 * how fast the clock runs, what is stored as unlocked and which scene comes next. Play stores the
 * settings, opens the scene, dismisses the start canvas and turns the card gift off; a test then
 * reports an outcome, through GameplayScreensHandler or the controller, or causes one in play. The
 * time scale tells the cases apart: 1 in play, 0.01 when the handler slows the game, 0 when a
 * first-person player is paused. Advertisement events are counted by their log lines.
 */
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Mission;

/// <summary>The gameplay scene's pause, completion, failure and card-gift screens, and the unlocking of the next mission.</summary>
public sealed class OutcomeScreenTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The complete log lines, so that counting them gives the number of events raised.
    /// </summary>
    const string CompleteAd = "AdInitializer.ShowGameCompleteScreenAdd: no advertisement in this build";
    const string FailAd = "AdInitializer.ShowGameFaillScreenAdd: no advertisement in this build";
    const string PauseAd = "AdInitializer.ShowGamePausedAdd: no advertisement in this build";

    /// <summary>
    /// The settings go in before Open because the scene reads them as it starts. The handler's
    /// Instance belongs to the opened scene, so the card gift can't be turned off until then.
    /// </summary>
    void Play(int mission, int unlocked = 16, int total = 16)
    {
        StoredSettings.SetInt("SelectedLevel", mission);
        StoredSettings.SetInt("UnlockedLevelsCount", unlocked);
        StoredSettings.SetInt("TotalLevels", total);
        game.Open("GamePlay");
        game.Frames(1);
        game.Click("/StartCanvas/Panel/Start");
        // These cases are about the completion screen itself; the card gift that comes first has tests of its own.
        GameplayScreensHandler.Instance!.GiveCardOnLevelComplete = false;
    }

    /// <summary>
    /// Reads the screen's own active flag; the screens looked at here are roots of the scene.
    /// </summary>
    static bool Shown(string screen) => GameFlow.Node("/" + screen).activeSelf;

    const string Opened = GameplayScreensHandler.NextOpenedMessage;
    const string Replay = GameplayScreensHandler.ReplayMessage;
    const string Last = GameplayScreensHandler.LastMissionMessage;

    /// <summary>
    /// Missions count from 0, the unlocked number from 1, so the highest open mission is unlocked -
    /// 1. With 3 unlocked, finishing mission 2 gives 4, while finishing mission 1 is a replay and
    /// leaves 3. With 16 of 16, mission 15 is the last and the count stays. With 0 unlocked,
    /// mission 0 is not the highest open one, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 16, 4, Opened)]
    [InlineData(3, 1, 16, 3, Replay)]
    [InlineData(16, 15, 16, 16, Last)]
    [InlineData(15, 14, 16, 16, Opened)]
    [InlineData(1, 0, 16, 2, Opened)]
    [InlineData(0, 0, 16, 0, Replay)]
    [InlineData(1, 0, 1, 1, Last)]
    public void Completing_the_highest_open_mission_unlocks_the_next_unless_it_is_the_last_and_the_screen_says_which(int unlocked, int mission, int total, int unlockedAfter, string said)
    {
        Play(mission, unlocked, total);
        GameplayScreensHandler.LevelDidCompleted();
        Assert.Equal(unlockedAfter, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.True(Shown("GameCompleteScreen"));
        Assert.Equal(said, GameFlow.Component<Engine.UI.Text>("/GameCompleteScreen/Panel/Body").text);
        Assert.Equal(0.01f, Time.timeScale);
    }

    [Fact]
    public void Completion_reported_twice_unlocks_once_and_raises_one_advertisement_event()
    {
        Play(2, unlocked: 3);
        GameplayScreensHandler.LevelDidCompleted();
        // The instance method reaches the same completion as the static one, so the second report
        // must add neither an unlock nor an event: 3 becomes 4 and stays there.
        GameplayScreensHandler.Instance!.LevelDidCompletedNonStatic();
        Assert.Equal(4, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.Equal(1, DebugLog.CountOf(CompleteAd));
        Assert.Equal("Next", GameFlow.Selected?.name);
    }

    [Fact]
    public void With_a_card_gift_the_unlock_and_completion_screen_wait_for_the_gift()
    {
        Play(2, unlocked: 3);
        // Play has turned the gift off, so it is turned on again before the completion is
        // reported.
        GameplayScreensHandler.Instance!.GiveCardOnLevelComplete = true;

        GameplayScreensHandler.LevelDidCompleted();
        Assert.True(Shown("RandomCardScreen"));
        Assert.False(Shown("GameCompleteScreen"));
        Assert.Equal(3, StoredSettings.GetInt("UnlockedLevelsCount"));

        // Hiding the card screen by hand does not count as taking the gift. The next report shows
        // the cards again and not the completion screen.
        GameFlow.Node("/RandomCardScreen").SetActive(false);
        GameplayScreensHandler.LevelDidCompleted();
        Assert.True(Shown("RandomCardScreen"));

        game.Frames(1);
        // A card is picked first and Continue pressed after it; that is when the completion
        // resumes and 3 becomes 4.
        game.Click("/RandomCardScreen/Panel/Card 1");
        game.Click("/RandomCardScreen/Panel/Continue");
        Assert.False(Shown("RandomCardScreen"));
        Assert.True(Shown("GameCompleteScreen"));
        Assert.Equal(4, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.True(DebugLog.Contains("Gift Did Given Non Static"));
    }

    [Fact]
    public void Pause_pressed_twice_shows_one_screen_and_one_event_and_resume_restores_time()
    {
        Play(0);
        game.Tap(KeyCode.P);
        Assert.True(Shown("PauseScreen"));
        // A first-person player's pause is the on-screen controls' own, which stops the game clock.
        Assert.Equal(0f, Time.timeScale);
        // Set to a value neither pause uses, so the next check proves that the second press wrote
        // 0.01 and did not leave the scale alone.
        Time.timeScale = 0.5f;
        GameplayScreensHandler.Instance!.PauseButtonPressed();
        Assert.Equal(0.01f, Time.timeScale);
        Assert.True(Shown("PauseScreen"));
        Assert.True(GameFlow.Component<FirstPersonPlayer>("/FirstPersonPlayer").paused);
        // Two pauses by different ways, the P key and the button's method, raise a single event.
        Assert.Equal(1, DebugLog.CountOf(PauseAd));

        // Return closes the pause screen, and the scale goes to 1, not back to the 0.5 set above.
        game.Tap(KeyCode.Return);
        Assert.False(Shown("PauseScreen"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameFlow.Component<FirstPersonPlayer>("/FirstPersonPlayer").paused);
    }

    [Fact]
    public void A_pending_alarm_failure_waits_while_the_first_person_player_is_paused()
    {
        Play(2);
        var controller = GameFlow.Component<GameplayController>("/GameplayController");
        // Set on the running mission before the alarm is triggered, so that the alarm leads to a
        // failure after a delay.
        controller.SelectedLevel!.FailLevelOnAlramTrigger = true;
        controller.TriggerAlram();
        game.Frames(60);
        game.Tap(KeyCode.P);
        // Long enough that even a clock a hundred times slower would have run the failure out.
        game.Frames((int)(510f / GameFlow.FrameTime));
        Assert.False(Shown("GameFailScreen"));

        game.Click("/PauseScreen/Panel/Resume");
        // The wait goes on from where it stopped: these 4.5 s come on top of the 60 frames that
        // ran before the pause.
        game.Frames((int)(4.5f / GameFlow.FrameTime));
        Assert.True(Shown("GameFailScreen"));
    }

    [Fact]
    public void A_first_person_failure_stops_the_game_clock_and_holds_the_player()
    {
        Play(2);
        // Reported through the controller, the failure ends with the clock at 0 and the player
        // paused. The next test reports straight to the handler and ends at 0.01.
        GameFlow.Component<GameplayController>("/GameplayController").LevelDidFailed();
        Assert.True(Shown("GameFailScreen"));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameFlow.Component<FirstPersonPlayer>("/FirstPersonPlayer").paused);
        Assert.Equal(1, DebugLog.CountOf(FailAd));
    }

    [Fact]
    public void Failure_shows_once_and_a_second_report_leaves_the_time_scale_alone()
    {
        Play(1);
        GameplayScreensHandler.LevelDidFailed();
        Assert.True(Shown("GameFailScreen"));
        Assert.Equal(0.01f, Time.timeScale);
        Assert.Equal("Restart", GameFlow.Selected?.name);

        // A value that no screen sets, so any write to the scale by the second report would show.
        // A second pause does write it; a second failure does not.
        Time.timeScale = 0.5f;
        GameplayScreensHandler.Instance!.LevelDidFailedNonStatic();
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(1, DebugLog.CountOf(FailAd));
    }

    /// <summary>
    /// The ways of losing that the next test brings about; the switch there turns each into the
    /// play that causes it.
    /// </summary>
    public enum Loss { Killed, Starved, Alarm, Hostage }

    [Theory]
    [InlineData(Loss.Killed, GameplayScreensHandler.KilledReason)]
    [InlineData(Loss.Starved, GameplayScreensHandler.StarvedReason)]
    [InlineData(Loss.Alarm, GameplayScreensHandler.AlarmReason)]
    [InlineData(Loss.Hostage, "Hostage was killed: they had to stay alive.")]
    public void The_failure_screen_says_in_one_line_why_the_mission_was_lost(Loss loss, string reason)
    {
        Play(2);
        var player = GameFlow.Component<FirstPersonPlayer>("/FirstPersonPlayer");
        var controller = GameFlow.Component<GameplayController>("/GameplayController");
        switch (loss)
        {
            case Loss.Killed: player.ApplyDamage(1000f); break;
            case Loss.Starved:
                // Hunger is filled to its maximum and the starving damage raised to 500 a second,
                // so that 30 frames are enough to kill the player.
                player.AddHunger(player.maxHungerPoints);
                player.starvingDamagePerSecond = 500f;
                game.Frames(30);
                break;
            case Loss.Alarm:
                controller.SelectedLevel!.FailLevelOnAlramTrigger = true;
                controller.TriggerAlram();
                // The alarm fails the mission after a delay, so the test runs 5.5 s before it
                // looks. The deaths by damage need no frames.
                game.Frames((int)(5.5f / GameFlow.FrameTime));
                break;
            case Loss.Hostage: GameFlow.Component<CharacterDamage>("/Mission Warehouse Raid/Hostage").ApplyDamage(1000f); break;
        }
        Assert.True(Shown("GameFailScreen"));
        Assert.Equal(reason, GameFlow.Component<Engine.UI.Text>("/GameFailScreen/Panel/Body").text);
    }

    [Fact]
    public void The_death_of_the_on_foot_player_fails_the_mission()
    {
        Play(0);
        GameFlow.Component<FirstPersonPlayer>("/FirstPersonPlayer").ApplyDamage(1000f);
        // The text is matched as the game logs it, spelling included.
        Assert.True(DebugLog.Contains("player is daed"));
        Assert.True(Shown("GameFailScreen"));
    }

    /// <summary>
    /// The next mission is the following index, held at 15, the last of 16: 14 gives 15, and 15
    /// gives 15 again. With one mission unlocked, finishing mission 3 opens nothing, yet mission 4
    /// is still played.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(14, 15)]
    [InlineData(15, 15)]
    public void Next_plays_the_following_mission_whether_open_or_not_and_the_last_one_again(int mission, int next)
    {
        Play(mission, unlocked: 1);
        GameplayScreensHandler.LevelDidCompleted();
        game.Frames(1);
        game.Click("/GameCompleteScreen/Panel/Next");
        Assert.Equal(next, StoredSettings.GetInt("SelectedLevel"));
        // The stored name and the name waited for below differ in case, and both are expected
        // exactly as written.
        Assert.Equal("Gameplay", StoredSettings.GetString("VORNSceneToLoadName"));
        Assert.Equal(1f, Time.timeScale);
        game.WaitForScene(VORNApplication.LoadingSceneName, 0.1f);
        game.WaitForScene("GamePlay");
        game.Frames(1);
        // The controller is looked up again because the scene has been loaded anew. Its mission
        // must be the entry at the stored index.
        Assert.Same(GameFlow.Component<GameplayController>("/GameplayController").Levels[next], GameFlow.Component<GameplayController>("/GameplayController").SelectedLevel);
    }

    [Fact]
    public void Restart_replays_the_mission_and_home_returns_to_the_level_selection_before_its_advertisement_event()
    {
        Play(4);
        GameplayScreensHandler.LevelDidFailed();
        game.Frames(1);
        game.Click("/GameFailScreen/Panel/Restart");
        Assert.Equal("Gameplay", StoredSettings.GetString("VORNSceneToLoadName"));
        game.WaitForScene(VORNApplication.LoadingSceneName, 0.1f);
        game.WaitForScene("GamePlay");
        game.Frames(1);
        // Restart leaves the selected mission at 4, and the new scene begins with its start
        // canvas, which has to be dismissed before P can pause.
        Assert.Equal(4, StoredSettings.GetInt("SelectedLevel"));
        Assert.True(Shown("StartCanvas"));

        game.Click("/StartCanvas/Panel/Start");
        game.Tap(KeyCode.P);
        // Cleared so that the list below holds what the Home button writes and nothing from the
        // restart or the pause.
        DebugLog.Clear();
        game.Click("/PauseScreen/Panel/Home");
        Assert.Equal("LevelSelection", StoredSettings.GetString("VORNSceneToLoadName"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(["AdInitializer.ShowBackToMainMenuScreenAdd: no advertisement in this build"], GameFlow.InfoLines);
        game.WaitForScene("LevelSelection");
    }

    [Fact]
    public void The_on_foot_player_is_held_while_the_start_canvas_or_a_screen_is_up()
    {
        // Play is not used here because it dismisses the start canvas, and the first check needs
        // that canvas up.
        StoredSettings.SetInt("SelectedLevel", 0);
        game.Open("GamePlay");
        game.Frames(1);
        var player = GameFlow.Component<FirstPersonPlayer>("/FirstPersonPlayer");
        Assert.True(player.paused);
        game.Click("/StartCanvas/Panel/Start");
        Assert.False(player.paused);
        game.Tap(KeyCode.P);
        Assert.True(player.paused);
        // The back key closes the pause screen, the top-most panel, and play goes on.
        game.Tap(KeyCode.Escape);
        Assert.False(GameFlow.Node("/PauseScreen").activeSelf);
        Assert.False(player.paused);
    }

    /// <summary>
    /// The panels that can be up when Escape is pressed. Nothing has no case in the switch below,
    /// so play simply goes on.
    /// </summary>
    public enum Open { Nothing, Pause, Failure, ExitOverPause }

    /// <summary>
    /// Escape with no panel up opens the dialogue. Over the pause screen it resumes play, over the
    /// failure screen it does nothing, and with the dialogue on top of the pause screen it removes
    /// the dialogue and leaves the pause.
    /// </summary>
    [Theory]
    [InlineData(Open.Nothing, "exit dialogue")]
    [InlineData(Open.Pause, "nothing")]
    [InlineData(Open.Failure, "failure screen")]
    [InlineData(Open.ExitOverPause, "pause screen")]
    public void The_back_key_closes_only_the_top_most_panel_and_never_opens_a_dialogue_over_another(Open open, string left)
    {
        Play(2);
        var back = GameFlow.Component<GamePlaySceneBackHandler>("/Outcome Screens");
        switch (open)
        {
            case Open.Pause: game.Tap(KeyCode.P); break;
            case Open.Failure: GameFlow.Component<GameplayController>("/GameplayController").LevelDidFailed(); break;
            case Open.ExitOverPause:
                game.Tap(KeyCode.P);
                // Placed by hand and given to the handler as its own, since the back key does not
                // open a dialogue while the pause screen is up.
                back.ExitDialogueInstance = EngineObject.Instantiate(back.ExitDialogue!);
                game.Frames(1);
                break;
        }
        game.Tap(KeyCode.Escape);
        game.Frames(1);

        // Checked from the top-most panel down, because the pause screen may be active beneath the
        // dialogue and would otherwise be named in its place.
        string showing = back.ExitDialogueInstance != null ? "exit dialogue"
            : Shown("GameFailScreen") ? "failure screen"
            : Shown("PauseScreen") ? "pause screen"
            : "nothing";
        Assert.Equal(left, showing);
    }

    [Fact]
    public void P_toggles_pause_both_ways()
    {
        Play(0);
        game.Tap(KeyCode.P);
        Assert.True(Shown("PauseScreen"));
        // The second press goes through the same key and has to resume play, with the clock back
        // at 1.
        game.Tap(KeyCode.P);
        Assert.False(Shown("PauseScreen"));
        Assert.Equal(1f, Time.timeScale);
    }
}
