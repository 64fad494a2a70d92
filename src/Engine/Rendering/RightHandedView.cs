using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The one place where the game's left-handed space (x right, y up, +z forward) becomes the
/// right-handed space of the graphics library (x right, y up, the camera looking along −z).
/// The change is the mirror z → −z, applied alike to everything that is drawn:
/// <list type="bullet">
/// <item>points and directions: negate z;</item>
/// <item>rotations: a quaternion (x, y, z, w) becomes (−x, −y, z, w), the same turn seen in the mirror;</item>
/// <item>matrices M become S·M·S with S = diag(1, 1, −1, 1), so object, world and view matrices keep their meaning;</item>
/// <item>meshes: vertex positions and normals are mirrored and each triangle's corners are taken in the opposite order,
///   because a mirror turns a clockwise front face into a counter-clockwise one, and counter-clockwise is front there.</item>
/// </list>
/// A camera looking along +z in the game therefore looks along −z in the library and sees +x on
/// its right in both. Matrices here act on row vectors (System.Numerics' convention); the desktop
/// renderer transposes them into the library's column layout as it hands them over.
/// </summary>
public static class RightHandedView
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>S·M·S for a matrix of the game's space.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m)
    {
        var r = m;
        r.M13 = -r.M13; r.M23 = -r.M23; r.M43 = -r.M43;
        r.M31 = -r.M31; r.M32 = -r.M32; r.M34 = -r.M34;
        return r;
    }

    /// <summary>The camera's view matrix in the library's space.</summary>
    public static Matrix4x4 View(Camera camera) => Matrix(camera.worldToCameraMatrix);

    /// <summary>The camera's projection in the library's clip space (depth −1 at the near plane, +1 at the far plane).</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = camera.nearClipPlane, far = camera.farClipPlane;
        return camera.orthographic
            ? Orthographic(camera.orthographicSize, aspect, near, far)
            : Perspective(camera.fieldOfView, aspect, near, far);
    }

    /// <summary>A perspective projection with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        if (far <= near) far = near + 0.01f;
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Engine.Rotation.Deg2Rad);
        var p = new Matrix4x4();
        p.M11 = f / aspect;
        p.M22 = f;
        p.M33 = (far + near) / (near - far);
        p.M34 = -1f;
        p.M43 = 2f * far * near / (near - far);
        return p;
    }

    /// <summary>A parallel projection showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        if (far <= near) far = near + 0.01f;
        float size = Math.Max(1e-4f, halfHeight);
        var p = new Matrix4x4();
        p.M11 = 1f / (size * aspect);
        p.M22 = 1f / size;
        p.M33 = -2f / (far - near);
        p.M43 = -(far + near) / (far - near);
        p.M44 = 1f;
        return p;
    }

    /// <summary>A copy of a mesh mirrored into the library's space, front faces kept in front.</summary>
    public static MeshData Mesh(MeshData mesh)
    {
        var vertices = new Vector3[mesh.vertices.Length];
        var normals = new Vector3[mesh.normals.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Point(mesh.vertices[i]);
        for (int i = 0; i < normals.Length; i++) normals[i] = Point(mesh.normals[i]);
        var triangles = new int[mesh.triangles.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            triangles[t] = mesh.triangles[t];
            triangles[t + 1] = mesh.triangles[t + 2];
            triangles[t + 2] = mesh.triangles[t + 1];
        }
        return new MeshData(vertices, normals, (Vector2[])mesh.uv.Clone(), triangles);
    }
}
