using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>An alarm switch: using it (the use action's "PickUpItem") switches the mission alarm off.</summary>
public sealed class AlarmOffOnPickUp : Behaviour
{
    [RuntimeOnly] public Transform? myTransform;
    public AudioClip? pickupSound;
    public GameplayController? Controller;

    protected override void Start()
    {
        myTransform = transform;
        Controller ??= FindObjectOfType<GameplayController>();
    }

    public void PickUpItem(GameObject user)
    {
        DebugLog.Log("Pick Up Alarm off");
        if (pickupSound is not null) OneShotSound.Play(pickupSound, (myTransform ?? transform).position, 0.75f, 1f, 1f, 1f, 500f);
        Controller?.TurnAlramOff();
    }
}
