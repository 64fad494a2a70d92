/*
 * Plays small clips through an Animator at a fixed frame time and checks what they wrote to
 * transforms, components and active flags. Each test builds a host first, then a controller and
 * its object with the Controllers helpers, runs a counted number of frames and compares the result
 * with a value worked out from the keys. The expected numbers therefore depend on the frame
 * constant, the key times and the frame counts together. The two components at the end are targets
 * for a curve and an event.
 */
using System.Numerics;
using Vorn.Engine.Hosting;
using static Vorn.Engine.Tests.Animation.Controllers;

namespace Vorn.Engine.Tests.Animation;

/// <summary>Clips as data: curves on children and components, active flags, events, and cross-fades between states.</summary>
public sealed class ClipTests
{
    /// <summary>
    /// Seconds per frame: 25 frames make 0.5 s and 50 make one second, which is how the run lengths
    /// below are chosen.
    /// </summary>
    const float Frame = 0.02f;

    static HeadlessHost NewHost() => FreshHost.Make(Frame);

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected.ToText()}, got {actual.ToText()}");

    /// <summary>
    /// With a single state and no transitions, the clip plays from the first frame without any call
    /// to Play.
    /// </summary>
    static AnimatorController OneState(AnimationClip clip, bool loop = false) =>
        Controller(Array.Empty<AnimatorControllerParameter>(), new[] { State("Play", clip, loop) });

    [Fact]
    public void A_clip_moves_a_grandchild_and_switches_a_child_on_at_its_key()
    {
        var host = NewHost();
        var clip = Clip("PanelOpen",
            Curve("Panel/Handle", "localPosition.y", (0f, 0f), (2f, 2f)),
            Curve("Lamp", "active", (0f, 0f), (1f, 1f)));
        var (root, _) = Animated(OneState(clip), "Panel/Handle", "Lamp");
        var handle = root.transform.Find("Panel/Handle")!;
        var lamp = root.transform.Find("Lamp")!.gameObject;
        handle.localPosition = new Vector3(5f, 0f, 7f);

        // After 25 frames (0.5 s) the handle's curve, rising 2 units in 2 s, gives y = 0.5; after
        // 75 (1.5 s) it gives 1.5. X and z have no curve and must keep 5 and 7. The lamp is still
        // off halfway between its keys and on once the key at 1 s has passed.
        host.Run(25);
        var early = (handle.localPosition, lamp.activeSelf);
        host.Run(50);
        var late = (handle.localPosition, lamp.activeSelf);

        AssertNear(new Vector3(5f, 0.5f, 7f), early.localPosition);
        Assert.False(early.activeSelf);
        AssertNear(new Vector3(5f, 1.5f, 7f), late.localPosition);
        Assert.True(late.activeSelf);
    }

    [Fact]
    public void A_clip_fades_a_float_member_of_a_component_named_by_its_class()
    {
        var host = NewHost();
        var clip = Clip("FadeOut", Curve("Overlay", "FadeGroup.alpha", (0f, 1f), (1f, 0f)));
        var (root, _) = Animated(OneState(clip), "Overlay");
        // Added after the animator has its controller but before the first frame, so the curve
        // must still find it when playing starts.
        var group = root.transform.Find("Overlay")!.gameObject.AddComponent<FadeGroup>();

        host.Run(25);

        Assert.Equal(0.5f, group.alpha, 3);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_playing_state_to_the_new_one_over_its_seconds()
    {
        var host = NewHost();
        var controller = Controller(Array.Empty<AnimatorControllerParameter>(), new[]
        {
            State("Left", Clip("AtLeft", Curve("", "localPosition.x", (0f, 0f))), loop: true),
            State("Right", Clip("AtRight", Curve("", "localPosition.x", (0f, 10f))), loop: true),
        });
        var (root, animator) = Animated(controller);
        host.Run(5);

        animator.CrossFade("Right", 1f, 0);
        // Half of the one-second fade: 0 and 10 mixed equally give x = 5, and the state being left
        // still counts as the current one.
        host.Run(25);
        float halfway = root.transform.localPosition.X;
        bool fading = animator.IsInTransition(0) && animator.GetCurrentAnimatorStateInfo(0).IsName("Left");
        // Brings the fade to 51 frames, 1.02 s, one frame past its end, so rounding in the summed
        // frame times cannot leave it unfinished.
        host.Run(26);

        Assert.Equal(5f, halfway, 2);
        Assert.True(fading);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Right"));
        Assert.Equal(10f, root.transform.localPosition.X);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_like_a_cross_fade()
    {
        var host = NewHost();
        var controller = Controller(new[] { Parameter("Go", AnimatorParameterType.Bool) }, new[]
        {
            State("Low", Clip("Low", Curve("", "localScale.y", (0f, 1f))), loop: true),
            State("High", Clip("High", Curve("", "localScale.y", (0f, 3f))), loop: true),
        }, new AnimatorTransition
        {
            from = "Low", to = "High", duration = 0.5f,
            conditions = new[] { Is("Go", AnimatorConditionMode.True) },
        });
        var (root, animator) = Animated(controller);
        host.Step();

        animator.SetBool("Go", true);
        // This step only starts the transition. The 12 frames after it are 12 of the fade's 25
        // (0.5 s), so the scale is 1 + 2 * 0.48 = 1.96. One frame more or less would shift it by
        // 0.08, which the two-decimal check would catch.
        host.Step();
        host.Run(12);
        float partway = root.transform.localScale.Y;

        Assert.Equal(1f + 2f * (12f / 25f), partway, 2);
    }

    [Fact]
    public void A_clip_event_calls_its_method_by_name_once_per_pass_and_nobody_answering_is_no_error()
    {
        var host = NewHost();
        var clip = Clip("Lift", Curve("", "localPosition.y", (0f, 0f), (1f, 1f)));
        clip.events = new[] { new ClipEvent { time = 0.5f, method = "LiftReached" }, new ClipEvent { time = 0f, method = "NobodyListens" } };
        var (root, _) = Animated(OneState(clip, loop: true));
        var listener = root.AddComponent<EventListener>();

        // 24 frames end at 0.48 s, just short of the event at 0.5 s. The next 110 end at 2.68 s,
        // in the third pass of the one-second clip, so the event is due three times.
        host.Run(24);
        int beforeHalf = listener.Times.Count;
        host.Run(110);

        Assert.Equal(0, beforeHalf);
        Assert.Equal(3, listener.Times.Count);
        // An event fires in the frame that reaches its time, so it may come up to one frame late.
        // Zip stops at the shorter list, which is why the count is checked first.
        Assert.All(listener.Times.Zip(new[] { 0.5f, 1.5f, 2.5f }), p => Assert.InRange(p.First, p.Second - 0.001f, p.Second + Frame + 0.001f));
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_point_of_its_cycle()
    {
        var host = NewHost();
        var controller = Controller(Array.Empty<AnimatorControllerParameter>(), new[]
        {
            State("Idle"),
            State("Raise", Clip("Raise", Curve("", "localPosition.y", (0f, 0f), (2f, 4f)))),
        });
        var (root, animator) = Animated(controller);
        host.Step();

        // Half of the 2 s clip is 1 s, where y is 2. The next step adds 0.02 s at 2 units a
        // second, giving y = 2.04 and a normalized time of 0.51.
        animator.Play("Raise", 0, 0.5f);
        host.Step();

        Assert.Equal(2f + 2f * Frame, root.transform.localPosition.Y, 3);
        Assert.Equal(0.5f + Frame / 2f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void A_curve_on_a_missing_child_is_skipped_with_a_warning_and_the_rest_still_plays()
    {
        var host = NewHost();
        var clip = Clip("Broken", Curve("Ghost", "localPosition.x", (0f, 3f)), Curve("", "localPosition.z", (0f, 2f)));
        var (root, _) = Animated(OneState(clip));

        host.Run(3);

        Assert.Equal(2f, root.transform.localPosition.Z);
        Assert.True(DebugLog.Contains("Animation clip \"Broken\" on 'Door': no child \"Ghost\"; its curve is skipped."));
    }
}

/// <summary>
/// The fade clip finds this by the text "FadeGroup.alpha", so the class and field names must match
/// that string.
/// </summary>
public sealed class FadeGroup : Behaviour
{
    public float alpha = 1f;
}

public sealed class EventListener : Behaviour
{
    public readonly List<float> Times = new();

    /// <summary>
    /// Called by name from the clip event, so renaming it means changing the event's method string
    /// too.
    /// </summary>
    public void LiftReached() => Times.Add(Time.time);
}
