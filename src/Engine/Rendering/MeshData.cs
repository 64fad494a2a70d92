using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Triangles with per-corner positions, normals and texture coordinates. In the game's space a
/// triangle faces the side its corners run clockwise on, which is where
/// cross(b − a, c − a) points. Texture coordinates run from (0, 0) at the bottom left of the image.
/// </summary>
public sealed class MeshData
{
    public readonly Vector3[] vertices;
    public readonly Vector3[] normals;
    public readonly Vector2[] uv;
    /// <summary>Three vertex indices per triangle.</summary>
    public readonly int[] triangles;

    public MeshData(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[] triangles)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException("A mesh needs one normal and one texture coordinate per vertex.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("A mesh's triangle list must hold three indices per triangle.");
        foreach (int i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"Triangle index {i} is outside the {vertices.Length} vertices.");
        this.vertices = vertices;
        this.normals = normals;
        this.uv = uv;
        this.triangles = triangles;
    }

    public int TriangleCount => triangles.Length / 3;
}
