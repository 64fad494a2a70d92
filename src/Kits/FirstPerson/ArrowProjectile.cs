using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// An arrow: it flies along a falling curve, checking its path each physics step, and sticks where
/// it hits, hung on the hit object (its body kinematic, its box collider a trigger, which the path
/// checks pass through), after giving the hit object its damage. <see cref="Release"/> lets a stuck arrow fall free as a usable object; using
/// it gives the arrow back to the player's arrow weapon.
/// </summary>
public sealed class ArrowProjectile : Behaviour
{
    public static readonly Vector3 Size = new(0.025f, 0.025f, 0.7f);

    public float damage = 40f;
    public Vector3 velocity;
    /// <summary>Set while the arrow sticks in something.</summary>
    public bool stuck;
    /// <summary>Set once a stuck arrow was let go and falls as a loose object.</summary>
    public bool falling;

    IReadOnlyList<Collider> ignored = Array.Empty<Collider>();
    float flownTime;

    /// <summary>Looses an arrow from a point with a velocity; the shooter's own colliders are passed through.</summary>
    public static ArrowProjectile Launch(Vector3 from, Vector3 velocity, float damage, IReadOnlyList<Collider> shooter)
    {
        var go = new GameObject("Arrow");
        go.transform.position = from;
        go.transform.rotation = Rotation.LookRotation(Vector3.Normalize(velocity));
        var look = new GameObject("Shaft");
        look.transform.SetParent(go.transform, false);
        look.transform.localScale = Size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = MaterialLibrary.Find("Brown");
        var box = go.AddComponent<BoxCollider>();
        box.size = Size;
        box.isTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 0.1f;
        var arrow = go.AddComponent<ArrowProjectile>();
        arrow.velocity = velocity;
        arrow.damage = damage;
        arrow.ignored = shooter;
        return arrow;
    }

    protected override void FixedUpdate()
    {
        if (stuck || falling) return;
        float dt = Time.deltaTime;
        flownTime += dt;
        if (flownTime > 10f)
        {
            Destroy(gameObject);
            return;
        }
        var from = transform.position;
        velocity += Physics.gravity * dt;
        var step = velocity * dt;
        float length = step.Length();
        if (length <= 0f) return;
        var direction = step / length;
        float tip = Size.Z * 0.5f;
        if (Physics.Raycast(from, direction, out var hit, length + tip, ignored, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            StickInto(hit, direction, tip);
            return;
        }
        transform.position = from + step;
        transform.rotation = Rotation.LookRotation(direction);
    }

    void StickInto(RaycastHit hit, Vector3 direction, float tip)
    {
        stuck = true;
        transform.position = hit.point - direction * (tip * 0.6f);
        transform.rotation = Rotation.LookRotation(direction);
        transform.SetParent(hit.collider.transform, true);
        ShotImpact.Hit(hit.collider, hit.point, hit.normal, direction, damage, velocity.Length() * 0.02f, leaveDecal: false);
    }

    /// <summary>Lets a stuck arrow go: off its parent, a free body with a solid collider, tagged "Usable", falling.</summary>
    public void Release()
    {
        transform.SetParent(null, true);
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        if (GetComponent<BoxCollider>() is { } box) box.isTrigger = false;
        gameObject.tag = UseAction.UsableTag;
        stuck = false;
        falling = true;
    }

    /// <summary>Using a loose or stuck arrow gives it back to the user's arrow weapon.</summary>
    public void PickUpItem(GameObject user)
    {
        var inventory = user.GetComponentInChildren<WeaponInventory>(true);
        if (inventory is null || !inventory.TakeArrow()) return;
        Destroy(gameObject);
    }
}
