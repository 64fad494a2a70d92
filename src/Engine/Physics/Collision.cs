using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>What a collision hook is told about the other side of a contact.</summary>
public sealed class Collision
{
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 relativeVelocity { get; }
    public Vector3 point { get; }
    public Vector3 normal { get; }

    public Collision(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }
}
