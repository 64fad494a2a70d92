using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// One target of a run: the player entering its trigger switches the next target on (or, at the
/// last one, sends "JeepGameCompleted" to <see cref="TruckGamePlayHandler"/>), counts it, and removes
/// it 0.3 s later. A target counts once: entries in the moment before it goes are ignored.
/// </summary>
public sealed class ObjectController : Behaviour
{
    const float RemoveDelay = 0.3f;

    public GameObject? NextObject;
    public GameObject? TruckGamePlayHandler;
    public bool isFinalObj;
    public ObjectsHander? objHandler;

    [RuntimeOnly] bool reached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (reached || !other.gameObject.CompareTag("Player")) return;
        reached = true;
        if (isFinalObj)
        {
            TruckGamePlayHandler?.SendMessage("JeepGameCompleted", SendMessageOptions.RequireReceiver);
        }
        else if (NextObject is not null)
        {
            NextObject.SetActive(true);
            DebugLog.Log("NextObject " + NextObject.name);
        }
        objHandler?.UpdateTargetCount();
        Destroy(gameObject, RemoveDelay);
    }
}
