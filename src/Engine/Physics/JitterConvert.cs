using System.Numerics;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

/// <summary>
/// Moves vectors and rotations between the engine and the physics library. Both use the same
/// quaternion arithmetic, so values map one to one; handedness only names the axes.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
