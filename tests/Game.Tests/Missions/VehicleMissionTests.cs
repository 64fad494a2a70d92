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

    [Theory]
    [InlineData(6, 120f)]
    [InlineData(8, 120f)]
    [InlineData(13, 120f)]
    public void The_scripted_driver_wins_the_mission_and_the_next_one_unlocks(int mission, float seconds)
    {
        game.StartFromLevelSelection(mission);
        Assert.False(GameFlow.Node("/FirstPersonPlayer").activeSelf);

        game.PlayUntil(MissionScripts.For(mission)!, "/GameCompleteScreen", seconds);

        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
    }

    [Fact]
    public void The_timed_run_fails_with_time_up_once_the_clock_runs_out()
    {
        game.StartFromLevelSelection(6);

        game.PlayUntil(RushHourScript.RunOutOfTime, "/GameFailScreen", 60f);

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
        game.StartFromLevelSelection(mission);
        game.Seconds(60f);
        Assert.Equal(MissionOutcome.Playing, MissionOutcomes.Current());
        Assert.DoesNotContain(DebugLog.Messages, m => m.Contains("Exception", StringComparison.Ordinal));
    }
}
