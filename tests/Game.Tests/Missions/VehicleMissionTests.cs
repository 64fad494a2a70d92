using System.Collections;
using Vorn.Engine;
using Vorn.Game.Testing;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// The vehicle missions played from the level selection screen by the scripted player: each is won
/// and unlocks the next, the timed run is lost when the clock runs out, and a player who does
/// nothing neither wins nor breaks any of them in a minute of play.
/// </summary>
public sealed class VehicleMissionTests : IDisposable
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

    ScriptedPlayer PlayUntil(Func<ScriptedPlayer, IEnumerator> script, string screen, float seconds)
    {
        var player = ScriptedPlayer.Play(script);
        game.Host.RunUntil(() => GameFlow.Node(screen).activeSelf || player.gaveUp is not null, (int)(seconds / GameFlow.FrameTime));
        Assert.True(player.gaveUp is null, $"the scripted player gave up: {player.gaveUp}\n{Log()}");
        Assert.True(GameFlow.Node(screen).activeSelf, $"{screen} did not show within {seconds} s (script finished: {player.finished}, player at {Where()}). Log:\n{Log()}");
        return player;
    }

    static string Where() => GameObject.FindWithTag("Player")?.transform.position.ToText() ?? "nowhere";

    static string Log() => string.Join("\n", DebugLog.Messages.Where(l => !l.StartsWith("Axis", StringComparison.Ordinal) && !l.StartsWith("Testing tag", StringComparison.Ordinal)).TakeLast(25));

    [Theory]
    [InlineData(6, 120f)]
    [InlineData(8, 120f)]
    [InlineData(13, 120f)]
    public void The_scripted_driver_wins_the_mission_and_the_next_one_unlocks(int mission, float seconds)
    {
        StartFromLevelSelection(mission);
        Assert.False(GameFlow.Node("/FirstPersonPlayer").activeSelf);

        PlayUntil(MissionScripts.For(mission)!, "/GameCompleteScreen", seconds);

        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
    }

    [Fact]
    public void The_timed_run_fails_with_time_up_once_the_clock_runs_out()
    {
        StartFromLevelSelection(6);

        PlayUntil(RushHourScript.RunOutOfTime, "/GameFailScreen", 60f);

        Assert.StartsWith("Time up", GameFlow.Component<Vorn.Engine.UI.Text>("/GameFailScreen/Panel/Body").text, StringComparison.Ordinal);
        Assert.True(DebugLog.Contains("Time's Up . . . . .. . . . .  ."));
        Assert.Equal(7, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(13)]
    public void An_idle_player_neither_wins_nor_fails_in_a_minute(int mission)
    {
        StartFromLevelSelection(mission);
        game.Seconds(60f);
        Assert.Equal(MissionOutcome.Playing, MissionOutcomes.Current());
        Assert.DoesNotContain(DebugLog.Messages, m => m.Contains("Exception", StringComparison.Ordinal));
    }
}
