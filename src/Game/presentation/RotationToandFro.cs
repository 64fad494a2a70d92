using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Swings its object from its local rotation to <see cref="Rotation"/> and back, forever, easing in and out.</summary>
public sealed class RotationToandFro : Behaviour
{
    /// <summary>Target angles in degrees.</summary>
    public Vector3 Rotation;
    /// <summary>Seconds for one swing.</summary>
    public float AnimationTime;
    [RuntimeOnly] public TweenArgs? iTweenArgs;

    protected override void Start()
    {
        iTweenArgs = Tween.Hash("rotation", Rotation, "time", AnimationTime, "islocal", true,
            "easeType", EaseType.easeInOutCubic, "looptype", LoopType.pingPong);
        Tween.RotateTo(gameObject, iTweenArgs);
    }
}
