using System.Collections;
using Vorn.Engine;
using Vorn.Game.Testing;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// The building and photo missions played from the level selection screen: the scripted player wins
/// each one, and a player who stands idle for a minute neither wins nor breaks anything.
/// </summary>
public sealed class BuildingMissionTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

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

    void PlayUntil(Func<ScriptedPlayer, IEnumerator> script, string screen, float seconds)
    {
        var player = ScriptedPlayer.Play(script);
        game.Host.RunUntil(() => GameFlow.Node(screen).activeSelf || player.gaveUp is not null, (int)(seconds / GameFlow.FrameTime));
        Assert.True(player.gaveUp is null, $"the scripted player gave up: {player.gaveUp}");
        Assert.True(GameFlow.Node(screen).activeSelf,
            $"{screen} did not show within {seconds} s. Log:\n{string.Join("\n", DebugLog.Messages.Where(l => !l.StartsWith("Axis", StringComparison.Ordinal)).TakeLast(20))}");
    }

    [Theory]
    [InlineData(4, 180f)]
    public void The_scripted_player_wins_the_mission_from_the_level_selection_screen(int mission, float seconds)
    {
        StartFromLevelSelection(mission);

        PlayUntil(MissionScripts.For(mission)!, "/GameCompleteScreen", seconds);

        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
        Assert.Empty(Faults());
    }

    [Theory]
    [InlineData(4)]
    public void An_idle_player_neither_wins_nor_fails_in_a_minute(int mission)
    {
        StartFromLevelSelection(mission);

        game.Seconds(60f);

        Assert.Equal("GamePlay", GameFlow.Scene);
        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
        Assert.Equal(mission + 1, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.Empty(Faults());
    }

    /// <summary>Error lines other than the on-screen controls' per-frame "Axis setting done".</summary>
    static IEnumerable<string> Faults() =>
        DebugLog.Lines.Where(l => l.Level == LogLevel.Error && l.Message != "Axis setting done").Select(l => l.Message);
}
