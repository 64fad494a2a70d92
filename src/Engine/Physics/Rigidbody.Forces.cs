using System.Numerics;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Continuous force (in newtons), torque and angular acceleration gathered for the next step.</summary>
    Vector3 pendingForce;
    Vector3 pendingTorque;
    Vector3 pendingAngularAcceleration;

    /// <summary>Pushes the body through its centre. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Ready() || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * EffectiveMass; break;
            case ForceMode.Impulse: ChangeVelocity(force / EffectiveMass); return;
            case ForceMode.VelocityChange: ChangeVelocity(force); return;
        }
        body!.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Like <see cref="AddForce(Vector3, ForceMode)"/> with the force given in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    /// <summary>Turns the body about the world axis of <paramref name="torque"/>, its length the strength.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Ready() || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: ChangeAngularVelocity(ThroughInverseInertia(torque)); return;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); return;
        }
        body!.SetActivationState(true);
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Like <see cref="AddTorque(Vector3, ForceMode)"/> with the axis given in the body's own frame.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    public void AddRelativeTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeTorque(new Vector3(x, y, z), mode);

    /// <summary>Pushes the body at a world point: the force, plus the turn it causes about the body's centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Ready() || isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - this.position, force), mode);
    }

    /// <summary>The velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    float EffectiveMass => MathF.Max(mass, MinimumMass);

    void ChangeVelocity(Vector3 delta) => body!.Velocity = (body.Velocity.ToNumerics() + delta).ToJ();

    void ChangeAngularVelocity(Vector3 delta) => body!.AngularVelocity = (body.AngularVelocity.ToNumerics() + delta).ToJ();

    Vector3 ThroughInverseInertia(Vector3 v)
    {
        var j = v.ToJ();
        return JVector.Transform(j, body!.Data.InverseInertiaWorld).ToNumerics();
    }

    /// <summary>Turns the continuous force and torque gathered since the last step into velocity for this step.</summary>
    void ApplyPendingForces(float dt)
    {
        if (pendingForce != Vector3.Zero)
        {
            if (!isKinematic) ChangeVelocity(pendingForce * (dt / EffectiveMass));
            pendingForce = Vector3.Zero;
        }
        if (pendingTorque != Vector3.Zero || pendingAngularAcceleration != Vector3.Zero)
        {
            if (!isKinematic) ChangeAngularVelocity((ThroughInverseInertia(pendingTorque) + pendingAngularAcceleration) * dt);
            pendingTorque = Vector3.Zero;
            pendingAngularAcceleration = Vector3.Zero;
        }
    }
}
