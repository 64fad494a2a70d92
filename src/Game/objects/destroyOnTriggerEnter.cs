using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>When the player walks in: destroys every object of the list; then goes itself, when asked to.</summary>
public sealed class destroyOnTriggerEnter : Behaviour
{
    public List<GameObject?> objectsToDelete = new();
    public bool selfDestroy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        foreach (var go in objectsToDelete)
            if (go is not null && go) Destroy(go);
        if (selfDestroy) Destroy(gameObject);
    }
}
