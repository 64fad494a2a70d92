using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The six planes bounding what a camera sees, taken from its view-projection matrix (row vectors,
/// clip depth −1 to 1), to skip drawing what lies wholly outside.
/// </summary>
public readonly struct ViewFrustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(w + x);
        right = Normalise(w - x);
        bottom = Normalise(w + y);
        top = Normalise(w - y);
        near = Normalise(w + z);
        far = Normalise(w - z);
    }

    static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    static bool Inside(Vector4 plane, Vector3 c, float radius) => plane.X * c.X + plane.Y * c.Y + plane.Z * c.Z + plane.W >= -radius;

    /// <summary>The radius of a sphere round a built-in shape drawn with <paramref name="world"/>, about the matrix's origin.</summary>
    public static float BoundingRadius(PrimitiveMesh shape, in Matrix4x4 world)
    {
        float local = shape switch
        {
            PrimitiveMesh.Cube => 0.8661f,
            PrimitiveMesh.Sphere => 0.5f,
            PrimitiveMesh.Cylinder => 1.1181f,
            PrimitiveMesh.Capsule => 1f,
            PrimitiveMesh.Plane => 7.0711f,
            _ => 0.7072f,
        };
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return local * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
