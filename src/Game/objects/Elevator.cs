using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The car of an elevator. A call sends it to a floor at once; a button inside closes the door of
/// the floor last asked for and sends the car 2.5 s later. The car climbs or sinks at one unit per
/// second and, on arrival, opens the door of the floor asked for last. A new move replaces the
/// running one, unless it is the very same move.
/// </summary>
public sealed class Elevator : Behaviour
{
    public const float DoorCloseWait = 2.5f;

    public ElevatorFloorInfo[] FloorInfos = Array.Empty<ElevatorFloorInfo>();
    public GameObject? Target;
    public int CurrentFloorIndex;

    /// <summary>Sends the car to the floor now (call buttons); the door of the floor it leaves stays as it is.</summary>
    public void GoToFloor(int i)
    {
        if (Floor(i) is not { } floor) return;
        if (Target is not null) DebugLog.Log("Already Going to Floor");
        CurrentFloorIndex = i;
        Target = floor.LiftStopPoint;
        DebugLog.Log("GO TO FLOOR " + Target!.name);
        MoveTo(floor);
    }

    /// <summary>Closes the door of the floor last asked for, then sends the car to floor i after the wait (buttons inside the car).</summary>
    public void ReachToFloor(int i)
    {
        if (Floor(i) is not { } floor) return;
        if (Target is not null) DebugLog.Log("Already Going to Floor");
        CloseCurrentFloorElevatorDoor();
        CurrentFloorIndex = i;
        Target = floor.LiftStopPoint;
        Invoke(nameof(ReachToFloorFinally), DoorCloseWait);
    }

    /// <summary>Starts the move to the floor asked for last, whichever request scheduled it.</summary>
    public void ReachToFloorFinally()
    {
        if (Floor(CurrentFloorIndex) is not { } floor) return;
        DebugLog.Log("GO TO FLOOR " + Target?.name);
        MoveTo(floor);
    }

    public void OpenCurrentFloorElevatorDoor()
    {
        DebugLog.Log("Lift Did Arrived");
        Floor(CurrentFloorIndex)?.ConnectedElevatorDoor?.OpenDoor();
    }

    public void CloseCurrentFloorElevatorDoor() => Floor(CurrentFloorIndex)?.ConnectedElevatorDoor?.CloseDoor();

    void MoveTo(ElevatorFloorInfo floor) =>
        Tween.MoveTo(gameObject, Tween.Hash(
            "y", floor.LiftStopPoint!.transform.position.Y,
            "speed", 1f,
            "easeType", EaseType.linear,
            "oncomplete", nameof(OpenCurrentFloorElevatorDoor),
            "oncompletetarget", gameObject));

    /// <summary>The floor record, or null (with a log line) for a number that names no usable floor: such a request is refused.</summary>
    ElevatorFloorInfo? Floor(int i)
    {
        if (i >= 0 && i < FloorInfos.Length && FloorInfos[i] is { LiftStopPoint: not null } floor && floor.LiftStopPoint) return floor;
        DebugLog.LogWarning($"Elevator {name} has no floor {i} with a stop point; the request is refused.");
        return null;
    }
}
