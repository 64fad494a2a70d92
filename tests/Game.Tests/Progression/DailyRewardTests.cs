/*
 * Checks when the main menu offers a daily reward, what a claim pays and how the claim time is
 * stored. Most tests plant values in StoredSettings, open MainMenu, run a frame so the dialogue
 * can appear, then read the dialogue and the settings. The game's clock reads the now field, so a
 * test can choose the hours since the last claim. The clock and AdInitializer.DailyRewardCheck are
 * static, so the constructor sets them before a scene opens and Dispose puts the machine clock
 * back.
 */
using System.Globalization;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Progression;

/// <summary>
/// The daily reward on the main menu: which start of the game makes the next day claimable (hours
/// since the last claim, never the calendar day), paying a day out, the countdown of an open
/// dialogue, and stored times that are damaged or lie in the future.
/// </summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// The stored claim times in the cases below are worked out against this UTC moment.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    readonly GameFlow game = new();
    DateTime now = Noon;

    public DailyRewardTests()
    {
        // The lambda reads the field on each call, so assigning now later in a test moves the
        // game's clock at once.
        WallClock.Use(() => now);
        // The flag is static and outlives a test. Cleared, it lets the next opening of the main
        // menu count as the first start of a run.
        AdInitializer.DailyRewardCheck = false;
    }

    public void Dispose()
    {
        WallClock.UseMachineClock();
        game.Dispose();
    }

    static DailyRewardDialogueHandler? Dialogue => EngineObject.FindObjectOfType<DailyRewardDialogueHandler>();

    public static TheoryData<string, string?, bool, int> StartChecks => new()
    {
        // case, stored last claim, dialogue shown, day claimable now (-1 none); the stored next day is 2
        { "23 hours ago", "2026-12-23T13:00:00Z", false, -1 },
        { "exactly 24 hours ago", "2026-12-23T12:00:00Z", false, -1 },
        { "24 and a half hours ago", "2026-12-23T11:30:00Z", true, 2 },
        { "a day missed: 50 hours ago pays the next day, not a later one", "2026-12-22T10:00:00Z", true, 2 },
        { "claimed a minute before midnight, started two minutes later", "2026-12-24T23:59:00Z", false, -1 },
        { "clock set back: the last claim lies 5 hours ahead", "2026-12-24T17:00:00Z", false, -1 },
        { "unreadable time counts as no claim", "24.12.2026 10:00:00", true, 2 },
    };

    [Theory]
    [MemberData(nameof(StartChecks))]
    public void The_first_start_of_a_run_makes_the_next_day_claimable_only_after_more_than_24_hours(string _, string? lastClaim, bool shown, int claimable)
    {
        // At 00:01 only two minutes have passed since the claim at 23:59, although the date has
        // changed. A check by calendar day would pay here.
        if (_.Contains("midnight")) now = new DateTime(2026, 12, 25, 0, 1, 0, DateTimeKind.Utc);
        StoredSettings.SetString("LastSavedTime", lastClaim!);
        StoredSettings.SetInt("NextDailyRewardToShowIndex", 2);
        StoredSettings.SetInt("TotalCoins", 40);

        game.Open("MainMenu");
        game.Frames(1);

        Assert.Equal(shown, Dialogue is not null);
        Assert.Equal(claimable, StoredSettings.GetInt("DailyRewardToShowNow"));
        // Showing the dialogue neither moves the row on nor pays; both wait for the claim.
        Assert.Equal(2, StoredSettings.GetInt("NextDailyRewardToShowIndex"));
        Assert.Equal(40, StoredSettings.GetInt("TotalCoins"));
        bool damaged = _.StartsWith("unreadable") || _.StartsWith("clock");
        Assert.Equal(damaged, DebugLog.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("\"LastSavedTime\"") || l.Message.Contains("clock was set back")));
        // A claim time in the future is replaced by the present time, so the wait runs 24 hours
        // from now and not from five hours ahead.
        if (_.StartsWith("clock")) Assert.Equal("2026-12-24T12:00:00Z", StoredSettings.GetString("LastSavedTime"));
        if (shown) Assert.Equal("Today", Dialogue!.Rewards[2].UI!.Heading!.text);

        game.Open("MainMenu");
        game.Frames(1);
        Assert.True(Dialogue is null || shown, "a second start in the same run shows the dialogue again");
    }

    [Fact]
    public void A_fresh_installation_pays_day_1_and_the_row_starts_again_after_day_7()
    {
        // With no stored claim time the first day is claimable at once. Indexes count from 0 and
        // headings from 1, so index 1 reads "Day 2" while the claimable index 0 reads "Today".
        game.Open("MainMenu");
        game.Frames(1);
        var dialogue = Dialogue!;
        Assert.Equal(0, StoredSettings.GetInt("DailyRewardToShowNow"));
        Assert.Equal("Today", dialogue.Rewards[0].UI!.Heading!.text);
        Assert.Equal(["Today", "Day 2", "Day 3", "Day 4"], dialogue.Rewards.Take(4).Select(r => r.UI!.Heading!.text));
        Assert.Equal(["Coins", "Coins", "Diamonds", "Med Kit"], dialogue.Rewards.Take(4).Select(r => r.UI!.Name!.text));
        // The icon of the claimable day carries the pulsing component.
        Assert.NotNull(dialogue.Rewards[0].UI!.Icon!.GetComponent<ScaleUpDown>());

        // One claim closes the dialogue, pays 100 coins, moves the next index from 0 to 1 and
        // stores the present time as the start of the next wait.
        game.Click("/Daily Reward Dialogue/Strip/Claim");
        Assert.Null(Dialogue);
        Assert.Equal(100, StoredSettings.GetInt("TotalCoins"));
        Assert.Equal(1, StoredSettings.GetInt("NextDailyRewardToShowIndex"));
        Assert.Equal("2026-12-24T12:00:00Z", StoredSettings.GetString("LastSavedTime"));
        Assert.True(DebugLog.Contains("Congratulations You Have Recieved 100 Coins"));

        // The last day of the row, a product, claimed on a later run: the row starts again.
        AdInitializer.ResetForNewRun();
        // Three days are well past the 24-hour wait. Index 6 is the seventh and last day.
        now = Noon.AddDays(3);
        StoredSettings.SetInt("NextDailyRewardToShowIndex", 6);
        game.Open("MainMenu");
        game.Frames(1);
        // Child 5 is the day before the claimable one and must already be marked as claimed.
        Assert.True(GameFlow.Node("/Daily Reward Dialogue/Strip/Row").transform.GetChild(5).Find("Claimed")!.gameObject.activeSelf);
        game.Click("/Daily Reward Dialogue/Strip/Claim");
        // The index goes from 6 back to 0 instead of on to 7.
        Assert.Equal(0, StoredSettings.GetInt("NextDailyRewardToShowIndex"));
        Assert.Equal(5, StoredSettings.GetInt("Product1"));
    }

    [Fact]
    public void An_open_dialogue_counts_down_and_offers_the_claim_when_the_wait_is_over()
    {
        // Only 23 hours have passed, so without this setting the dialogue would stay closed and
        // there would be no countdown to look at.
        VORNGameplaySettings.Instance.AlwaysShowDailyRewardOnStart = true;
        StoredSettings.SetString("LastSavedTime", StoredTime.ToText(Noon.AddHours(-23)));
        StoredSettings.SetInt("NextDailyRewardToShowIndex", 3);

        game.Open("MainMenu");
        game.Frames(1);
        var dialogue = Dialogue!;
        Assert.True(GameFlow.Node("/Daily Reward Dialogue/Strip/Wait").activeSelf);
        Assert.False(GameFlow.Node("/Daily Reward Dialogue/Strip/Claim").activeSelf);
        // An hour was left when the dialogue opened. The frame since then has taken a little off,
        // and the text shows whole seconds rounded down.
        Assert.Equal("00:59:59", GameFlow.Component<Text>("/Daily Reward Dialogue/Strip/Wait/Time").text);

        // Puts the elapsed time at the end of the 24-hour wait, so the next frame finishes it
        // without running a whole hour of game time.
        dialogue.SecondsElapsed = 24 * 3600f - 0.001f;
        game.Frames(1);
        Assert.Equal(3, StoredSettings.GetInt("DailyRewardToShowNow"));
        Assert.True(GameFlow.Node("/Daily Reward Dialogue/Strip/Claim").activeSelf);
        Assert.Equal("Today", dialogue.Rewards[3].UI!.Heading!.text);

        game.Click("/Daily Reward Dialogue/Strip/Claim");
        Assert.Equal(4, StoredSettings.GetInt("NextDailyRewardToShowIndex"));
        // Index 3 is the Med Kit, which is counted under "Product0".
        Assert.Equal(1, StoredSettings.GetInt("Product0"));
    }

    /// <summary>
    /// These cultures differ in date separators and even in calendar: th-TH counts Buddhist years,
    /// so 2026 would be written as 2569 if the current culture took part.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Stored_times_have_one_form_whatever_the_culture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            StoredTime.Write("LastSavedTime", new DateTime(2026, 3, 29, 1, 30, 5, DateTimeKind.Utc));
            Assert.Equal("2026-03-29T01:30:05Z", StoredSettings.GetString("LastSavedTime"));
            Assert.Equal(new DateTime(2026, 3, 29, 1, 30, 5, DateTimeKind.Utc), StoredTime.Read("LastSavedTime"));
        }
        finally
        {
            // Put back even on failure, so later code on this thread does not format with the
            // test's culture.
            CultureInfo.CurrentCulture = before;
        }
    }
}
