/*
 * Writes a GameplaySettings.yaml with one unusable value into a temporary asset root, reads the
 * settings through their getters and inspects the log. The file is loaded on first access, so it
 * must be written, and the cached settings unloaded, before a getter runs. The last test takes
 * values at the edges of the allowed ranges and expects no error.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Game;

namespace Vorn.Game.Tests.Core;

/// <summary>
/// The gameplay settings asset with values the game cannot use: each is an error naming the file and
/// the line, and the run goes on with the default settings instead of obeying the value.
/// </summary>
public sealed class HostileGameplaySettingsTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("vorn-settings-asset-").FullName;
    readonly string shippedRoot = AssetPaths.Root;

    public HostileGameplaySettingsTests()
    {
        new HeadlessHost();
        DebugLog.Clear();
        Directory.CreateDirectory(Path.Combine(root, "resources"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        // The main menu name is checked against this catalogue, so only MainMenu and GamePlay are
        // accepted here and Lobby is refused.
        File.WriteAllText(Path.Combine(root, "scenes", "catalogue.yaml"), "- {name: MainMenu, file: MainMenu.yaml}\n- {name: GamePlay, file: GamePlay.yaml}\n");
        VORNGameplaySettings.Unload();
    }

    public void Dispose()
    {
        VORNGameplaySettings.Unload();
        AssetPaths.Use(shippedRoot);
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Each row is a line of YAML and a part of the message it must cause. Besides plain range
    /// errors there are numbers that do not fit their type: 99999999999999 exceeds a 32-bit integer
    /// and 1e40 exceeds a float. In the last row YAML turns the escaped \n into a real line break
    /// inside the name.
    /// </summary>
    public static TheoryData<string, string> Values => new()
    {
        { "TotalLevels: 2000000000", "field TotalLevels of VORNGameplaySettings: 2000000000 is out of range (at least 1 and at most 100)" },
        { "TotalLevels: 0", "field TotalLevels of VORNGameplaySettings: 0 is out of range" },
        { "TotalLevels: 99999999999999", "out of range for field TotalLevels" },
        { "TargetFrameRate: 1", "field TargetFrameRate of VORNGameplaySettings: 1 is out of range (at least 15 and at most 1000)" },
        { "TargetFrameRate: -60", "field TargetFrameRate of VORNGameplaySettings: -60 is out of range" },
        { "HoursToCheckBeforeNextReward: -1", "field HoursToCheckBeforeNextReward of VORNGameplaySettings: -1 is out of range" },
        { "HoursToCheckBeforeNextReward: 1e40", "too large or not a number" },
        { "MAIN_MENU_NAME: Lobby", "field MAIN_MENU_NAME of VORNGameplaySettings: 'Lobby' is not the name of a scene in scenes/catalogue.yaml" },
        { "MAIN_MENU_NAME: \"MainMenu\\n[00:00:00.000] [Error] forged\"", "is not the name of a scene" },
    };

    [Theory, MemberData(nameof(Values))]
    public void A_value_the_game_cannot_use_is_an_error_with_the_line_and_the_defaults_are_kept(string line, string problem)
    {
        File.WriteAllText(Path.Combine(root, "resources", "GameplaySettings.yaml"), $"DailyRewards: true\n{line}\n");
        AssetPaths.Use(root);

        Assert.Equal(10, VORNGameplaySettings.getTotalNoOfLevels());
        Assert.Equal(60, VORNGameplaySettings.getTargetFrameRate());
        Assert.Equal("MainMenu", VORNGameplaySettings.getMAIN_MENU_NAME());
        // Single also fails on a second error, so one bad value must be reported exactly once.
        var error = Assert.Single(DebugLog.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains("resources/GameplaySettings.yaml:2:", error);
        Assert.Contains(problem, error);
        // The message quotes the value from the file; a raw line break in it would let the file's
        // text pass for a separate log entry.
        Assert.DoesNotContain(error, c => char.IsControl(c));
    }

    [Fact]
    public void Values_inside_their_ranges_are_used()
    {
        // 100 levels, 15 frames a second and 0 hours are the limits themselves, which shows that
        // the ranges include their ends.
        File.WriteAllText(Path.Combine(root, "resources", "GameplaySettings.yaml"), "TotalLevels: 100\nTargetFrameRate: 15\nMAIN_MENU_NAME: GamePlay\nHoursToCheckBeforeNextReward: 0\n");
        AssetPaths.Use(root);

        Assert.Equal(100, VORNGameplaySettings.getTotalNoOfLevels());
        Assert.Equal(15, VORNGameplaySettings.getTargetFrameRate());
        Assert.Equal("GamePlay", VORNGameplaySettings.getMAIN_MENU_NAME());
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }
}
