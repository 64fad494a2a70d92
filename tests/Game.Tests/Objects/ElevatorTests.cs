/*
 * Tests the elevator's logic without a player or real door movement, on a headless host stepped at
 * a fixed rate. The constructor builds a car, three floors with doors, a call button outside and a
 * floor button inside for each. Call buttons send the car at once, while floor buttons shut the
 * door and wait 2.5 seconds first. The tests press buttons or call the car directly, run simulated
 * time, and then read the car's height, the doors' Open flag and the log.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Game.Tests.Objects;

/// <summary>
/// The elevator's rules: calls and floor buttons while the car stands, waits and moves, which door
/// opens on arrival, and the repeated identical move that changes nothing.
/// </summary>
public sealed class ElevatorTests
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(Frame);
    readonly Elevator car;
    readonly ElevatorDoor[] doors;
    readonly ElevatorCallButton[] calls;
    readonly ElevatorGOButton[] inside;
    /// <summary>
    /// The car covers one metre a second, so the heights are also travel times: 4 seconds from
    /// floor 0 to 1, 6 from 1 to 2 and 10 from 0 to 2.
    /// </summary>
    static readonly float[] Heights = { 0f, 4f, 10f };

    public ElevatorTests()
    {
        DebugLog.Clear();
        car = new GameObject("Car").AddComponent<Elevator>();
        // The doors come first because both the floor list and the inside buttons refer to them.
        doors = Heights.Select((_, i) => Door("Door " + i)).ToArray();
        car.FloorInfos = Heights.Select((h, i) => new ElevatorFloorInfo
        {
            LiftStopPoint = new GameObject("Stop " + i) { transform = { position = new Vector3(0f, h, 0f) } },
            ConnectedElevatorDoor = doors[i],
        }).ToArray();
        calls = Heights.Select((_, i) =>
        {
            var b = new GameObject("Call " + i).AddComponent<ElevatorCallButton>();
            b.ConnectedElevatorGO = car.gameObject;
            b.FloorNo = i;
            return b;
        }).ToArray();
        inside = Heights.Select((_, i) =>
        {
            var b = new GameObject("Go " + i).AddComponent<ElevatorGOButton>();
            b.ConnectedElevatorGO = car.gameObject;
            b.ConnectedDoorGO = doors[i].gameObject;
            b.FloorNo = i;
            return b;
        }).ToArray();
        // One step is run before a test touches the new components.
        host.Step();
    }

    static ElevatorDoor Door(string name)
    {
        var go = new GameObject(name);
        // The animator has a single Open parameter and no clips, so it serves as a record of what
        // the door was told.
        go.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController
        {
            name = "Door",
            parameters = new[] { new AnimatorControllerParameter { name = "Open", type = AnimatorParameterType.Bool } },
        };
        return go.AddComponent<ElevatorDoor>();
    }

    /// <summary>
    /// Rounded, not cut off: 5.1 / 0.02 may come out just under 255 in floating point, and a plain
    /// cast would lose a step.
    /// </summary>
    void Run(float seconds) => host.Run((int)MathF.Round(seconds / Frame));

    bool Open(int floor) => doors[floor].Anim!.GetBool("Open");

    float CarHeight => car.transform.position.Y;

    [Fact]
    public void A_call_brings_the_car_at_one_metre_a_second_and_opens_only_the_calling_floor()
    {
        calls[2].PickUpItem(calls[2].gameObject);
        // The whole log can be compared because the constructor clears it, and the press itself
        // writes these lines before any step runs.
        Assert.Equal(new[] { "Elevator Call Back", "GO TO FLOOR Stop 2" }, DebugLog.Messages);
        Run(5f);
        // Halfway through the 10 metre trip after 5 seconds, with the door at the calling floor
        // still shut.
        Assert.InRange(CarHeight, 4.9f, 5.1f);
        Assert.False(Open(2));
        Run(5.1f);
        Assert.Equal(10f, CarHeight, 3);
        Assert.True(Open(2));
        Assert.Equal(1, DebugLog.CountOf("Lift Did Arrived"));

        // Called away from floor 2: its door stays open, floor 0 opens on arrival; later requests say the car was already sent.
        calls[0].PickUpItem(calls[0].gameObject);
        Assert.True(DebugLog.Contains("Already Going to Floor"));
        Run(10.1f);
        Assert.True(Open(2));
        Assert.True(Open(0));
        Assert.Equal(0f, CarHeight, 3);
    }

    [Fact]
    public void A_call_on_the_floor_where_the_car_stands_opens_its_door_at_once()
    {
        calls[0].PickUpItem(calls[0].gameObject);
        Assert.False(DebugLog.Contains("Already Going to Floor"));
        host.Step();
        Assert.True(Open(0));
    }

    [Fact]
    public void A_call_while_the_car_moves_turns_it_and_the_floor_it_left_for_never_opens()
    {
        car.GoToFloor(1);
        Run(2f);
        // The car is 2 metres up when it is sent on, leaving 8 seconds of travel. After 2.5 of
        // them it stands at 4.5, already past floor 1 at 4, whose door must have stayed shut.
        car.GoToFloor(2);
        Run(2.5f);
        Assert.False(Open(1));
        Run(6f);
        Assert.False(Open(1));
        Assert.True(Open(2));
        // Only the second move may report an arrival; the replaced one ends silently.
        Assert.Equal(1, DebugLog.CountOf("Lift Did Arrived"));
    }

    [Fact]
    public void A_repeated_identical_move_is_dropped_and_the_car_arrives_once_on_time()
    {
        car.GoToFloor(1);
        Run(1f);
        // Sent again after one second, the car must still arrive 4 seconds after the first
        // request: shut at 3.9, open at 4.1. A second arrival line would mean that the repeat had
        // started a move of its own.
        car.GoToFloor(1);
        Run(2.9f);
        Assert.False(Open(1));
        Run(0.2f);
        Assert.True(Open(1));
        Assert.Equal(1, DebugLog.CountOf("Lift Did Arrived"));
    }

    [Fact]
    public void A_floor_button_closes_the_door_waits_and_sends_the_car()
    {
        // The car already stands at floor 0, so this merely opens its door, giving the button
        // something to close.
        car.GoToFloor(0);
        host.Step();
        Assert.True(Open(0));

        inside[1].PickUpItem(inside[1].gameObject);
        Assert.False(Open(0));
        // 2.4 seconds and then 0.2 more bracket the wait: no movement before, and the move logged
        // after.
        Run(2.4f);
        Assert.Equal(0f, CarHeight, 3);
        Assert.Equal(1, DebugLog.CountOf("GO TO FLOOR Stop 0"));
        Run(0.2f);
        Assert.True(DebugLog.Contains("GO TO FLOOR Stop 1"));
        Run(4.1f);
        Assert.True(Open(1));
        Assert.Equal(4f, CarHeight, 3);
    }

    [Fact]
    public void Two_floor_buttons_within_the_wait_both_head_for_the_later_floor()
    {
        car.GoToFloor(0);
        host.Step();
        inside[1].PickUpItem(inside[1].gameObject);
        Run(1f);
        inside[2].PickUpItem(inside[2].gameObject);
        Assert.False(Open(0));
        Assert.False(Open(1));
        // 2.6 seconds after the first press, the first wait has just ended. The car leaves then,
        // but for floor 2, because the later press has replaced the target.
        Run(1.6f);
        Assert.True(CarHeight > 0f, "the first pending move goes already");
        Run(11f);
        Assert.Equal(10f, CarHeight, 3);
        Assert.False(Open(1));
        Assert.True(Open(2));
        // Each wait ends in its own request for floor 2; the second finds the car on its way there
        // and changes nothing.
        Assert.Equal(2, DebugLog.CountOf("GO TO FLOOR Stop 2"));
    }

    [Fact]
    public void A_floor_button_for_the_floor_the_car_stands_at_closes_and_reopens_its_door()
    {
        car.GoToFloor(1);
        Run(4.1f);
        inside[1].PickUpItem(inside[1].gameObject);
        Assert.False(Open(1));
        // The wait applies here too, though there is no distance to cover; the door opens again
        // when it ends.
        Run(2.6f);
        Assert.True(Open(1));
    }

    [Fact]
    public void With_time_stopped_the_wait_and_the_move_stand_still()
    {
        car.GoToFloor(0);
        host.Step();
        inside[2].PickUpItem(inside[2].gameObject);
        Time.timeScale = 0f;
        try
        {
            // Steps still run at time scale 0, but neither the wait nor the move may advance.
            Run(5f);
            Assert.Equal(0f, CarHeight, 3);
            Time.timeScale = 1f;
            // Of these 4 seconds, 2.5 finish the wait and 1.5 move the car, so it stops near 1.5
            // metres. Had the wait run on while time stood still, it would be near 4.
            Run(4f);
            Time.timeScale = 0f;
            float stoppedAt = CarHeight;
            Assert.InRange(stoppedAt, 1f, 2f);
            Run(3f);
            Assert.Equal(stoppedAt, CarHeight);
        }
        finally { Time.timeScale = 1f; }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_floor_the_elevator_does_not_have_is_refused_with_a_log_line(int floor)
    {
        car.GoToFloor(floor);
        car.ReachToFloor(floor);
        // Longer than the floor button's wait, so a delayed move would have shown itself by now.
        Run(3f);
        Assert.Equal(0, car.CurrentFloorIndex);
        Assert.Null(car.Target);
        // Both ways of sending the car refuse the floor with one warning each. The cases are the
        // numbers just outside the valid 0 to 2.
        Assert.Equal(2, DebugLog.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains($"no floor {floor}")));
    }
}
