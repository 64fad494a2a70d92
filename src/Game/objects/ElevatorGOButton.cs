using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A floor button inside the car: using it closes the door and sends the car to its floor after the wait.</summary>
public sealed class ElevatorGOButton : Behaviour
{
    public AudioClip? pickupSound;
    [RuntimeOnly] public Transform? myTransform;
    public GameObject? ConnectedElevatorGO;
    [RuntimeOnly] public Elevator? ConnectedElevator;
    public GameObject? ConnectedDoorGO;
    public int FloorNo;
    [RuntimeOnly] public ElevatorDoor? ConnectedElevatorDoor;

    protected override void Start()
    {
        myTransform = transform;
        ConnectedElevator = ConnectedElevatorGO?.GetComponent<Elevator>();
        ConnectedElevatorDoor = ConnectedDoorGO?.GetComponent<ElevatorDoor>();
    }

    public void PickUpItem(GameObject user)
    {
        DebugLog.Log("Elevator Call Back");
        if (pickupSound is not null) MissionObjectSound.Play(pickupSound, transform.position);
        if (ConnectedElevator is null) DebugLog.LogWarning($"Floor button {name} has no elevator to send.");
        else ConnectedElevator.ReachToFloor(FloorNo);
    }

    /// <summary>For scene events: the car is here, open the door.</summary>
    public void LiftReached()
    {
        DebugLog.Log("Lift Did Arrived");
        ConnectedElevatorDoor?.OpenDoor();
    }
}
