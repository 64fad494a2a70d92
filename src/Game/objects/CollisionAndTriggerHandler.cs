using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// Calls the operations chosen in the scene when an object with <see cref="comparingTag"/> enters
/// its trigger or touches it. Each path fires at most once every 3 seconds, a path switched off
/// never fires, and either may remove this behaviour after firing.
/// </summary>
public sealed class CollisionAndTriggerHandler : Behaviour
{
    const float RearmTime = 3f;

    public string comparingTag = "PlayerCar";
    public bool isCollisionToBeCalled;
    public bool isDestroyAfterCollision;
    public GameEvent collisionCallBack = new();
    public bool isTriggerToBeCalled;
    public bool isDestroyAfterTrigger;
    public GameEvent triggerCallBack = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isTriggerToBeCalled || !other.gameObject.CompareTag(comparingTag)) return;
        DebugLog.Log("Trigger Called");
        isTriggerToBeCalled = false;
        Invoke(nameof(resetTriggerBool), RearmTime);
        triggerCallBack.Invoke();
        if (isDestroyAfterTrigger) Destroy(this);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isCollisionToBeCalled || !collision.gameObject.CompareTag(comparingTag)) return;
        DebugLog.Log("Collision called");
        isCollisionToBeCalled = false;
        collisionCallBack.Invoke();
        Invoke(nameof(resetColliderBool), RearmTime);
        if (isDestroyAfterCollision) Destroy(this);
    }

    public void resetTriggerBool() => isTriggerToBeCalled = true;

    public void resetColliderBool() => isCollisionToBeCalled = true;
}
