namespace Vorn.Engine.Physics;

/// <summary>The angle range of a hinge, in degrees: read it, change it and assign it back as a whole.</summary>
[Serializable]
public struct JointLimits : IEquatable<JointLimits>
{
    public float min;
    public float max;
    /// <summary>How much of its speed the hinge keeps, reversed, when it hits a limit (0 to 1).</summary>
    public float bounciness;
    /// <summary>Slower hits than this, in degrees per second, do not bounce.</summary>
    public float bounceMinVelocity;

    public readonly bool Equals(JointLimits other) => min == other.min && max == other.max && bounciness == other.bounciness && bounceMinVelocity == other.bounceMinVelocity;
    public override readonly bool Equals(object? obj) => obj is JointLimits other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(min, max, bounciness, bounceMinVelocity);
    public static bool operator ==(JointLimits a, JointLimits b) => a.Equals(b);
    public static bool operator !=(JointLimits a, JointLimits b) => !a.Equals(b);
}
