/*
 * Checks when tweens move and complete, with times that are whole numbers of 0.02 s frames. Each
 * test makes a fresh host, starts a tween and then steps the world, sometimes changing
 * Time.timeScale, the object's active state or its position between runs. A CompletionRecorder
 * notes the scaled game time of each completion message, and several tests also search the debug
 * log for errors. Requests without an ease type move linearly, which the expected midpoints rely
 * on.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Tweens;

/// <summary>How long tweens take: by speed or time, after a delay, in scaled game time.</summary>
public sealed class TimingTests
{
    const float Frame = 0.02f;

    static HeadlessHost NewHost() => FreshHost.Make(Frame);

    [Fact]
    public void A_move_by_speed_arrives_after_distance_over_speed_and_calls_its_completion_on_the_named_target()
    {
        var host = NewHost();
        var camera = new GameObject("PhotoCam");
        var handler = new GameObject("Handler").AddComponent<CompletionRecorder>();

        Tween.MoveTo(camera, Tween.Hash("x", 3f, "y", 4f, "z", 0f, "speed", 2f, "easeType", "linear",
            "oncomplete", "Arrived", "oncompletetarget", handler.gameObject));
        // The distance is sqrt(3² + 4²) = 5 units, so the move takes 2.5 s or 125 frames. After 60
        // frames it has covered 2.4 units, 0.48 of the way: x = 1.44 and y = 1.92.
        host.Run(60);
        var partway = camera.transform.position;
        // Brings the total to 124 frames, one short of arrival, so no message may have come yet.
        host.Run(64);
        bool calledEarly = handler.Calls.Count > 0;
        host.RunFor(2f);

        Assert.Equal(1.44f, partway.X, 3);
        Assert.Equal(1.92f, partway.Y, 3);
        Assert.False(calledEarly);
        var call = Assert.Single(handler.Calls);
        Assert.InRange(call.time, 2.5f - Frame, 2.5f + Frame);
        Assert.Equal(new Vector3(3f, 4f, 0f), camera.transform.position);
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_completion_target_the_message_goes_to_the_tweened_object_with_its_argument()
    {
        var host = NewHost();
        var box = new GameObject("Box");
        var recorder = box.AddComponent<CompletionRecorder>();

        Tween.MoveBy(box, Tween.Hash("x", 5, "time", 0.5f, "oncomplete", "ArrivedWith", "oncompleteparams", "done"));
        host.RunFor(1f);

        Assert.Equal("done", Assert.Single(recorder.Calls).argument);
    }

    [Fact]
    public void A_completion_nobody_answers_is_not_an_error()
    {
        var host = NewHost();
        var box = new GameObject("Box");

        Tween.MoveTo(box, Tween.Hash("y", 1f, "time", 0.1f, "oncomplete", "NobodyHasThis"));
        host.RunFor(0.5f);

        Assert.Equal(1f, box.transform.position.Y);
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void At_time_scale_zero_a_tween_stands_still_and_resumes_when_time_runs_again()
    {
        var host = NewHost();
        var box = new GameObject("Box");
        var recorder = box.AddComponent<CompletionRecorder>();
        Tween.MoveTo(box, Tween.Hash("y", 2f, "speed", 1f, "oncomplete", "Arrived"));

        host.RunFor(1f);
        Time.timeScale = 0f;
        // The host keeps stepping for 30 s, but game time stands still, so the recorded arrival
        // must be at about 2 s and not 32 s.
        host.RunFor(30f);
        var frozenAt = box.transform.position.Y;
        Time.timeScale = 1f;
        // One second of the move is left; two extra frames absorb rounding in the summed frame
        // times.
        host.RunFor(1f + 2 * Frame);

        Assert.Equal(1f, frozenAt, 3);
        var call = Assert.Single(recorder.Calls);
        Assert.InRange(call.time, 2f - Frame, 2f + Frame);
    }

    [Fact]
    public void A_slowed_clock_slows_the_tween_by_the_same_factor()
    {
        var host = NewHost();
        var box = new GameObject("Box");
        Time.timeScale = 0.5f;

        Tween.MoveTo(box, Tween.Hash("x", 10f, "time", 10f));
        // 4 s at half speed are 2 s of game time, a fifth of the 10 s move, so x = 2.
        host.RunFor(4f);

        Assert.Equal(2f, box.transform.position.X, 3);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_the_object_is_when_the_delay_ends()
    {
        var host = NewHost();
        var box = new GameObject("Box");

        Tween.MoveTo(box, Tween.Hash("x", 10f, "time", 1f, "delay", 1f));
        host.RunFor(0.5f);
        // Moves the box during the delay. The start must be read when the delay ends: half of the
        // way from 6 to 10 is 8, while a start read at the request would give 5.
        box.transform.position = new Vector3(6f, 0f, 0f);
        host.RunFor(0.5f);
        float whenTheDelayEnds = box.transform.position.X;
        host.RunFor(0.5f);

        Assert.Equal(6f, whenTheDelayEnds, 3);
        Assert.Equal(8f, box.transform.position.X, 3);
    }

    [Fact]
    public void A_tween_stands_still_while_its_object_is_switched_off()
    {
        var host = NewHost();
        var box = new GameObject("Box");
        Tween.MoveTo(box, Tween.Hash("x", 4f, "time", 4f));

        host.RunFor(1f);
        box.SetActive(false);
        // The 5 s switched off do not count. One second before and one after make 2 of 4 s, so x =
        // 2.
        host.RunFor(5f);
        box.SetActive(true);
        host.RunFor(1f);

        Assert.Equal(2f, box.transform.position.X, 3);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_quietly()
    {
        var host = NewHost();
        var box = new GameObject("Box");
        Tween.MoveTo(box, Tween.Hash("x", 4f, "time", 1f, "oncomplete", "Arrived"));

        host.Step();
        EngineObject.Destroy(box);
        // Runs past the 1 s at which the tween would have ended, so a late write or message to the
        // destroyed box would show up as an error.
        host.RunFor(2f);

        Assert.False(Tween.IsRunning(box));
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }
}
