using System.Numerics;
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. A dynamic body moves its transform; a kinematic
/// one follows its transform (or <see cref="MovePosition"/>) and pushes dynamic bodies on its way.
/// The colliders on its object and below it (down to the next rigid body) make up its shape.
/// Velocities are in units per second and radians per second; the settings fields may be changed at
/// any time and take effect at the next physics step.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    [DataRange(0, 1e7, AboveMin = true)] public float mass = 1f;
    /// <summary>Linear damping per second: each step the velocity is divided by 1 + drag × step.</summary>
    public float drag;
    /// <summary>Angular damping per second, applied like <see cref="drag"/>.</summary>
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public RigidbodyConstraints constraints;

    internal PhysicsWorld? world;
    internal RigidBody? body;
    internal int listIndex = -1;
    internal readonly List<Collider> colliders = new(2);
    internal bool massDirty;
    internal Vector3 velocityBeforeStep;

    /// <summary>Whether all three rotation axes are frozen; a view of <see cref="constraints"/>.</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear velocity in world space, in units per second.</summary>
    public Vector3 velocity
    {
        get => body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set { if (Ready()) body!.Velocity = value.ToJ(); }
    }

    /// <summary>Angular velocity in world space, in radians per second; its direction is the axis.</summary>
    public Vector3 angularVelocity
    {
        get => body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set { if (Ready()) body!.AngularVelocity = value.ToJ(); }
    }

    /// <summary>The body's position; setting it moves the body and its transform at once.</summary>
    public Vector3 position
    {
        get => body?.Position.ToNumerics() ?? transform.position;
        set
        {
            transform.position = value;
            if (EnsureBody()) { body!.Position = value.ToJ(); RememberTransformPose(); }
        }
    }

    /// <summary>The body's rotation; setting it turns the body and its transform at once.</summary>
    public Quaternion rotation
    {
        get => body?.Orientation.ToNumerics() ?? transform.rotation;
        set
        {
            transform.rotation = value;
            if (EnsureBody()) { body!.Orientation = transform.rotation.ToJ(); RememberTransformPose(); }
        }
    }

    /// <summary>The point the body turns about, in world space (the object's origin).</summary>
    public Vector3 worldCenterOfMass => position;

    public bool IsSleeping() => body is null || !body.IsActive;

    /// <summary>Lets the body rest until something touches or moves it.</summary>
    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Moves the body to <paramref name="target"/> during the next step: a kinematic body travels there, pushing what is in the way; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        hasMovePosition = true;
        movePosition = target;
    }

    /// <summary>Turns the body to <paramref name="target"/> during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion target)
    {
        hasMoveRotation = true;
        moveRotation = Quaternion.Normalize(target);
    }

    protected override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddBody(this);
    }

    protected override void OnDisable() => world?.RemoveBody(this);

    /// <summary>The body exists and has the current settings, so that a velocity change given now obeys them (a body just unfrozen turns at once).</summary>
    bool Ready()
    {
        if (!EnsureBody()) return false;
        ApplySettings(world!.StepTime);
        return true;
    }

    /// <summary>Makes the library body early when a script reaches for it before this component was switched on in the same activation.</summary>
    bool EnsureBody()
    {
        if (body is not null) return true;
        if (!isActiveAndEnabled) return false;
        world ??= PhysicsWorld.Current;
        world.AddBody(this);
        return body is not null;
    }
}
