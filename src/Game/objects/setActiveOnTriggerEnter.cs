using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>When the player walks in: switches every object of the list on or off (<see cref="active"/>), in order; then goes, when asked to.</summary>
public sealed class setActiveOnTriggerEnter : Behaviour
{
    public List<GameObject?> objectsToSet = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        foreach (var go in objectsToSet)
            if (go is not null && go) go.SetActive(active);
        if (selfDestroy) Destroy(gameObject);
    }
}
