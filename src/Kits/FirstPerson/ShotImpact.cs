using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// What a shot does to what it hits: the named message "ApplyDamage" with the damage goes to the
/// hit collider's object (no receiver required; a receiver without an argument is called without
/// one), a free rigid body is pushed, and a surface that is not a character gets a bullet hole.
/// </summary>
public static class ShotImpact
{
    public const string DamageMessage = "ApplyDamage";

    /// <summary>Casts a shot along the ray; true when it hit something within range.</summary>
    public static bool Fire(Vector3 origin, Vector3 direction, float range, float damage, float force, IReadOnlyList<Collider> ignored, bool leaveDecal)
    {
        if (!Physics.Raycast(origin, direction, out var hit, range, ignored, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return false;
        Hit(hit.collider, hit.point, hit.normal, direction, damage, force, leaveDecal);
        return true;
    }

    public static void Hit(Collider collider, Vector3 point, Vector3 normal, Vector3 direction, float damage, float force, bool leaveDecal)
    {
        var target = collider.gameObject;
        Damage(target, damage);
        if (force > 0f && collider.attachedRigidbody is { isKinematic: false } body)
            body.AddForceAtPosition(direction * force, point, ForceMode.Impulse);
        if (leaveDecal && target && target.activeInHierarchy && !IsCharacter(target))
            ObjectPool.Current.PlaceDecal(point, normal, collider.transform);
    }

    /// <summary>Sends the damage to every behaviour of the object that takes it.</summary>
    public static void Damage(GameObject target, float damage)
        => target.SendMessage(DamageMessage, damage, SendMessageOptions.DontRequireReceiver);

    static bool IsCharacter(GameObject go)
        => go.GetComponentInParent<CharacterDamage>() is not null || go.GetComponentInParent<FirstPersonPlayer>() is not null;
}
