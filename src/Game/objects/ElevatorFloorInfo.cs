using Vorn.Engine;

namespace Vorn.Game;

/// <summary>One floor of an elevator: where the car stops (only the height counts) and the landing door there.</summary>
[Serializable]
public sealed class ElevatorFloorInfo
{
    public GameObject? LiftStopPoint;
    public ElevatorDoor? ConnectedElevatorDoor;
}
