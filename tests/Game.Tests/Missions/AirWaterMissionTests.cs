/*
 * Runs three missions through the whole game, started from the level selection screen by GameFlow,
 * and reads the result from MissionOutcomes and the stored settings. The winning tests hand a
 * mission's script to ScriptedPlayer and step the host until the outcome changes, the script gives
 * up or the frames run out. The control tests use the simulated mouse and keys instead, to show
 * that the on-screen controls reach the helicopter and the characters. Each test owns one
 * GameFlow, disposed when the test ends.
 */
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

    [Theory]
    [InlineData(7, 240f)]
    [InlineData(9, 120f)]
    [InlineData(14, 120f)]
    public void The_scripted_player_wins_the_mission_and_the_next_one_unlocks(int mission, float seconds)
    {
        game.StartFromLevelSelection(mission);
        var player = ScriptedPlayer.Play(MissionScripts.For(mission)!);
        // Waiting for gaveUp as well ends a stuck run early. The limit in seconds is turned into
        // frames, the unit RunUntil takes.
        game.Host.RunUntil(() => MissionOutcomes.Current() != MissionOutcome.Playing || player.gaveUp is not null, (int)(seconds / GameFlow.FrameTime));

        // Checked before the outcome, so a script that gave up reports its own reason rather than
        // just a missing success.
        Assert.True(player.gaveUp is null, $"the scripted player gave up: {player.gaveUp}\n{GameFlow.RecentLog()}");
        Assert.True(MissionOutcomes.Current() == MissionOutcome.Succeeded, $"mission {mission} did not end in success within {seconds} s (script {(player.finished ? "finished" : "running")}, player at {EngineObject.FindObjectOfType<GameplayController>()?.Player?.transform.position.ToText()}). Log:\n{GameFlow.RecentLog()}");
        // Starting mission n leaves the count at n + 1, as the idle test shows, and a win adds
        // one: mission 7 goes from 8 to 9.
        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(14)]
    public void Left_alone_for_a_minute_the_mission_is_neither_won_nor_broken(int mission)
    {
        game.StartFromLevelSelection(mission);
        // Drops what was logged while the mission opened, so the error check covers just the idle
        // minute.
        DebugLog.Clear();
        game.Seconds(60f);
        Assert.Equal(MissionOutcome.Playing, MissionOutcomes.Current());
        Assert.Empty(DebugLog.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        Assert.Equal(mission + 1, StoredSettings.GetInt("UnlockedLevelsCount"));
    }

    [Fact]
    public void The_helicopter_answers_its_on_screen_buttons_held_with_the_mouse_and_its_keys()
    {
        game.StartFromLevelSelection(7);
        var heli = EngineObject.FindObjectOfType<HelicopterController>()!;
        Assert.Same(heli.gameObject, EngineObject.FindObjectOfType<GameplayController>()!.Player);

        var up = GameFlow.Node("/Mission Sky Patrol/Flight Controls/Speed Up").GetComponent<Vorn.Engine.UI.RectTransform>()!.screenRect.center;
        // Screen rectangles and the mouse measure y from opposite edges, so the height is
        // subtracted to put the pointer on the button.
        game.Device.MousePosition = new System.Numerics.Vector2(up.X, game.Device.ScreenHeight - up.Y);
        // One frame with the pointer in place and the button up, so that the press begins over the
        // control.
        game.Frames(1);
        game.Device.SetMouseButton(0, true);
        game.Seconds(3f);
        game.Device.SetMouseButton(0, false);
        game.Frames(1);
        float force = heli.EngineForce;
        // Three seconds of holding give about 18, roughly 6 a second.
        Assert.InRange(force, 17f, 19f);
        game.Seconds(3f);
        // Exact equality is meant: with the button released, the force must neither decay nor
        // creep.
        Assert.Equal(force, heli.EngineForce);
        Assert.False(heli.IsOnGround);

        game.Device.Hold(KeyCode.C);
        game.Seconds(1f);
        game.Device.Release(KeyCode.C);
        Assert.InRange(heli.EngineForce, force - 7.5f, force - 6.8f);
    }

    [Theory]
    [InlineData(9, "/Mission River Run/Raft Controls/Paddle Stick")]
    [InlineData(14, "/Mission Courier/Courier Controls/Run Stick")]
    public void The_on_screen_stick_dragged_with_the_mouse_moves_the_character(int mission, string stick)
    {
        game.StartFromLevelSelection(mission);
        var mover = EngineObject.FindObjectOfType<GameplayController>()!.Player!.transform;
        var start = mover.position;
        var centre = GameFlow.Node(stick).GetComponent<Vorn.Engine.UI.RectTransform>()!.screenRect.center;
        var press = new System.Numerics.Vector2(centre.X, game.Device.ScreenHeight - centre.Y);
        game.Device.MousePosition = press;
        game.Frames(1);
        game.Device.SetMouseButton(0, true);
        game.Frames(1);
        // Drags in ten steps of 10, a frame apart, so the stick sees a continuous movement of 100
        // rather than one jump.
        for (int i = 1; i <= 10; i++)
        {
            game.Device.MousePosition = press - new System.Numerics.Vector2(0f, 10f * i);
            game.Frames(1);
        }
        game.Seconds(2f);
        game.Device.SetMouseButton(0, false);
        game.Frames(1);

        // Measured over the ground alone, leaving out y, so a character that merely drops or bobs
        // does not pass as moved.
        float moved = System.Numerics.Vector2.Distance(new(start.X, start.Z), new(mover.position.X, mover.position.Z));
        Assert.True(moved > 2f, $"the character moved only {moved:F2} m with the stick held");
        // Letting go must bring the axis back to exactly zero, or the character would keep moving.
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
    }
}
