namespace Vorn.Engine.Physics;

/// <summary>The drive of a hinge: read it, change it and assign it back as a whole.</summary>
[Serializable]
public struct JointMotor : IEquatable<JointMotor>
{
    /// <summary>The angular speed the motor drives toward, in degrees per second about the hinge axis.</summary>
    public float targetVelocity;
    /// <summary>The largest torque the motor may use.</summary>
    public float force;
    /// <summary>When set the motor only speeds the hinge up and never brakes it.</summary>
    public bool freeSpin;

    public readonly bool Equals(JointMotor other) => targetVelocity == other.targetVelocity && force == other.force && freeSpin == other.freeSpin;
    public override readonly bool Equals(object? obj) => obj is JointMotor other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(targetVelocity, force, freeSpin);
    public static bool operator ==(JointMotor a, JointMotor b) => a.Equals(b);
    public static bool operator !=(JointMotor a, JointMotor b) => !a.Equals(b);
}
