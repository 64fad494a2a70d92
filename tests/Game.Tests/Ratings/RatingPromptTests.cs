/*
 * Simulates repeated starts of the game on a clock the test controls and checks when the rating
 * dialogue appears and what each answer stores. WallClock reads the now field through a closure,
 * so assigning to now moves the game's time. Launch removes the previous run's objects and opens
 * the main menu, and LaunchUntilAsked repeats that, advancing the clock between launches.
 * StoredSettings carries its values from one launch to the next within a test, which is what lets
 * the counts and reference times build up.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests.Ratings;

/// <summary>
/// When the game asks for a rating: by hours since a reference time, by launches, or by game events,
/// and how each of the three answers changes the next request. Each launch is a new run that opens
/// the main menu, where the rating behaviour lives.
/// </summary>
public sealed class RatingPromptTests : IDisposable
{
    static readonly DateTime Start = new(2026, 12, 24, 22, 0, 0, DateTimeKind.Utc);

    readonly GameFlow game = new();
    DateTime now = Start;

    /// <summary>
    /// The lambda captures the field rather than its value, so each later change to now is seen at
    /// the next clock read.
    /// </summary>
    public RatingPromptTests() => WallClock.Use(() => now);

    public void Dispose()
    {
        // The clock source is static; left in place, it would go on handing this test's time to
        // whatever runs next.
        WallClock.UseMachineClock();
        game.Dispose();
    }

    static RatingDialogueHandler? Dialogue => EngineObject.FindObjectOfType<RatingDialogueHandler>();

    /// <summary>Ends the run (the rating behaviour and any dialogue go with it) and starts the game again.</summary>
    void Launch()
    {
        // A dialogue left from the last run would be found by Dialogue and counted as a new
        // request, so it goes before the menu opens.
        foreach (var dialogue in EngineObject.FindObjectsOfType<RatingDialogueHandler>()) EngineObject.DestroyImmediate(dialogue.gameObject);
        if (RatingSystem.Instance is { } rating) EngineObject.DestroyImmediate(rating.gameObject);
        AdInitializer.ResetForNewRun();
        game.Open("MainMenu");
        // One frame lets the menu's behaviours run before the caller looks for a dialogue.
        game.Frames(1);
    }

    /// <summary>Launches every <paramref name="minutesApart"/> minutes until a dialogue shows; the number of that launch.</summary>
    int LaunchUntilAsked(int minutesApart, int most = 30)
    {
        // Launch n happens (n - 1) * minutesApart after the first, so at 60 minutes the fifth is
        // at 240. The clock moves only after a launch that asked nothing, so on return now is
        // still the moment of the asking launch. The result is -1 when none of the launches asks.
        for (int launch = 1; launch <= most; launch++)
        {
            Launch();
            if (Dialogue is not null) return launch;
            now = now.AddMinutes(minutesApart);
        }
        return -1;
    }

    [Fact]
    public void The_first_launch_asks_nothing_and_starts_the_clock()
    {
        Launch();
        Assert.Null(Dialogue);
        Assert.Equal("2026-12-24T22:00:00Z", StoredSettings.GetString("DayBasedRatingTimeStart"));
        Assert.Equal("2026-12-24T22:00:00Z", StoredSettings.GetString("LastLaunchTime"));
        Assert.Equal(1, StoredSettings.GetInt("LaunchedCount"));
        Assert.True(DebugLog.Contains("Game Is Launching For The First Time"));
    }

    /// <summary>
    /// At 6 minutes the sixth launch comes after only 30 minutes, so the count decides. At 60 the
    /// fifth comes at 240 minutes, before the count is reached. At 48 the sixth is also at 5 * 48 =
    /// 240, so both limits are met together.
    /// </summary>
    [Theory]
    [InlineData(6, 6, RatingDialogueType.LaunchCountBased)]   // six quick launches
    [InlineData(60, 5, RatingDialogueType.DayBased)]          // the fifth launch is four hours after the first, across midnight
    [InlineData(48, 6, RatingDialogueType.LaunchCountBased)]  // both grounds at the sixth launch: launches win
    public void The_dialogue_comes_after_four_hours_or_six_launches_whichever_is_first(int minutesApart, int askedAt, RatingDialogueType type)
    {
        Assert.Equal(askedAt, LaunchUntilAsked(minutesApart));
        Assert.Equal(type, Dialogue!.Type);
        Assert.Equal(0.1f, Time.timeScale);
        Assert.False(GameFlow.Node("/Rating Dialogue/Panel/Answers/Rate").activeSelf, "rate now shows without a rating page");
        // The reference time restarts whenever the four hours are up, even if the launch count
        // chose the dialogue: the 48-minute row expects the new time, the 6-minute row the first
        // launch's time.
        bool byTime = minutesApart * (askedAt - 1) >= 240;
        Assert.Equal(byTime ? StoredTime.ToText(now) : "2026-12-24T22:00:00Z", StoredSettings.GetString("DayBasedRatingTimeStart"));
        // A launch-based dialogue resets the count, while a time-based one leaves it at 5.
        Assert.Equal(type == RatingDialogueType.LaunchCountBased ? 0 : askedAt, StoredSettings.GetInt("LaunchedCount"));
    }

    [Theory]
    [InlineData("Rate now", 6, 1, 0)]
    [InlineData("Not now", 6, 0, 0)]
    [InlineData("Remind me later", 12, 0, 1)]
    public void After_a_launch_based_dialogue_each_answer_sets_when_the_next_one_comes(string answer, int launchesToNext, int disabled, int reminder)
    {
        VORNGameplaySettings.Instance.RateUsURL = "https://vorn-missions.example/rate";
        // Launches a minute apart keep the whole test under 20 minutes, so the four-hour limit
        // can't be what asks.
        Assert.Equal(6, LaunchUntilAsked(1));
        Assert.True(GameFlow.Node("/Rating Dialogue/Panel/Answers/Rate").activeSelf);
        var dialogue = Dialogue!;
        switch (answer)
        {
            case "Rate now": dialogue.RateButtonPressed(); break;
            case "Not now": dialogue.NotNowButtonPressed(); break;
            default: dialogue.RemindMeLatterButtonPressed(); break;
        }
        // The dialogue is looked for, and the time scale read, only after a frame has let the
        // closing finish.
        game.Frames(1);
        Assert.Null(Dialogue);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(disabled, StoredSettings.GetInt("RatingSystemDisabled"));
        Assert.Equal(reminder, StoredSettings.GetInt("LaunchCountRemindMeLatterStarted"));
        Assert.Equal(answer == "Rate now" ? ["https://vorn-missions.example/rate"] : [], game.Platform.OpenedUrls.Select(u => u.AbsoluteUri));

        // The count starts over from the answer. RatingSystemDisabled at 1 doesn't hold back the
        // launch route, so the Rate now row still expects the sixth launch; a reminder doubles the
        // wait to twelve.
        Assert.Equal(launchesToNext, LaunchUntilAsked(1));
        Assert.Equal(RatingDialogueType.LaunchCountBased, Dialogue!.Type);
    }

    [Fact]
    public void Remind_me_later_on_a_time_based_dialogue_waits_six_hours_from_the_answer()
    {
        Assert.Equal(5, LaunchUntilAsked(60));
        Assert.Equal(RatingDialogueType.DayBased, Dialogue!.Type);
        // Half an hour between dialogue and answer tells the two moments apart, so the stored
        // start can only match if it was taken at the answer.
        now = now.AddMinutes(30);
        Dialogue!.RemindMeLatterButtonPressed();
        Assert.Equal(1, StoredSettings.GetInt("DayBasedRatingRemindMeLatterStarted"));
        Assert.Equal(StoredTime.ToText(now), StoredSettings.GetString("DayBasedRatingTimeStart"));
        // A time-based dialogue leaves the launch count running; set it back to watch the hours alone.
        StoredSettings.SetInt("LaunchedCount", 0);

        // 5.9 hours is past the ordinary four but short of six, and the further 0.2 makes 6.1, so
        // the two launches stand on either side of the longer wait.
        now = now.AddHours(5.9);
        Launch();
        Assert.Null(Dialogue);
        now = now.AddHours(0.2);
        Launch();
        Assert.Equal(RatingDialogueType.DayBased, Dialogue!.Type);
    }

    [Fact]
    public void Game_events_ask_after_their_count_until_the_player_has_rated()
    {
        Launch();
        // An event name the rating system doesn't track leaves no stored key, while two
        // GameComplete events are counted but not yet enough.
        RatingSystem.EventDidOccur("SomethingElse");
        RatingSystem.EventDidOccur("GameComplete");
        RatingSystem.EventDidOccur("GameComplete");
        Assert.Null(Dialogue);
        Assert.False(StoredSettings.HasKey("SomethingElse"));
        Assert.Equal(2, StoredSettings.GetInt("GameComplete"));

        // An unusual scale shows that closing the dialogue brings back the value found at opening,
        // not simply 1.
        Time.timeScale = 0.01f; // the completion screen holds the game
        // This call supplies the third GameComplete, which opens the dialogue and sets the event's
        // count back to 0.
        AdInitializer.ShowGameCompleteScreenAdd();
        game.Frames(1);
        Assert.Equal(0.1f, Time.timeScale);
        Assert.Equal(RatingDialogueType.EventBaseds, Dialogue!.Type);
        Assert.Equal(0, StoredSettings.GetInt("GameComplete"));
        Dialogue!.RemindMeLatterButtonPressed();
        Assert.Equal(1, StoredSettings.GetInt("LaunchCountRemindMeLatterStarted"));
        Assert.Equal(1, StoredSettings.GetInt("DayBasedRatingRemindMeLatterStarted"));
        game.Frames(1);
        Assert.Equal(0.01f, Time.timeScale);
        Time.timeScale = 1f;

        // The dialogue must be up by the second purchase, or the next line would fail on null.
        RatingSystem.EventDidOccur("AnyCoinPurchase");
        RatingSystem.EventDidOccur("AnyCoinPurchase");
        Dialogue!.RateButtonPressed();
        game.Frames(1);
        // Three events were enough before; after rating they neither ask nor raise the stored
        // count.
        for (int i = 0; i < 3; i++) RatingSystem.EventDidOccur("GameComplete");
        Assert.Null(Dialogue);
        Assert.Equal(0, StoredSettings.GetInt("GameComplete"));
        Assert.True(DebugLog.Contains("Showing Event Based Rating Dialogue"));
    }
}
