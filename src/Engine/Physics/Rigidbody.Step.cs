/*
 * Carries a rigid body through one fixed step. PrepareStep hands settings, surface values, moved
 * poses and gathered forces to the library body before the library steps, and FinishStep brings
 * the result back to the transform. Both need the body that Begin stores and End lets go. The pose
 * last exchanged is remembered, so that an exact comparison on the next step tells a script's move
 * from the simulation's own. Kinematic bodies run the other way round: their target pose is turned
 * into velocities.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

public sealed partial class Rigidbody
{
    internal const float MinimumMass = 1e-7f;

    /// <summary>The settings as the library body last received them.</summary>
    readonly record struct Settings(float Mass, float Drag, float AngularDrag, bool UseGravity, bool IsKinematic, RigidbodyConstraints Constraints, float StepTime);

    /// <summary>
    /// Only meaningful while settingsApplied is true. The step time is included because the damping
    /// factors depend on it.
    /// </summary>
    Settings applied;
    bool settingsApplied;
    /// <summary>
    /// Whether the body was awake after the previous step; allows one more transform write on the
    /// step in which it falls asleep, so that its final pose is not lost.
    /// </summary>
    bool wasActive;
    bool hasMovePosition;
    bool hasMoveRotation;
    Vector3 movePosition;
    Quaternion moveRotation;
    /// <summary>The transform pose last exchanged with the body; a different pose means a script moved the transform.</summary>
    Vector3 syncedPosition;
    Quaternion syncedRotation;

    /// <summary>Gives the library body the current settings, transform moves, queued moves and gathered forces.</summary>
    internal void PrepareStep(float dt)
    {
        // Settings go first: a change of motion type zeroes the velocities that the later calls
        // set, and gathered torque goes through the inertia applied here.
        ApplySettings(dt);
        ApplySurface();
        FollowTransform(dt);
        ApplyPendingForces(dt);
        velocityBeforeStep = body!.Velocity.ToNumerics();
    }

    /// <summary>Moves the transform to where the step took a dynamic body, or to where a queued move took a kinematic one.</summary>
    internal void FinishStep()
    {
        var b = body!;
        if (isKinematic)
        {
            // Without a queued move the transform already leads the body. With one, the target
            // itself is written, which keeps the step's rounding out of the transform.
            if (hasMovePosition || hasMoveRotation)
            {
                var t = transform;
                if (hasMovePosition) t.position = movePosition;
                if (hasMoveRotation) t.rotation = moveRotation;
                RememberTransformPose();
            }
        }
        else
        {
            bool active = b.IsActive;
            if (active || wasActive || hasMovePosition || hasMoveRotation) WriteTransform(b.Position.ToNumerics(), b.Orientation.ToNumerics());
            wasActive = active;
        }
        hasMovePosition = hasMoveRotation = false;
    }

    /// <summary>Called once the library body exists: it starts where the transform is, with every setting applied.</summary>
    internal void Begin(RigidBody made)
    {
        body = made;
        // Makes ApplySettings below run in full, whatever an earlier body had received.
        settingsApplied = false;
        made.Position = transform.position.ToJ();
        made.Orientation = transform.rotation.ToJ();
        RememberTransformPose();
        ApplySettings(world!.StepTime);
        wasActive = true;
    }

    internal void End()
    {
        body = null;
        // Forces and moves left over would otherwise act on the next body given to Begin.
        pendingForce = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        hasMovePosition = hasMoveRotation = false;
    }

    void ApplySettings(float dt)
    {
        var now = new Settings(mass, drag, angularDrag, useGravity, isKinematic, constraints, dt);
        // massDirty covers what the settings cannot show, such as a collider's new shape.
        if (settingsApplied && now == applied && !massDirty) return;
        var b = body!;
        // A change of motion type stops the body, so one released from kinematic does not fly on
        // with the velocity DriveKinematic gave it.
        if (!settingsApplied || now.IsKinematic != applied.IsKinematic)
        {
            b.MotionType = now.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        if (!settingsApplied || now.Mass != applied.Mass || massDirty) ApplyMass();
        // Damping would leave a kinematic body short of its target.
        b.Damping = now.IsKinematic ? (0f, 0f) : (DampingPerStep(now.Drag, dt), DampingPerStep(now.AngularDrag, dt));
        b.AffectedByGravity = now.UseGravity;
        b.AllowedMotion = AllowedMotionFor(now.Constraints);
        applied = now;
        settingsApplied = true;
        massDirty = false;
        b.SetActivationState(true);
    }

    /// <summary>The body's mass and inertia from its solid colliders (triggers weigh nothing), scaled to <see cref="mass"/>.</summary>
    void ApplyMass()
    {
        // Each shape reports inertia for its own mass, so the sum is scaled by one common factor:
        // shapes of mass 2 and 6 on a body of mass 4 give 4 / 8 = 0.5.
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in colliders)
        {
            if (c.isTrigger || c.shape is null) continue;
            c.shape.Shape.CalculateMassInertia(out var i, out _, out var m);
            JSymmetricMatrix.Add(in inertia, in i, out inertia);
            shapeMass += m;
        }
        float target = EffectiveMass;
        // With no solid shape to measure, each axis simply gets the mass as its inertia.
        if (shapeMass <= 0f) inertia = JSymmetricMatrix.Multiply(in JSymmetricMatrix.Identity, target);
        else JSymmetricMatrix.Multiply(in inertia, target / shapeMass, out inertia);
        body!.SetMassInertia(in inertia, target);
    }

    /// <summary>Friction and bounciness of the body: the largest among its solid colliders.</summary>
    void ApplySurface()
    {
        float friction = 0f, bounce = 0f;
        bool any = false;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            friction = MathF.Max(friction, c.Friction);
            bounce = MathF.Max(bounce, c.Bounciness);
            any = true;
        }
        // The maxima start at 0, which would leave a body without solid colliders frictionless.
        if (!any) friction = PhysicMaterial.DefaultFriction;
        var b = body!;
        if (b.Friction != friction) b.Friction = MathF.Max(0f, friction);
        float restitution = Math.Clamp(bounce, 0f, 1f);
        if (b.Restitution != restitution) b.Restitution = restitution;
    }

    void FollowTransform(float dt)
    {
        var t = transform;
        Vector3 p; Quaternion r;
        // Must read the pose by the same route as RememberTransformPose, because the comparison
        // below is exact.
        if (t.parent is null) { p = t.localPosition; r = t.localRotation; }
        else { p = t.position; r = t.rotation; }
        bool moved = p != syncedPosition || r != syncedRotation;
        syncedPosition = p;
        syncedRotation = r;
        var b = body!;
        if (isKinematic)
        {
            // Runs even when nothing moved: a target equal to the pose gives zero velocities,
            // which stops a body that travelled on the previous step.
            DriveKinematic(hasMovePosition ? movePosition : p, hasMoveRotation ? moveRotation : r, dt);
            return;
        }
        if (moved)
        {
            b.Position = p.ToJ();
            b.Orientation = r.ToJ();
        }
        // Queued targets come last and so win over a pose set by a script.
        if (hasMovePosition) b.Position = movePosition.ToJ();
        if (hasMoveRotation) b.Orientation = moveRotation.ToJ();
    }

    /// <summary>Sets a kinematic body's velocities so that this step carries it to the target pose.</summary>
    void DriveKinematic(Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var b = body!;
        var delta = targetPosition - b.Position.ToNumerics();
        var linear = delta.LengthSquared() > 1e-12f ? delta / dt : Vector3.Zero;
        var turn = targetRotation * Quaternion.Conjugate(b.Orientation.ToNumerics());
        // A quaternion and its negative are the same rotation; a positive W takes the shorter way,
        // so a 270° turn becomes 90° the other way.
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var angular = Vector3.Zero;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sinHalf = axis.Length();
        if (sinHalf > 1e-6f)
        {
            // A quarter turn has sinHalf and W both at 0.7071, so the angle is 1.5708, or 78.5
            // rad/s over a step of 0.02 s.
            float angle = 2f * MathF.Atan2(sinHalf, turn.W);
            angular = axis / sinHalf * (angle / dt);
        }
        if (b.Velocity.ToNumerics() != linear) b.Velocity = linear.ToJ();
        if (b.AngularVelocity.ToNumerics() != angular) b.AngularVelocity = angular.ToJ();
    }

    void WriteTransform(Vector3 p, Quaternion r)
    {
        var t = transform;
        if (t.parent is null)
        {
            t.localPosition = p;
            t.localRotation = r;
        }
        else
        {
            t.position = p;
            t.rotation = r;
        }
        // Reads the pose back instead of keeping p and r: under a parent it may return slightly
        // rounded, which the next step would take for a script's move.
        RememberTransformPose();
    }

    void RememberTransformPose()
    {
        var t = transform;
        if (t.parent is null) { syncedPosition = t.localPosition; syncedRotation = t.localRotation; }
        else { syncedPosition = t.position; syncedRotation = t.rotation; }
    }

    /// <summary>The library's per-step damping factor that divides the velocity by 1 + drag × step.</summary>
    static float DampingPerStep(float perSecond, float dt)
    {
        if (!(perSecond > 0f)) return 0f;
        float k = perSecond * dt;
        // Drag 5 at 0.02 s gives k = 0.1 and a factor of 0.0909, which leaves 0.909 = 1 / 1.1 of
        // the velocity.
        return Math.Clamp(k / (1f + k), 0f, 1f);
    }

    static MotionAxes AllowedMotionFor(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
