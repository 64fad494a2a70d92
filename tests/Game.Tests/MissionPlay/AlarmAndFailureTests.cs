/*
 * Checks two ways a mission fails: a delayed failure started by the alarm, and an immediate one
 * when a guarded character dies. MissionRig sets up the controller, the player and the screens,
 * and RunGame advances by game seconds, which keeps the timings valid at other time scales. Each
 * test reads the rig's failed state just before and after the deciding moment or blow.
 */
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>The alarm's five-second failure in game time, and the guarded character's death.</summary>
public sealed class AlarmAndFailureTests
{
    /// <summary>
    /// The same game-time limits must hold at normal speed and at a hundredth of it, which a timer
    /// on unscaled time would not meet.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void An_alarm_switched_off_after_a_second_still_fails_the_mission_five_game_seconds_after_it_went_off(float timeScale)
    {
        var rig = new MissionRig(new LevelInfo { FirstPersonFlag = true, FailLevelOnAlramTrigger = true }).Play();
        Time.timeScale = timeScale;

        rig.Controller.TriggerAlram();
        rig.RunGame(1f);
        rig.Controller.TurnAlramOff();
        rig.Controller.TriggerAlram();
        rig.Controller.TurnAlramOff();
        Assert.False(rig.Controller.isAlarmTriggered);

        // 1 + 3.9 leaves the clock at 4.9 seconds and 0.15 more takes it to 5.05, counted from the
        // first alarm. Switching off does not cancel the failure, and the second alarm neither
        // restarts the count nor adds another failure.
        rig.RunGame(3.9f);
        Assert.False(rig.Failed);
        rig.RunGame(0.15f);
        Assert.True(rig.Failed);
        Assert.True(rig.ControlsFailScreen.activeSelf);
        Assert.Equal(1, DebugLog.CountOf("Level Failed"));
        Assert.Equal(2, DebugLog.CountOf("Alarm is off"));
    }

    [Fact]
    public void An_alarm_in_a_mission_that_does_not_fail_on_it_never_fails_it()
    {
        var rig = new MissionRig().Play();
        rig.Controller.TriggerAlram();
        rig.RunGame(12f);
        Assert.True(rig.Controller.isAlarmTriggered);
        Assert.False(rig.Failed);
    }

    [Fact]
    public void The_death_of_a_guarded_kit_character_fails_the_mission_at_once()
    {
        var rig = new MissionRig().Play();
        var guarded = new GameObject("Witness");
        var damage = guarded.AddComponent<CharacterDamage>();
        guarded.AddComponent<GameFailOnDeath>().Controller = rig.Controller;
        rig.Host.Step();

        // 50 points are survived; the next 60 bring the total to 110 and kill.
        damage.ApplyDamage(50f);
        Assert.False(rig.Failed);
        damage.ApplyDamage(60f);

        Assert.True(rig.Failed);
        Assert.True(rig.ControlsFailScreen.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Player.paused);
    }
}
