/*
 * Plays whole missions through the real scenes and checks the outcome screen and the stored unlock
 * count. Each test enters a mission from the level selection screen, then PlayUntil runs a
 * scripted player until the named screen appears, with a limit in seconds. The missions counted
 * here start at 0, while UnlockedLevelsCount is a number of missions, which is why the expected
 * values are offset.
 */
using System.Collections;
using Vorn.Engine;
using Vorn.Game.Testing;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// The scripted player plays the first missions from the level selection screen: each ends on the
/// completion screen with the next mission unlocked, and the raid fails when the hostage dies.
/// </summary>
public sealed class MissionPlaythroughTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 90f, "The safe house is just ahead")]
    [InlineData(1, 150f, "An evidence file is close by")]
    [InlineData(2, 90f, "Take down the four gunmen")]
    public void The_scripted_player_wins_the_mission_and_the_next_one_unlocks(int mission, float seconds, string lastHelp)
    {
        game.StartFromLevelSelection(mission);
        var help = EngineObject.FindObjectOfType<TaskBasedHelp>()!;
        Assert.Equal(0, help.currentHelpTextIndex);
        Assert.True(help.TaskHelpParent!.activeSelf);

        game.PlayUntil(MissionScripts.For(mission)!, "/GameCompleteScreen", seconds);

        Assert.StartsWith(lastHelp, help.DisplayText!.text, StringComparison.Ordinal);
        // Mission 0 won gives 2: the mission itself and the one after it. Mission 2 won gives 4.
        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
        Assert.False(GameFlow.Node("/FirstPersonPlayer").GetComponent<Vorn.Kits.FirstPerson.FirstPersonPlayer>()!.isDead);
    }

    [Fact]
    public void The_raid_fails_when_the_hostage_dies_and_unlocks_nothing()
    {
        game.StartFromLevelSelection(2);

        game.PlayUntil(WarehouseRaidScript.HostageShot, "/GameFailScreen", 60f);

        Assert.True(DebugLog.Contains("Level Failed"));
        // Three covers missions 0 to 2, so the failed one stays playable; a win would have made it
        // 4.
        Assert.Equal(3, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
    }
}
