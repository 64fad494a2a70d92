using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using LibraryHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Vorn.Engine.Physics;

/// <summary>
/// Hangs this object's rigid body on <see cref="connectedBody"/> (or on the world when none) so that
/// it only turns about <see cref="axis"/> through <see cref="anchor"/>, both in this object's frame.
/// The angle counts from the pose the hinge was made in, positive for a turn about the axis like
/// <see cref="Transform.Rotate(Vector3, float, Space)"/> with a positive angle. A motor that drives
/// toward a limit slows so that it stops on the limit instead of forcing through it.
/// Read <see cref="motor"/> and <see cref="limits"/>, change them and assign them back.
/// </summary>
public sealed class HingeJoint : Behaviour
{
    public Rigidbody? connectedBody;
    public Vector3 anchor;
    public Vector3 axis = Vector3.UnitX;
    public bool useMotor;
    public JointMotor motor;
    public bool useLimits;
    public JointLimits limits;

    internal PhysicsWorld? world;
    internal int listIndex = -1;
    LibraryHinge? joint;
    Rigidbody? own;
    RigidBody? builtBody1, builtBody2;
    Vector3 builtAnchor, builtAxis;
    bool limitsApplied;
    bool appliedUseLimits;
    JointLimits appliedLimits;
    bool appliedUseMotor;
    JointMotor appliedMotor;
    bool bounceDue;
    float bounceSpeed;
    bool reportedMissingBody;

    /// <summary>The hinge angle in degrees.</summary>
    public float angle => joint is null ? 0f : joint.HingeAngle.Angle.Degree;

    /// <summary>How fast the hinge turns, in degrees per second.</summary>
    public float velocity => joint is null ? 0f : AxialSpeed() * RadToDeg;

    const float RadToDeg = 180f / MathF.PI;
    const float DegToRad = MathF.PI / 180f;

    protected override void OnEnable()
    {
        world = PhysicsWorld.Current;
        world.AddHinge(this);
    }

    protected override void OnDisable() => world?.RemoveHinge(this);

    internal void PrepareStep(float dt)
    {
        if (own is null || own.isDestroyed) own = GetComponent<Rigidbody>();
        var body2 = own?.body;
        if (body2 is null)
        {
            Release();
            if (own is null && !reportedMissingBody)
            {
                reportedMissingBody = true;
                DebugLog.LogError($"The hinge joint on '{gameObject.name}' needs a Rigidbody on the same object.");
            }
            return;
        }
        // A connected body that is gone or switched off leaves the hinge fixed to the world.
        var body1 = connectedBody?.body ?? world!.jitter.NullBody;
        if (ReferenceEquals(body1, body2)) return;
        if (joint is null || !ReferenceEquals(body1, builtBody1) || !ReferenceEquals(body2, builtBody2) || anchor != builtAnchor || axis != builtAxis)
            Build(body1, body2);
        ApplyLimits();
        DriveMotor(dt);
        StopAtLimit(dt);
    }

    internal void FinishStep()
    {
        if (!bounceDue || joint is null) return;
        bounceDue = false;
        ChangeAxialSpeed(bounceSpeed - AxialSpeed());
    }

    /// <summary>Takes the hinge out of the simulation (the library drops it by itself when one of its bodies goes).</summary>
    internal void Release()
    {
        if (joint is not null)
        {
            foreach (var c in joint.Constraints)
                if (c.IsValid) world!.jitter.Remove(c);
        }
        joint = null;
        builtBody1 = builtBody2 = null;
        bounceDue = false;
    }

    void Build(RigidBody body1, RigidBody body2)
    {
        Release();
        var t = transform;
        var worldAxis = t.TransformDirection(axis.LengthSquared() > 1e-12f ? axis : Vector3.UnitX);
        joint = new LibraryHinge(world!.jitter, body1, body2, t.TransformPoint(anchor).ToJ(), Vector3.Normalize(worldAxis).ToJ(), AngularLimit.Full, JointDrive.Motor);
        // A stiff limit; the library's default softness lets a strong motor push far past it.
        joint.HingeAngle.LimitSoftness = 0f;
        joint.HingeAngle.LimitBias = 0.2f;
        joint.Motor!.IsEnabled = false;
        builtBody1 = body1;
        builtBody2 = body2;
        builtAnchor = anchor;
        builtAxis = axis;
        limitsApplied = false;
        appliedUseMotor = false;
    }

    void ApplyLimits()
    {
        if (limitsApplied && appliedUseLimits == useLimits && appliedLimits == limits) return;
        joint!.HingeAngle.Limit = useLimits
            ? AngularLimit.FromDegree(Math.Clamp(limits.min, -180f, 180f), Math.Clamp(limits.max, -180f, 180f))
            : AngularLimit.Full;
        limitsApplied = true;
        appliedUseLimits = useLimits;
        appliedLimits = limits;
        Wake();
    }

    void DriveMotor(float dt)
    {
        var m = joint!.Motor!;
        if (!useMotor)
        {
            if (m.IsEnabled) m.IsEnabled = false;
            appliedUseMotor = false;
            return;
        }
        float target = motor.targetVelocity;
        if (useLimits)
        {
            // Slow down so that this step ends on the limit rather than beyond it.
            float a = angle;
            if (target > 0f && a + target * dt > limits.max) target = MathF.Max(0f, (limits.max - a) / dt);
            else if (target < 0f && a + target * dt < limits.min) target = MathF.Min(0f, (limits.min - a) / dt);
        }
        bool coasting = motor.freeSpin && (target >= 0f ? velocity >= target : velocity <= target);
        m.IsEnabled = !coasting;
        m.MaximumTorque = MathF.Max(0f, motor.force);
        m.TargetVelocity = target * DegToRad;
        if (!appliedUseMotor || appliedMotor != motor) Wake();
        else if (target != 0f && !builtBody2!.IsActive) Wake();
        appliedUseMotor = true;
        appliedMotor = motor;
    }

    /// <summary>
    /// A swing that would carry the leaf past a limit during this step is slowed to end on it (the
    /// library's limit only pushes back once crossed, and that push makes the leaf spring back); with
    /// bounciness the swing is reversed after the step.
    /// </summary>
    void StopAtLimit(float dt)
    {
        if (!useLimits) return;
        float v = velocity, a = angle, next = a + v * dt;
        float allowed;
        if (v > 0f && next > limits.max) allowed = MathF.Max(0f, (limits.max - a) / dt);
        else if (v < 0f && next < limits.min) allowed = MathF.Min(0f, (limits.min - a) / dt);
        else return;
        ChangeAxialSpeed((allowed - v) * DegToRad);
        if (limits.bounciness > 0f && MathF.Abs(v) >= limits.bounceMinVelocity)
        {
            bounceDue = true;
            bounceSpeed = -v * Math.Clamp(limits.bounciness, 0f, 1f) * DegToRad;
        }
    }

    /// <summary>Changes how fast the leaf turns about the hinge line: its spin and the sweep of its centre around the line.</summary>
    void ChangeAxialSpeed(float radiansPerSecond)
    {
        var b2 = builtBody2!;
        var turn = WorldAxis() * radiansPerSecond;
        var arm = b2.Position.ToNumerics() - transform.TransformPoint(builtAnchor);
        b2.AngularVelocity = (b2.AngularVelocity.ToNumerics() + turn).ToJ();
        b2.Velocity = (b2.Velocity.ToNumerics() + Vector3.Cross(turn, arm)).ToJ();
    }

    Vector3 WorldAxis() => Vector3.Normalize(transform.TransformDirection(builtAxis.LengthSquared() > 1e-12f ? builtAxis : Vector3.UnitX));

    /// <summary>Relative turning speed of this body about the hinge axis, in radians per second.</summary>
    float AxialSpeed()
    {
        var w2 = builtBody2!.AngularVelocity.ToNumerics();
        var w1 = builtBody1!.AngularVelocity.ToNumerics();
        return Vector3.Dot(w2 - w1, WorldAxis());
    }

    void Wake()
    {
        builtBody2?.SetActivationState(true);
        if (builtBody1 is { MotionType: MotionType.Dynamic } b1) b1.SetActivationState(true);
    }
}
