using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Rotation helpers in the game's convention: left-handed, Y up, +Z forward; angles in degrees;
/// Euler angles apply Z first, then X, then Y.
/// </summary>
public static class Rotation
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>
    /// The Euler angles of a rotation, each in [0, 360). Set again, they make the same rotation for
    /// every pitch. The pitch comes from both its sine and its cosine and the yaw from the entries that
    /// carry it; the roll is then what is left of the rotation once pitch and yaw are undone, so near
    /// straight up or down, where yaw and roll turn about almost one axis, the angles still add up to
    /// the rotation. At exactly ±90° the roll is 0 and the whole turn is given to the yaw.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Rotation matrix entries (column-vector form).
        double m00 = 1 - 2 * (y * y + z * z);
        double m02 = 2 * (x * z + w * y);
        double m10 = 2 * (x * y + w * z);
        double m12 = 2 * (y * z - w * x);
        double m20 = 2 * (x * z - w * y);
        double m22 = 1 - 2 * (x * x + y * y);
        // cos(pitch) times the yaw's sine and cosine: its length is cos(pitch), never negative.
        double cosPitch = Math.Sqrt(m02 * m02 + m22 * m22);
        double ax = Math.Atan2(-m12, cosPitch);
        double ay = cosPitch > 1e-7 ? Math.Atan2(m02, m22) : Math.Atan2(-m20, m00);
        // The roll that remains: the first column of (yaw × pitch)⁻¹ × rotation.
        double sx = Math.Sin(ax), cx = Math.Cos(ax), sy = Math.Sin(ay), cy = Math.Cos(ay);
        double rollCos = cy * m00 - sy * m20;
        double rollSin = sy * sx * m00 + cx * m10 + cy * sx * m20;
        double az = Math.Atan2(rollSin, rollCos);
        return new Vector3(Wrap360((float)(ax * Rad2Deg)), Wrap360((float)(ay * Rad2Deg)), Wrap360((float)(az * Rad2Deg)));
    }

    static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        if (a >= 359.9999f) a = 0f;
        return a;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up) => LookRotation(forward, up, Quaternion.Identity);

    /// <summary>
    /// A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>;
    /// when the two are parallel, it keeps the right side of <paramref name="previous"/>, so a turn to look
    /// straight up or down keeps its roll instead of flipping over.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up, Quaternion previous)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: the previous right side, made perpendicular, else its up.
            r = Perpendicular(Vector3.Transform(Vector3.UnitX, previous), f);
            if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.Transform(Vector3.UnitY, previous), f);
            if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    static Vector3 Perpendicular(Vector3 v, Vector3 unitAxis) => v - Vector3.Dot(v, unitAxis) * unitAxis;

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle <= 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Math.Clamp(t, 0f, 1f)));

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
