/*
 * Runs looping tweens past the end of their first pass and samples the object at chosen times. The
 * ping-pong test compares local rotations at each whole second with the start and the target, and
 * also checks that the completion message is never sent while the tween keeps running. The loop
 * test samples once, in the middle of the second pass.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Tweens;

/// <summary>Looping tweens: ping-pong runs back to its start, a loop jumps back, neither completes.</summary>
public sealed class LoopTests
{
    const float Frame = 0.02f;

    [Fact]
    public void A_ping_pong_local_rotation_swings_to_its_target_and_back_to_where_it_started()
    {
        var host = new HeadlessHost(Frame);
        DebugLog.Clear();
        var parent = new GameObject("Mount");
        // The turned parent makes local and world rotation differ by 45 degrees, so a tween that
        // ignored "islocal" would miss the local target.
        parent.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        var fan = new GameObject("Fan");
        fan.transform.SetParent(parent.transform, false);
        fan.transform.localRotation = Rotation.Euler(0f, 0f, 10f);
        var start = fan.transform.localRotation;
        var target = Rotation.Euler(0f, 90f, 0f);
        var recorder = fan.AddComponent<CompletionRecorder>();

        Tween.RotateTo(fan, Tween.Hash("rotation", new Vector3(0f, 90f, 0f), "time", 1f, "islocal", true,
            "easeType", EaseType.easeInOutCubic, "looptype", LoopType.pingPong, "oncomplete", "Arrived"));
        // One leg lasts 1 s, so the fan is at its target after 1 and 3 s and back at its start
        // after 2 and 4 s. Each sample must be taken before the next run moves the fan on.
        host.RunFor(1f);
        float offTargetAtOne = Rotation.Angle(fan.transform.localRotation, target);
        host.RunFor(1f);
        float offStartAtTwo = Rotation.Angle(fan.transform.localRotation, start);
        host.RunFor(1f);
        float offTargetAtThree = Rotation.Angle(fan.transform.localRotation, target);
        host.RunFor(1f);
        float offStartAtFour = Rotation.Angle(fan.transform.localRotation, start);

        Assert.InRange(offTargetAtOne, 0f, 0.05f);
        Assert.InRange(offStartAtTwo, 0f, 0.05f);
        Assert.InRange(offTargetAtThree, 0f, 0.05f);
        Assert.InRange(offStartAtFour, 0f, 0.05f);
        Assert.Empty(recorder.Calls);
        Assert.True(Tween.IsRunning(fan));
    }

    [Fact]
    public void A_loop_jumps_back_to_its_start_each_time_it_ends()
    {
        var host = new HeadlessHost(Frame);
        var box = new GameObject("Box");

        // The loop type is given by name here, not as an enum value. The first pass ends at 1 s,
        // the box jumps back to 0, and half a pass later it is at x = 1.
        Tween.MoveTo(box, Tween.Hash("x", 2f, "time", 1f, "looptype", "loop"));
        host.RunFor(1.5f);

        Assert.Equal(1f, box.transform.position.X, 3);
    }
}
