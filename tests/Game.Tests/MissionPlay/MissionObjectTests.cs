/*
 * Covers small mission behaviours that other objects feed into: pick-ups, the enabling rule, the
 * moving sky, the help balloon and the third-person pause. Most tests build a MissionRig, set the
 * controller's fields, call Play and then raise a trigger, step frames or press a button method.
 * The enabling rule needs no mission and runs in a bare world.
 */
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>Pick-ups counted into the controller, the enabling rule, and the per-frame sky and third-person buttons.</summary>
public sealed class MissionObjectTests
{
    [Fact]
    public void Pick_ups_are_collected_by_anything_entering_and_the_total_is_logged_once()
    {
        // Three pick-ups against a total of 2 take the count past the total, which shows that the
        // message is tied to reaching it and does not repeat.
        var rig = new MissionRig(new LevelInfo { FirstPersonFlag = true, pickAbleTotalCont = 2 });
        var pickUps = Enumerable.Range(0, 3).Select(i => new GameObject("Evidence" + i).AddComponent<pickAbleObjectsHandler>()).ToArray();
        // The stone has no Player tag, so being collected by it shows that the trigger does not
        // ask who entered.
        var stone = new GameObject("Stone").AddComponent<BoxCollider>();
        rig.Play();
        DebugLog.Clear();

        pickUps[0].RaiseTriggerEnter(stone);
        Assert.False(pickUps[0].gameObject.activeSelf);
        Assert.False(DebugLog.Contains("Level Completed"));
        pickUps[1].RaiseTriggerEnter(stone);
        pickUps[2].RaiseTriggerEnter(stone);

        Assert.Equal(3, rig.Controller.pickAbleCont);
        Assert.Equal(1, DebugLog.CountOf("Level Completed"));
        // Reaching the total only logs; the complete screen stays off.
        Assert.False(rig.Completed);
    }

    [Fact]
    public void Objects_are_enabled_once_every_checked_object_is_on_and_the_helper_goes_when_asked()
    {
        // The host is built for its effect on World.Current, which the steps below go through.
        new Vorn.Engine.Hosting.HeadlessHost(0.02f);
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.SetActive(false);
        var door = new GameObject("Door");
        door.SetActive(false);
        var rule = new GameObject("Rule").AddComponent<EnableWhenAllEnable>();
        // Null entries in either list are skipped. With B off the rule does not hold, so the door
        // stays shut on the first step.
        rule.ToCheck = new GameObject?[] { a, null, b };
        rule.ToEnable = new GameObject?[] { null, door };
        rule.SelfDestructAfter = true;

        World.Current.Step(0.02f);
        Assert.False(door.activeSelf);
        b.SetActive(true);
        World.Current.Step(0.02f);
        Assert.True(door.activeSelf);
        Assert.True(rule == null);

        // With nothing to check the rule holds at once. Without SelfDestructAfter it stays and
        // turns the door on again each time it is switched off.
        var always = new GameObject("Always").AddComponent<EnableWhenAllEnable>();
        always.ToEnable = new GameObject?[] { door };
        door.SetActive(false);
        World.Current.Step(0.02f);
        Assert.True(door.activeSelf);
        door.SetActive(false);
        World.Current.Step(0.02f);
        Assert.True(door.activeSelf);
    }

    [Fact]
    public void The_sky_moves_a_fixed_step_per_frame_and_the_help_balloon_toggles_back()
    {
        var rig = new MissionRig();
        var sky = new GameObject("Sky").AddComponent<Vorn.Kits.Sky.SkyRenderer>();
        sky.timeOfDay = 10f;
        rig.Controller.sky = sky;
        var balloon = new GameObject("Balloon");
        rig.Controller.helpBalloon = balloon;
        rig.Play();
        // Read after Play, since its start frame may already have moved the sky. Four frames then
        // add 4 * 0.0025 = 0.01.
        float before = sky.timeOfDay;
        rig.Host.Run(4);
        Assert.Equal(before + 4 * 0.0025f, sky.timeOfDay, 4);

        // The balloon starts active, so the first toggle hides it.
        rig.Controller.ToggleHelpBalloon();
        Assert.False(balloon.activeSelf);
        rig.Controller.ToggleHelpBalloon();
        Assert.True(balloon.activeSelf);
    }

    [Fact]
    public void The_third_person_pause_buttons_hold_and_release_the_game_through_the_outcome_screens()
    {
        var rig = new MissionRig(new LevelInfo { ThirdPersonFlag = true });
        var pause = new GameObject("TPPause");
        rig.Controller.PauseScreen = pause;
        rig.Play();

        // The pause slows time to 0.01 and does not stop it at 0, unlike the first-person pause.
        rig.Controller.pauseScreenThirdPerson();
        Assert.True(pause.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        rig.Controller.ResumeScreenThirdPerson();
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
