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

    /// <summary>Chooses the mission on the level selection screen as the highest one open, and dismisses its start canvas.</summary>
    void StartFromLevelSelection(int mission)
    {
        StoredSettings.SetInt("UnlockedLevelsCount", mission + 1);
        StoredSettings.SetInt("scenePlayCount", 1);
        game.Open("LevelSelection");
        game.Click($"/Canvas/Level Buttons/Level {mission + 1}");
        game.WaitForScene("GamePlay", 40f);
        game.Frames(2);
        Assert.Equal(mission, StoredSettings.GetInt("SelectedLevel"));
        game.Click("/StartCanvas/Panel/Start");
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>Runs the script until the screen shows or the script stops, then a little longer.</summary>
    ScriptedPlayer PlayUntil(Func<ScriptedPlayer, IEnumerator> script, string screen, float seconds)
    {
        var player = ScriptedPlayer.Play(script);
        game.Host.RunUntil(() => GameFlow.Node(screen).activeSelf || player.gaveUp is not null, (int)(seconds / GameFlow.FrameTime));
        Assert.True(player.gaveUp is null, $"the scripted player gave up: {player.gaveUp}");
        Assert.True(GameFlow.Node(screen).activeSelf,
            $"{screen} did not show within {seconds} s. Log:\n{string.Join("\n", DebugLog.Messages.Where(l => !l.StartsWith("Axis", StringComparison.Ordinal)).TakeLast(20))}");
        return player;
    }

    [Theory]
    [InlineData(0, 90f, "The safe house is just ahead")]
    [InlineData(1, 150f, "An evidence file is close by")]
    [InlineData(2, 90f, "Take down the four gunmen")]
    public void The_scripted_player_wins_the_mission_and_the_next_one_unlocks(int mission, float seconds, string lastHelp)
    {
        StartFromLevelSelection(mission);
        var help = EngineObject.FindObjectOfType<TaskBasedHelp>()!;
        Assert.Equal(0, help.currentHelpTextIndex);
        Assert.True(help.TaskHelpParent!.activeSelf);

        PlayUntil(MissionScripts.For(mission)!, "/GameCompleteScreen", seconds);

        Assert.StartsWith(lastHelp, help.DisplayText!.text, StringComparison.Ordinal);
        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
        Assert.False(GameFlow.Node("/FirstPersonPlayer").GetComponent<Vorn.Kits.FirstPerson.FirstPersonPlayer>()!.isDead);
    }

    [Fact]
    public void The_raid_fails_when_the_hostage_dies_and_unlocks_nothing()
    {
        StartFromLevelSelection(2);

        PlayUntil(WarehouseRaidScript.HostageShot, "/GameFailScreen", 60f);

        Assert.True(DebugLog.Contains("Level Failed"));
        Assert.Equal(3, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
    }
}
