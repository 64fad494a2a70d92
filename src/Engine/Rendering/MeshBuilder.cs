using System.Numerics;

namespace Vorn.Engine;

/// <summary>Collects vertices and triangles, turning each triangle to face the way its corners' normals point.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uv = new();
    readonly List<int> triangles = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 texture)
    {
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uv.Add(texture);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle facing the side its corners' normals point to; a triangle squeezed to a line is left out.</summary>
    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (facing.LengthSquared() < 1e-14f) return;
        var normal = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(facing, normal) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Two triangles over four corners in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshData Build() => new(vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
}
