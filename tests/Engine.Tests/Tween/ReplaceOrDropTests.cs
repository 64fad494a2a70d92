/*
 * Sends a second request to a car that may still be moving and reads from a CompletionRecorder how
 * often and when the moves completed. MakeCar supplies the host, the car at height 0 and the
 * recorder; SendToFloor issues the elevator-like move that most tests repeat. A request counts as
 * a repeat only while an equal one is running, and moves and rotations do not displace each other.
 * Arrival times are compared within one frame either way.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Tweens;

/// <summary>Two moves of one object: a different request replaces the running one, an identical one is dropped.</summary>
public sealed class ReplaceOrDropTests
{
    const float Frame = 0.02f;

    /// <summary>
    /// The car starts at height 0 and the clock of the new world at its beginning, so at 1 unit per
    /// second a height can be read as an arrival time.
    /// </summary>
    static (HeadlessHost host, GameObject car, CompletionRecorder arrivals) MakeCar()
    {
        var host = new HeadlessHost(Frame);
        DebugLog.Clear();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(4f, 0f, -2f);
        var arrivals = car.AddComponent<CompletionRecorder>();
        return (host, car, arrivals);
    }

    /// <summary>
    /// Two calls with the same height build separate but equal tables, so a repeat has to be
    /// recognised by its contents, not by the table's identity.
    /// </summary>
    static void SendToFloor(GameObject car, float height) =>
        Tween.MoveTo(car, Tween.Hash(
            "y", height, "speed", 1f, "easeType", EaseType.linear,
            "oncomplete", nameof(CompletionRecorder.Arrived), "oncompletetarget", car));

    [Fact]
    public void A_second_floor_replaces_the_first_move_which_never_completes()
    {
        var (host, car, arrivals) = MakeCar();

        SendToFloor(car, 5f);
        host.RunFor(1f);
        // The car is near height 1 now. The new height makes this a different request, so the
        // first move ends here without its message.
        SendToFloor(car, -2f);
        host.RunFor(10f);

        var arrival = Assert.Single(arrivals.Calls);
        Assert.Equal(new Vector3(4f, -2f, -2f), arrival.position);
        // It turned back at height 1 and travelled 3 more units at 1 unit per second.
        Assert.InRange(arrival.time, 4f - Frame, 4f + Frame);
    }

    [Fact]
    public void The_same_floor_requested_again_is_dropped_and_the_first_move_completes_once_on_time()
    {
        var (host, car, arrivals) = MakeCar();

        SendToFloor(car, 3f);
        host.RunFor(1f);
        SendToFloor(car, 3f);
        host.RunFor(10f);

        var arrival = Assert.Single(arrivals.Calls);
        Assert.Equal(3f, arrival.position.Y);
        Assert.InRange(arrival.time, 3f - Frame, 3f + Frame);
    }

    [Fact]
    public void An_identical_timed_request_is_dropped_so_the_running_one_keeps_its_schedule()
    {
        var (host, car, arrivals) = MakeCar();
        // A fixed time makes a restart visible: by speed, the remaining distance would still end
        // at the same moment, but by time the full duration would begin again.
        var request = Tween.Hash("y", 3f, "time", 3f, "easeType", EaseType.easeInOutQuad, "oncomplete", "Arrived");

        Tween.MoveTo(car, request);
        host.RunFor(1f);
        Tween.MoveTo(car, request);
        host.RunFor(5f);

        // Replaced, it would have started over for another 3 seconds and arrived at 4.
        Assert.InRange(Assert.Single(arrivals.Calls).time, 3f - Frame, 3f + Frame);
    }

    [Fact]
    public void Names_match_without_case_and_numbers_and_ease_names_match_by_value()
    {
        var (host, car, arrivals) = MakeCar();

        Tween.MoveTo(car, Tween.Hash("y", 3f, "time", 3f, "easeType", EaseType.easeInOutQuad, "oncomplete", "Arrived"));
        host.RunFor(1f);
        // Equal to the first request despite other letter case in the names, a double and an int
        // in place of floats, and the ease type given as a string.
        Tween.MoveTo(car, Tween.Hash("Y", 3.0, "time", 3, "easetype", "easeInOutQuad", "ONCOMPLETE", "Arrived"));
        host.RunFor(5f);

        Assert.InRange(Assert.Single(arrivals.Calls).time, 3f - Frame, 3f + Frame);
    }

    [Fact]
    public void A_move_of_zero_length_completes_in_the_next_tween_pass()
    {
        var (host, car, arrivals) = MakeCar();
        host.Step();

        // The car is already at height 0, so the duration is 0 / 1 = 0 s. The message must still
        // come, within the single step that follows.
        SendToFloor(car, 0f);
        host.Step();

        Assert.Single(arrivals.Calls);
    }

    [Fact]
    public void A_new_request_after_the_first_completed_runs_and_completes_again()
    {
        var (host, car, arrivals) = MakeCar();

        SendToFloor(car, 1f);
        host.RunFor(2f);
        // Same contents as the first request, but that one ended after 1 s, so there is nothing
        // running to match. The car is already at height 1, so one step is enough to complete
        // again.
        SendToFloor(car, 1f);
        host.Step();

        Assert.Equal(2, arrivals.Calls.Count);
    }

    [Fact]
    public void A_rotation_does_not_replace_a_running_move()
    {
        var (host, car, arrivals) = MakeCar();

        SendToFloor(car, 2f);
        // Sent while the move is running; both must finish, the rotation after 0.5 s and the move
        // after 2 s.
        Tween.RotateTo(car, new Vector3(0f, 90f, 0f), 0.5f);
        host.RunFor(3f);

        Assert.Single(arrivals.Calls);
        Assert.Equal(0f, Rotation.Angle(car.transform.rotation, Rotation.Euler(0f, 90f, 0f)), 2);
    }

    [Fact]
    public void Stop_leaves_the_object_where_it_is_without_completing()
    {
        var (host, car, arrivals) = MakeCar();

        SendToFloor(car, 5f);
        host.RunFor(1f);
        Tween.Stop(car);
        host.RunFor(10f);

        Assert.Empty(arrivals.Calls);
        // At 1 unit per second one frame moves the car by 0.02 units, so the frame time also
        // serves as the distance tolerance.
        Assert.InRange(car.transform.position.Y, 1f - Frame, 1f + Frame);
        Assert.False(Tween.IsRunning(car));
    }
}
