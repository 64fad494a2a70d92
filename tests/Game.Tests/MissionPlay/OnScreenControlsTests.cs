/*
 * Presses the first-person canvas's button methods and virtual axes directly and reads the result
 * from the input record, the time scale and the screens. Rig adds the bar for the delayed-use
 * button and returns a mission already in play. Timed tests move forward with RunGame, whose clock
 * follows the time scale, while the others step single frames or assert straight after the call.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>The first-person canvas: the move stick, the delayed-use button's timeline, the use and action buttons, pause and the outcome screens.</summary>
public sealed class OnScreenControlsTests
{
    /// <summary>
    /// The controls show and hide the bar's parent, so the bar needs a frame above it. Both fields
    /// are set before Play so that the start can hide the frame.
    /// </summary>
    static MissionRig Rig(float delayedUseTime = 1f)
    {
        var rig = new MissionRig();
        var frame = new GameObject("DelayedFrame");
        var bar = new GameObject("DelayedBar");
        bar.transform.SetParent(frame.transform, false);
        rig.Controls.DelayedBar = bar;
        rig.Controls.DelayedUseTime = delayedUseTime;
        return rig.Play();
    }

    /// <summary>
    /// The holds begin as forward off and sprint on. Between 0 and 0.8 the stick turns forward on
    /// and sprint off; at exactly 0.8, at 0 and below 0 neither is written, so the starting values
    /// remain. Above 0.8 sprint is set and forward is left alone, which looks the same from this
    /// start.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, false)]
    [InlineData(0.79f, true, false)]
    [InlineData(0.8f, false, true)]
    [InlineData(0.9f, false, true)]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, true)]
    [InlineData(-0.6f, false, true)]
    public void The_move_stick_walks_below_the_sprint_point_sprints_past_it_and_leaves_the_holds_alone_at_it_and_at_rest(float stickY, bool forwardAfter, bool sprintAfter)
    {
        var rig = Rig();
        // These values are the opposite of what walking sets, so an untouched hold can be told
        // from a written one.
        rig.Record.forwardHold = false;
        rig.Record.sprintHold = true;

        VirtualInput.SetAxis("Vertical", stickY);
        VirtualInput.SetAxis("Horizontal", -0.3f);
        rig.Host.Step();

        Assert.Equal(forwardAfter, rig.Record.forwardHold);
        Assert.Equal(sprintAfter, rig.Record.sprintHold);
        Assert.Equal(stickY, rig.Record.moveY);
        Assert.Equal(-0.3f, rig.Record.moveX);
        Assert.True(DebugLog.Contains("Axis setting done"));
    }

    [Fact]
    public void Sprinting_past_the_point_keeps_the_walk_hold_set_before()
    {
        var rig = Rig();
        // 0.5 turns the walk hold on; 0.9 then adds sprint without clearing it, so both are on at
        // the end.
        VirtualInput.SetAxis("Vertical", 0.5f);
        rig.Host.Step();
        VirtualInput.SetAxis("Vertical", 0.9f);
        rig.Host.Step();
        Assert.True(rig.Record.forwardHold);
        Assert.True(rig.Record.sprintHold);
    }

    [Fact]
    public void Outside_first_person_missions_the_stick_copy_writes_only_the_look_values()
    {
        var rig = new MissionRig(new LevelInfo { ThirdPersonFlag = true }).Play();
        rig.Record.moveY = 0.4f;
        // A stick pushed fully up would set sprintHold in a first-person mission; here it must
        // stay off, and the copy's log line must not appear.
        VirtualInput.SetAxis("Vertical", 1f);
        DebugLog.Clear();
        rig.Host.Step();
        Assert.False(rig.Record.sprintHold);
        Assert.False(DebugLog.Contains("Axis setting done"));
    }

    static (bool press, bool hold, bool up) Use(MissionRig rig) => (rig.Record.usePress, rig.Record.useHold, rig.Record.usePressUp);

    [Fact]
    public void Releasing_the_delayed_use_button_early_hides_the_bar_and_sends_nothing()
    {
        var rig = Rig();
        var frame = rig.Controls.DelayedBar!.transform.parent!.gameObject;
        // The frame was created active, so finding it off shows that the start hid it.
        Assert.False(frame.activeSelf);

        rig.Controls.UsePressedDelayedDown();
        Assert.True(frame.activeSelf);
        Assert.Equal(0f, rig.Controls.DelayedBar.transform.localScale.X);
        rig.RunGame(0.5f);
        Assert.InRange(rig.Controls.DelayedBar.transform.localScale.X, 0.001f, 0.999f);
        rig.Controls.UsePressedDelayedUp();
        Assert.False(frame.activeSelf);

        // Runs well past the 1 s hold time to show that the early release cancelled the pending
        // press and did not merely hide the bar.
        rig.RunGame(2f);
        Assert.Equal((false, false, false), Use(rig));
        Assert.Equal(1, DebugLog.CountOf("Use Pressed Delayed Down"));
    }

    [Fact]
    public void Holding_the_delayed_use_button_sends_a_tenth_of_a_second_press_ending_at_the_hold_time()
    {
        var rig = Rig(delayedUseTime: 1f);
        // Set beforehand to show when the timeline writes it: the press leaves it alone, and only
        // the end clears it with the other two.
        rig.Record.usePressUp = true;
        rig.Controls.UsePressedDelayedDown();

        // The press lasts from 1 - 0.1 = 0.9 s to 1 s. The three runs stop near 0.86, 0.92 and
        // 1.04 s: before, inside and after it.
        rig.RunGame(0.86f);
        Assert.Equal((false, false, true), Use(rig));
        rig.RunGame(0.06f);
        Assert.Equal((true, true, true), Use(rig));
        rig.RunGame(0.12f);
        Assert.Equal((false, false, false), Use(rig));
        Assert.False(rig.Controls.DelayedBar!.transform.parent!.gameObject.activeSelf);

        // The hold has already finished, so the late release and click must not send anything
        // more.
        rig.Controls.UsePressedDelayedUp();
        rig.Controls.UsePressedDelayedOnClick();
        Assert.Equal((false, false, false), Use(rig));
    }

    [Fact]
    public void A_press_after_a_completed_hold_runs_its_own_full_timeline()
    {
        var rig = Rig(delayedUseTime: 1f);
        rig.Controls.UsePressedDelayedDown();
        rig.RunGame(1.2f);
        rig.Controls.UsePressedDelayedUp();

        // Time counts from this second press: nothing near 0.86 s, pressed near 0.92 s. Leftover
        // state from the first hold would shift or suppress it.
        rig.Controls.UsePressedDelayedDown();
        Assert.True(rig.Controls.DelayedBar!.transform.parent!.gameObject.activeSelf);
        rig.RunGame(0.86f);
        Assert.False(rig.Record.usePress);
        rig.RunGame(0.06f);
        Assert.True(rig.Record.usePress);
    }

    [Fact]
    public void A_use_tap_clears_all_three_fields_and_a_release_away_from_the_button_keeps_the_hold()
    {
        var rig = Rig();
        rig.Controls.UsePressedDown();
        Assert.Equal((true, true, false), Use(rig));
        // The release clears usePress and raises usePressUp but leaves useHold on; only the click
        // clears all three. A release away from the button brings no click, so the hold stays.
        rig.Controls.UsePressedUp();
        Assert.Equal((false, true, true), Use(rig));
        rig.Controls.UsePressOnClick();
        Assert.Equal((false, false, false), Use(rig));
        Assert.Equal(new[] { "Down", "Up", "OnClick" }, DebugLog.Messages.Where(m => m is "Down" or "Up" or "OnClick"));
    }

    [Fact]
    public void Action_buttons_set_their_fields_on_press_and_clear_them_on_release_and_weapon_buttons_resume_and_close_the_selection()
    {
        var rig = Rig();
        rig.Controls.ShootPressDown();
        Assert.True(rig.Record.firePress && rig.Record.fireHold);
        rig.Controls.ShootPressUp();
        Assert.False(rig.Record.firePress || rig.Record.fireHold);

        var selection = new GameObject("WeaponSelection");
        rig.Controls.WeaponSelectionScreen = selection;
        // Opening the selection stops time and pauses the player. Pressing a weapon resumes both
        // at once, but the selection closes only on the click that follows.
        rig.Controls.ShowWeaponSelection();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Player.paused);

        rig.Controls.SelectWeap7PressDown();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.Player.paused);
        Assert.True(rig.Record.selectWeap7Press);
        Assert.True(selection.activeSelf);
        rig.Controls.SelectWeap7PressOnClick();
        Assert.False(rig.Record.selectWeap7Press);
        Assert.False(selection.activeSelf);

        // Sprint is a toggle: one click turns the hold on and the next turns it off.
        rig.Controls.SprintPressOnClick();
        Assert.True(rig.Record.sprintHold);
        rig.Controls.SprintPressOnClick();
        Assert.False(rig.Record.sprintHold);
    }

    [Fact]
    public void The_failed_screen_shows_once_and_the_complete_screen_at_every_call()
    {
        var rig = Rig();
        // The calls go to the controls, yet rig.Failed and rig.Completed read the screens of
        // GameplayScreensHandler, so this also covers the path between them. Both failures are
        // logged.
        rig.Controls.ShowLevelFail();
        rig.Controls.ShowLevelFail();
        Assert.Equal(2, DebugLog.CountOf("Level Failed"));
        Assert.True(rig.Failed);
        Assert.Equal(0f, Time.timeScale);

        // Completion still takes effect after a failure, moving the time scale from 0 to 0.01.
        rig.Controls.ShowLevelComplete();
        Assert.True(rig.Completed);
        Assert.Equal(0.01f, Time.timeScale);
        Assert.True(rig.Player.paused);
    }

    [Fact]
    public void Losing_the_window_focus_during_play_pauses_through_the_pause_screen_and_not_while_held()
    {
        var rig = Rig();
        var pause = new GameObject("FPPause");
        pause.SetActive(false);
        rig.Controls.PauseScreen = pause;

        rig.Host.World.RaiseApplicationFocus(false);
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Player.paused);

        rig.Controls.ResumeGameButtonPress();
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Brings the start canvas back, which holds the game. Losing focus in that state must not
        // open the pause screen on top.
        rig.Controller.initStarCanvas();
        rig.Host.World.RaiseApplicationFocus(false);
        Assert.False(pause.activeSelf);
    }

    [Fact]
    public void The_pick_up_label_shows_the_count_and_the_missions_total()
    {
        var rig = new MissionRig(new LevelInfo { FirstPersonFlag = true, pickAbleTotalCont = 4 });
        var label = new GameObject("Count").AddComponent<Vorn.Engine.UI.Text>();
        // The label is assigned before Play because its text is already expected once the start
        // frame has run, with no pick-up collected.
        rig.Controls.pickUpCount = label;
        rig.Play();
        Assert.Equal("Objects Picked: 0/4", label.text);
    }
}
