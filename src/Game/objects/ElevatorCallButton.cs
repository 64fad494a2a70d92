/*
 * Passes a use of the button on as a GoToFloor call to the elevator that Start looked up on
 * ConnectedElevatorGO.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The call button on a floor: using it brings the car to this floor at once.</summary>
public sealed class ElevatorCallButton : Behaviour
{
    public AudioClip? pickupSound;
    [RuntimeOnly] public Transform? myTransform;
    public GameObject? ConnectedElevatorGO;
    public int FloorNo;
    [RuntimeOnly] public Elevator? ConnectedElevator;

    protected override void Start()
    {
        myTransform = transform;
        // Stays null when no object is set or it carries no Elevator; PickUpItem then still plays
        // its sound, but logs a warning instead of calling.
        ConnectedElevator = ConnectedElevatorGO?.GetComponent<Elevator>();
    }

    public void PickUpItem(GameObject user)
    {
        DebugLog.Log("Elevator Call Back");
        if (pickupSound is not null) MissionObjectSound.Play(pickupSound, transform.position);
        if (ConnectedElevator is null) DebugLog.LogWarning($"Call button {name} has no elevator to call.");
        else ConnectedElevator.GoToFloor(FloorNo);
    }
}
