/*
 * Drives animators through a headless host and reads back the current state, its normalized time
 * and the values written to transforms. A test makes its host first, then its animators, changes
 * parameters between frames and lets Step or Run evaluate the transitions. Expected angles and
 * times are worked out from frame counts, so they depend on the frame time that NewHost passes on.
 */
using Vorn.Engine.Hosting;
using static Vorn.Engine.Tests.Animation.Controllers;

namespace Vorn.Engine.Tests.Animation;

/// <summary>Parameters driving transitions between states.</summary>
public sealed class TransitionTests
{
    /// <summary>
    /// Fifty frames make one second; another value would shift the poses and exit times the tests
    /// expect.
    /// </summary>
    const float Frame = 0.02f;

    static HeadlessHost NewHost() => FreshHost.Make(Frame);

    [Fact]
    public void A_bool_opens_the_door_in_the_same_frame_and_closing_it_swings_it_back()
    {
        var host = NewHost();
        var (door, animator) = Animated(Door(), "Leaf");
        var leaf = door.transform.Find("Leaf")!;
        host.Run(10);

        animator.SetBool("Open", true);
        host.Step();
        bool openingAtOnce = animator.GetCurrentAnimatorStateInfo(0).IsName("Opening");
        // The step above entered Opening at time zero, so these 25 frames are 0.5 s of the swing
        // and the leaf is due at 45 degrees. The 40 after them bring it to 1.3 s, past the end,
        // where it must hold 90.
        host.Run(25);
        float halfway = leaf.localEulerAngles.Y;
        host.Run(40);
        float open = leaf.localEulerAngles.Y;
        animator.SetBool("Open", false);
        // One frame is enough for the way back: the leaf must already stand at 0 in Closed,
        // without passing through angles in between.
        host.Step();

        Assert.True(openingAtOnce);
        Assert.Equal(45f, halfway, 1);
        Assert.Equal(90f, open, 2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Closed"));
        Assert.Equal(0f, leaf.localEulerAngles.Y, 2);
        Assert.True(animator.GetBool("Open") == false);
    }

    /// <summary>
    /// Rows hold the parameter type, condition mode, threshold, the change made to P and whether
    /// the transition is due. Greater is strict, so 2 against a threshold of 2 stays put. Bool and
    /// trigger rows pass 0 as a filler threshold, and a trigger set and reset before the frame must
    /// leave no trace.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, Action<Animator>, bool> Conditions() => new()
    {
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, a => a.SetInteger("P", 3), true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, a => a.SetInteger("P", 2), false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, a => a.SetInteger("P", 1), true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equal, 4f, a => a.SetInteger("P", 4), true },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 0f, a => a.SetInteger("P", 0), false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.1f, a => a.SetFloat("P", 0.5f), true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.1f, a => a.SetFloat("P", 0.5f), false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.True, 0f, a => a.SetBool("P", true), true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.False, 0f, a => a.SetBool("P", true), false },
        { AnimatorParameterType.Trigger, AnimatorConditionMode.Trigger, 0f, a => a.SetTrigger("P"), true },
        { AnimatorParameterType.Trigger, AnimatorConditionMode.Trigger, 0f, a => { a.SetTrigger("P"); a.ResetTrigger("P"); }, false },
    };

    /// <summary>
    /// The parameter is set before the host's first frame, so a single Step has to start from Idle,
    /// the first state listed, and evaluate the condition as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_on_a_parameter_decides_whether_the_transition_is_taken(
        AnimatorParameterType type, AnimatorConditionMode mode, float threshold, Action<Animator> set, bool taken)
    {
        var host = NewHost();
        var controller = Controller(new[] { Parameter("P", type) }, new[] { State("Idle"), State("Moved") },
            When("Idle", "Moved", Is("P", mode, threshold)));
        var (_, animator) = Animated(controller);

        set(animator);
        host.Step();

        Assert.Equal(taken, animator.GetCurrentAnimatorStateInfo(0).IsName("Moved"));
    }

    /// <summary>
    /// GetBool also reads a trigger, which shows whether the transition cleared it. The 30 frames,
    /// 0.6 s, carry Flinch past its exit time of 0.5; a trigger still set would be free to send the
    /// animator back into Flinch.
    /// </summary>
    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_allows()
    {
        var host = NewHost();
        var controller = Controller(new[] { Parameter("Hit", AnimatorParameterType.Trigger) },
            new[] { State("Idle"), State("Flinch") },
            When("", "Flinch", Is("Hit", AnimatorConditionMode.Trigger)),
            new AnimatorTransition { from = "Flinch", to = "Idle", hasExitTime = true, exitTime = 0.5f });
        var (_, animator) = Animated(controller);
        host.Step();

        animator.SetTrigger("Hit");
        host.Step();
        bool flinched = animator.GetCurrentAnimatorStateInfo(0).IsName("Flinch");
        host.Run(30);

        Assert.True(flinched);
        Assert.False(animator.GetBool("Hit"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void An_exit_time_transition_leaves_the_state_once_it_has_played_that_far()
    {
        var host = NewHost();
        var shutter = Clip("Shutter", Curve("", "localScale.x", (0f, 1f), (0.5f, 2f)));
        var controller = Controller(Array.Empty<AnimatorControllerParameter>(),
            new[] { State("Flash", shutter), State("Rest") },
            new AnimatorTransition { from = "Flash", to = "Rest", hasExitTime = true, exitTime = 1f });
        var (_, animator) = Animated(controller);

        // The last key makes the clip 0.5 s long, so 20 frames, 0.4 s, give a normalized time of
        // 0.8. Six more reach 0.52 s, or 1.04, just past the exit time of 1. The info taken in
        // between is a snapshot: it must still say Flash after the animator has moved on.
        host.Run(20);
        var before = animator.GetCurrentAnimatorStateInfo(0);
        host.Run(6);

        Assert.True(before.IsName("Flash"));
        Assert.Equal(0.8f, before.normalizedTime, 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
    }

    [Fact]
    public void Parameters_set_at_time_scale_zero_switch_states_but_the_clip_stands_still_unless_it_follows_real_time()
    {
        var host = NewHost();
        var (door, gameClock) = Animated(Door(), "Leaf");
        var (menuDoor, realClock) = Animated(Door(), "Leaf");
        realClock.updateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step();
        Time.timeScale = 0f;

        gameClock.SetBool("Open", true);
        realClock.SetBool("Open", true);
        // One frame switches the state and 25 play it, which is 0.5 s of unscaled time and 45
        // degrees for the menu door. The other door also enters Opening, as parameters are
        // evaluated at time scale zero, but its clip gets no time.
        host.Run(26);

        Assert.True(gameClock.GetCurrentAnimatorStateInfo(0).IsName("Opening"));
        Assert.Equal(0f, door.transform.Find("Leaf")!.localEulerAngles.Y, 2);
        Assert.Equal(45f, menuDoor.transform.Find("Leaf")!.localEulerAngles.Y, 1);
    }

    [Fact]
    public void A_new_controller_set_at_run_time_starts_from_its_own_default_state_and_values()
    {
        var host = NewHost();
        var (_, animator) = Animated(Door(), "Leaf");
        animator.SetBool("Open", true);
        host.Run(5);

        animator.runtimeAnimatorController = Controller(new[] { Parameter("Speed", AnimatorParameterType.Float) },
            new[] { State("Swim", loop: true), State("Dash") },
            When("Swim", "Dash", Is("Speed", AnimatorConditionMode.Greater, 2f)));
        // Read before any frame has run, so assigning the controller must itself put the animator
        // in the new default state.
        var first = animator.GetCurrentAnimatorStateInfo(0);
        animator.SetFloat("Speed", 3f);
        host.Step();

        Assert.True(first.IsName("Swim"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dash"));
        // Open was true under the door's controller and is not declared by the new one; a value
        // carried over would show up here as true.
        Assert.False(animator.GetBool("Open"));
    }
}
