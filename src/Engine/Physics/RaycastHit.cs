using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the hit collider's rigid body, or of the collider when it has none.</summary>
    public Transform? transform => collider is null ? null : (rigidbody?.transform ?? collider.transform);
}
