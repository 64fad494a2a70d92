/*
 * Checks that bad stored values are mended with a warning while the good ones beside them survive.
 * One test writes a settings file into a temporary folder, opens it and adds an AdInitializer; the
 * other plants a day index outside the row and opens the main menu. Both then read DebugLog for
 * the warnings and StoredSettings for the result, and go on to the daily reward, which depends on
 * the mended values.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests.Progression;

/// <summary>A hand-edited or damaged stored settings file loads with a warning for each bad value and keeps every other value.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    readonly GameFlow game = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vorn-store-").FullName;

    public void Dispose()
    {
        // The store leaves the file before the folder is deleted at the end, so nothing is still
        // tied to a path that is gone.
        StoredSettings.UseMemoryOnly();
        WallClock.UseMachineClock();
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Negative_coins_a_count_beyond_the_limit_and_an_unreadable_date_are_mended_and_nothing_else_is_lost()
    {
        string path = Path.Combine(folder, "settings.json");
        // Three values are bad: coins below zero, a product count that fits an int but exceeds
        // Purse.Limit, and a date not in the stored form. The volume is a number written as text,
        // which still loads.
        File.WriteAllText(path, """
            {
              "format": 1,
              "ints": { "TotalCoins": -50, "TotalDiamonds": 42, "Product0": 3, "Product1": 2000000000, "UnlockedLevelsCount": 5, "NextDailyRewardToShowIndex": 4 },
              "floats": { "BackgroundMusicVolume": "-12" },
              "strings": { "LastSavedTime": "31/12/2025 23:59:59", "LastLaunchTime": "2026-12-20T10:00:00Z", "StoreBackScene": "MainMenu" }
            }
            """);
        StoredSettings.Open(path);
        // A fixed clock keeps the stored launch time in the past, whatever the machine's date.
        WallClock.Use(() => new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc));

        new GameObject("Start-up").AddComponent<AdInitializer>();

        var warnings = DebugLog.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Contains(warnings, w => w.Contains("\"TotalCoins\" holds -50"));
        Assert.Contains(warnings, w => w.Contains("\"Product1\" holds 2000000000"));
        Assert.Contains(warnings, w => w.Contains("\"LastSavedTime\" holds \"31/12/2025 23:59:59\""));
        // Numbers move to the nearest end of their range: -50 becomes 0 and 2000000000 becomes the
        // limit. A date has no nearest good value, so its key is removed.
        Assert.Equal(0, StoredSettings.GetInt("TotalCoins"));
        Assert.Equal(Purse.Limit, StoredSettings.GetInt("Product1"));
        Assert.False(StoredSettings.HasKey("LastSavedTime"));
        Assert.Equal((42, 3, 5, 4), (StoredSettings.GetInt("TotalDiamonds"), StoredSettings.GetInt("Product0"), StoredSettings.GetInt("UnlockedLevelsCount"), StoredSettings.GetInt("NextDailyRewardToShowIndex")));
        // A negative number is not bad in itself: -12 stays as it is here, while -50 coins do not.
        Assert.Equal(-12f, StoredSettings.GetFloat("BackgroundMusicVolume"));
        Assert.Equal(("2026-12-20T10:00:00Z", "MainMenu"), (StoredSettings.GetString("LastLaunchTime"), StoredSettings.GetString("StoreBackScene")));

        // The mended values reach the file, and the missing claim time makes today's reward the stored next day.
        StoredSettings.Save();
        // Opening the file again replaces what is in memory, so the next values come from disk.
        StoredSettings.Open(path);
        Assert.Equal((0, 42, 5), (StoredSettings.GetInt("TotalCoins"), StoredSettings.GetInt("TotalDiamonds"), StoredSettings.GetInt("UnlockedLevelsCount")));
        AdInitializer.DailyRewardCheck = false;
        game.Open("MainMenu");
        game.Frames(1);
        Assert.Equal(4, StoredSettings.GetInt("DailyRewardToShowNow"));
        Assert.Equal("Today", EngineObject.FindObjectOfType<DailyRewardDialogueHandler>()!.Rewards[4].UI!.Heading!.text);
    }

    [Fact]
    public void A_stored_day_beyond_the_row_starts_the_row_again_with_a_warning()
    {
        // The row has seven days, indexes 0 to 6, so 9 falls back to 0. Claiming that first day
        // adds 100 coins to the 70 and leaves index 1 as the next.
        StoredSettings.SetInt("NextDailyRewardToShowIndex", 9);
        StoredSettings.SetInt("TotalCoins", 70);
        AdInitializer.DailyRewardCheck = false;
        game.Open("MainMenu");
        game.Frames(1);
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"NextDailyRewardToShowIndex\" holds 9"));
        game.Click("/Daily Reward Dialogue/Strip/Claim");
        Assert.Equal((1, 170), (StoredSettings.GetInt("NextDailyRewardToShowIndex"), StoredSettings.GetInt("TotalCoins")));
    }
}
