using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A bed or drawer that slides out along world X by <see cref="MoveDistanceX"/> at one unit per second when used, and back on the next use.</summary>
public sealed class MorgeBed : Behaviour
{
    public AudioClip? pickupSound;
    [RuntimeOnly] public Transform? myTransform;
    public float MoveDistanceX;
    public Vector3 SourcePosition;
    public bool Moved;
    /// <summary>Set by a photo object lying on the bed: the next use is its, not the bed's.</summary>
    public bool DisablePickupThisTime;

    protected override void Start()
    {
        myTransform = transform;
        SourcePosition = transform.position;
    }

    public void PickUpItem(GameObject user)
    {
        DebugLog.Log("Morge Bed");
        if (DisablePickupThisTime)
        {
            DisablePickupThisTime = false;
            return;
        }
        if (pickupSound is not null) MissionObjectSound.Play(pickupSound, transform.position);
        float x = Moved ? SourcePosition.X : SourcePosition.X + MoveDistanceX;
        Tween.MoveTo(gameObject, Tween.Hash("x", x, "speed", 1f, "easeType", EaseType.linear));
        Moved = !Moved;
    }
}
