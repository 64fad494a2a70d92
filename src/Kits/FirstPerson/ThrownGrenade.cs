/*
 * Builds a grenade object in code and blows it up once. Throw assembles the body and copies the
 * settings in, Start schedules Explode by name, and Explode deals damage and pushes before
 * destroying the object.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// A thrown grenade: a small bouncing ball that explodes when its fuse runs out. Everything within
/// <see cref="radius"/> takes damage falling off with distance (by the named message "ApplyDamage")
/// and free bodies are blown outward, in a fireball that swells and fades.
/// </summary>
public sealed class ThrownGrenade : Behaviour
{
    public float damage = 150f;
    public float radius = 6f;
    public float fuse = 2.5f;
    public float blastForce = 12f;
    public AudioClip? explosionSound;

    /// <summary>
    /// Shared by all grenades to avoid a new set per blast, so Explode empties it before use, and
    /// again afterwards to let go of the objects.
    /// </summary>
    static readonly HashSet<GameObject> struck = new();

    public static ThrownGrenade Throw(Vector3 from, Vector3 velocity, float damage, float radius, float fuse, AudioClip? explosionSound)
    {
        var go = new GameObject("Grenade");
        go.transform.position = from;
        go.transform.localScale = new Vector3(0.16f, 0.16f, 0.16f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Sphere;
        renderer.sharedMaterial = MaterialLibrary.Find("Green");
        go.AddComponent<SphereCollider>().sharedMaterial = new PhysicMaterial { bounciness = 0.3f };
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.4f;
        body.angularDrag = 1f;
        body.velocity = velocity;
        var grenade = go.AddComponent<ThrownGrenade>();
        grenade.damage = damage;
        grenade.radius = radius;
        grenade.fuse = fuse;
        grenade.explosionSound = explosionSound;
        return grenade;
    }

    /// <summary>
    /// Reads the fuse once; changing it later does not move the explosion.
    /// </summary>
    protected override void Start() => Invoke(nameof(Explode), fuse);

    public void Explode()
    {
        var centre = transform.position;
        // The source belongs to the object pool, so the sound outlives the grenade destroyed
        // below.
        OneShotSound.Play(explosionSound, centre, 1f, 1f, 1f, 2f, 300f);
        ExplosionFireball.Burst(centre, radius * 0.6f);
        struck.Clear();
        foreach (var collider in Physics.OverlapSphere(centre, radius, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            var target = collider.gameObject;
            if (target == gameObject) continue;
            var box = collider.bounds;
            // Measures to the nearest point of the bounding box, so a large object is judged by
            // its near side. With radius 6, a distance of 1.5 gives a falloff of 0.75, or 112.5 of
            // 150 damage; a centre inside the box gives full damage.
            var nearest = Vector3.Clamp(centre, box.min, box.max);
            float falloff = 1f - Math.Clamp(Vector3.Distance(centre, nearest) / radius, 0f, 1f);
            // The extra 0.5 upward lifts bodies off the ground, and gives a direction when a body
            // sits exactly at the centre.
            if (collider.attachedRigidbody is { isKinematic: false } body && body.gameObject != gameObject)
                body.AddForce(Vector3.Normalize(body.position - centre + new Vector3(0f, 0.5f, 0f)) * blastForce * falloff, ForceMode.Impulse);
            // An object with several colliders is damaged once, using the falloff of the first one
            // met.
            if (struck.Add(target)) ShotImpact.Damage(target, damage * falloff);
        }
        struck.Clear();
        Destroy(gameObject);
    }
}
