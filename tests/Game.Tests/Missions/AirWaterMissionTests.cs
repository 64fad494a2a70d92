using System.Collections;
using Vorn.Engine;
using Vorn.Game.Testing;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// The flying, raft and courier missions played from the level selection screen: the scripted
/// player wins each and the next mission unlocks; left alone, none of them is won or breaks.
/// </summary>
public sealed class AirWaterMissionTests : IDisposable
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

    static string RecentLog() =>
        string.Join("\n", DebugLog.Messages.Where(l => !l.StartsWith("Axis", StringComparison.Ordinal) && !l.StartsWith("Testing tag", StringComparison.Ordinal)).TakeLast(25));

    [Theory]
    [InlineData(7, 240f)]
    [InlineData(9, 120f)]
    [InlineData(14, 120f)]
    public void The_scripted_player_wins_the_mission_and_the_next_one_unlocks(int mission, float seconds)
    {
        StartFromLevelSelection(mission);
        var player = ScriptedPlayer.Play(MissionScripts.For(mission)!);
        game.Host.RunUntil(() => MissionOutcomes.Current() != MissionOutcome.Playing || player.gaveUp is not null, (int)(seconds / GameFlow.FrameTime));

        Assert.True(player.gaveUp is null, $"the scripted player gave up: {player.gaveUp}\n{RecentLog()}");
        Assert.True(MissionOutcomes.Current() == MissionOutcome.Succeeded, $"mission {mission} did not end in success within {seconds} s (script {(player.finished ? "finished" : "running")}, player at {EngineObject.FindObjectOfType<GameplayController>()?.Player?.transform.position.ToText()}). Log:\n{RecentLog()}");
        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(14)]
    public void Left_alone_for_a_minute_the_mission_is_neither_won_nor_broken(int mission)
    {
        StartFromLevelSelection(mission);
        DebugLog.Clear();
        game.Seconds(60f);
        Assert.Equal(MissionOutcome.Playing, MissionOutcomes.Current());
        Assert.Empty(DebugLog.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.Equal(mission + 1, StoredSettings.GetInt("UnlockedLevelsCount"));
    }

    [Fact]
    public void The_helicopter_answers_its_on_screen_buttons_held_with_the_mouse_and_its_keys()
    {
        StartFromLevelSelection(7);
        var heli = EngineObject.FindObjectOfType<HelicopterController>()!;
        Assert.Same(heli.gameObject, EngineObject.FindObjectOfType<GameplayController>()!.Player);

        var up = GameFlow.Node("/Mission Sky Patrol/Flight Controls/Speed Up").GetComponent<Vorn.Engine.UI.RectTransform>()!.screenRect.center;
        game.Device.MousePosition = new System.Numerics.Vector2(up.X, game.Device.ScreenHeight - up.Y);
        game.Frames(1);
        game.Device.SetMouseButton(0, true);
        game.Seconds(3f);
        game.Device.SetMouseButton(0, false);
        game.Frames(1);
        float force = heli.EngineForce;
        Assert.InRange(force, 17f, 19f);
        game.Seconds(3f);
        Assert.Equal(force, heli.EngineForce);
        Assert.False(heli.IsOnGround);

        game.Device.Hold(KeyCode.C);
        game.Seconds(1f);
        game.Device.Release(KeyCode.C);
        Assert.InRange(heli.EngineForce, force - 7.5f, force - 6.8f);
    }
}
