using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>
/// What a collision hook is told about the other side of a contact. An entry and an exit each get
/// their own instance; the stay hooks of a touching pair share one that is refreshed at every step.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The velocity of the receiving body relative to the other, as they met (or at this step while they touch).</summary>
    public Vector3 relativeVelocity { get; private set; }
    /// <summary>A point of the contact, in world space.</summary>
    public Vector3 point { get; private set; }
    /// <summary>The contact normal, pointing from the other collider toward the receiving one.</summary>
    public Vector3 normal { get; private set; }

    public Collision(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }

    internal void Refresh(Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }
}
