using System.Numerics;
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts. A trigger reports overlaps without pushing anything.
/// A collider belongs to the nearest enabled rigid body on its object or above it and moves with
/// it; without one it is fixed geometry that follows its transform. Changes to the fields take
/// effect at the next physics step (or the next query of a frame).
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    /// <summary>The middle of the shape in the object's own frame, before scaling.</summary>
    public Vector3 center;
    /// <summary>Friction and bounciness; none means the default surface.</summary>
    public PhysicMaterial? sharedMaterial;

    internal PhysicsWorld? world;
    Transform? ownTransform;
    /// <summary>Stable number of this collider in its world: orders contact events and names pairs.</summary>
    internal int id;
    internal int listIndex = -1;
    /// <summary>Place in the world's list of triggers, or -1.</summary>
    internal int triggerIndex = -1;
    /// <summary>Place in the world's list of colliders riding on rigid bodies, or -1.</summary>
    internal int riderIndex = -1;
    internal ColliderShape? shape;
    /// <summary>The rigid body carrying the shape, or null for fixed geometry.</summary>
    internal Rigidbody? owner;
    /// <summary>The library body carrying the shape: the owner's, or one of the collider's own for fixed geometry.</summary>
    internal RigidBody? body;
    internal bool triggerApplied;
    internal int pairCount;
    /// <summary>Which contact hooks the behaviours on this collider's objects have, as found while the component lists stood at <see cref="listenersFound"/> and the collider rode on <see cref="listenersOwner"/>.</summary>
    internal HookSet listeners;
    internal int listenersFound = -1;
    internal Rigidbody? listenersOwner;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;
    /// <summary>Where the shape sat at the last contact pass that looked at it.</summary>
    internal ColliderPlacement placement = new();
    /// <summary>For a trigger: the fixed colliders around it at its last pass.</summary>
    internal PhysicsWorld.TriggerSurroundings? surroundings;

    public PhysicMaterial? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    public Rigidbody? attachedRigidbody => owner;

    /// <summary>The world-space box around the shape; empty while the collider is not in the simulation.</summary>
    public Bounds bounds
    {
        get
        {
            if (shape is null) return default;
            var box = shape.WorldBoundingBox;
            var b = new Bounds();
            b.SetMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
            return b;
        }
    }

    /// <summary>The shape in the collider's own frame, scaled by <paramref name="scale"/>.</summary>
    internal abstract ShapeForm LocalForm(Vector3 scale);

    /// <summary>The fields of this kind of collider that <see cref="LocalForm"/> reads besides <see cref="center"/>.</summary>
    internal abstract Vector4 Dimensions { get; }

    /// <summary>This collider's transform, kept at hand: the physics step reads it for every collider.</summary>
    internal Transform OwnTransform => ownTransform ??= transform;

    internal float Friction => sharedMaterial?.dynamicFriction ?? PhysicMaterial.DefaultFriction;
    internal float Bounciness => sharedMaterial?.bounciness ?? 0f;

    protected override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddCollider(this);
    }

    protected override void OnDisable() => world?.RemoveCollider(this);

    protected static float Positive(float v) => MathF.Max(MathF.Abs(v), ShapeForm.MinimumSize);
}
