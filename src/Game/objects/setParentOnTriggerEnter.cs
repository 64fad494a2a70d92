using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>When the player walks in: puts <see cref="parentObject"/> under <see cref="parentTo"/> (or at the top level), keeping where it stands in the world; then goes, when asked to.</summary>
public sealed class setParentOnTriggerEnter : Behaviour
{
    public GameObject? parentObject;
    public GameObject? parentTo;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        parentObject?.transform.SetParent(parentTo is not null && parentTo ? parentTo.transform : null, true);
        if (selfDestroy) Destroy(gameObject);
    }
}
