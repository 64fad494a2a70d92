/*
 * Generates the vertices and triangles of the built-in shapes in code. Build picks a generator
 * and, for round shapes, turns the detail level into segment and ring counts. Each generator fills
 * its own MeshBuilder, keeps the returned vertex indices, joins them into quads or triangles, and
 * ends with a checked MeshData. Corners need only run in order around a quad, because the builder
 * flips triangles to agree with the vertex normals; a wrong normal therefore turns a surface
 * inside out.
 */
using System.Numerics;

namespace Vorn.Engine;

/// <summary>Builds the built-in shapes (see <see cref="PrimitiveMesh"/> for their sizes) at a level of detail.</summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Low detail gives a sphere of 12 segments by 6 rings and a capsule with 3 rings per cap.
    /// Segment counts must stay at 4 or more, or the capsule's integer division gives 0 rings and
    /// its angles become NaN.
    /// </summary>
    public static MeshData Build(PrimitiveMesh shape, MeshDetail detail) => shape switch
    {
        PrimitiveMesh.Cube => Cube(),
        PrimitiveMesh.Sphere => Sphere(Segments(detail), Segments(detail) / 2),
        PrimitiveMesh.Cylinder => Cylinder(Segments(detail)),
        PrimitiveMesh.Capsule => Capsule(Segments(detail), Segments(detail) / 4),
        PrimitiveMesh.Plane => Plane(),
        PrimitiveMesh.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown built-in mesh."),
    };

    /// <summary>Segments around a round shape at each detail level.</summary>
    public static int Segments(MeshDetail detail) => detail switch
    {
        MeshDetail.Low => 12,
        MeshDetail.Medium => 24,
        _ => 40,
    };

    /// <summary>
    /// Corners are not shared between faces, giving 24 vertices, so each face keeps a flat normal
    /// and the whole texture.
    /// </summary>
    static MeshData Cube()
    {
        var b = new MeshBuilder();
        Vector3[] faces = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in faces)
        {
            // Two axes across the face, chosen so that (u, v) reads the texture upright from outside.
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // For the −Z face, v is +Y and u is cross(−Z, +Y) = +X. The top and bottom take Z as v
            // because Y would be parallel to n and make u zero.
            var u = Vector3.Cross(n, v);
            var centre = n * 0.5f;
            int c0 = b.Vertex(centre - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int c1 = b.Vertex(centre + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int c2 = b.Vertex(centre + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int c3 = b.Vertex(centre - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Quad(c0, c1, c2, c3);
        }
        return b.Build();
    }

    /// <summary>
    /// Each ring has segments + 1 vertices: the last repeats the first position, but with u = 0
    /// instead of 1, so the texture does not run backwards across the seam.
    /// </summary>
    static MeshData Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        var grid = new int[rings + 1, segments + 1];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float around = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                if (n.LengthSquared() < 1e-12f) n = Vector3.UnitY;
                grid[r, s] = b.Vertex(n * 0.5f, n, new Vector2(1f - (float)s / segments, 1f - (float)r / rings));
            }
        }
        // A pole's whole row lies at one point, so one triangle of each quad touching it has no
        // area and the builder drops it. At 12 by 6 that leaves 120 triangles.
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
                b.Quad(grid[r, s], grid[r, s + 1], grid[r + 1, s + 1], grid[r + 1, s]);
        return b.Build();
    }

    static MeshData Cylinder(int segments)
    {
        var b = new MeshBuilder();
        var bottom = new int[segments + 1];
        var top = new int[segments + 1];
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            bottom[s] = b.Vertex(n * 0.5f - Vector3.UnitY, n, new Vector2((float)s / segments, 0f));
            top[s] = b.Vertex(n * 0.5f + Vector3.UnitY, n, new Vector2((float)s / segments, 1f));
        }
        for (int s = 0; s < segments; s++) b.Quad(bottom[s], bottom[s + 1], top[s + 1], top[s]);
        // The caps add their own rim vertices, since sharing the side's would smooth the normals
        // over the edge.
        Cap(b, segments, 1f, Vector3.UnitY);
        Cap(b, segments, -1f, -Vector3.UnitY);
        return b.Build();
    }

    /// <summary>
    /// Builds a fan around a centre vertex. The first rim vertex only sets previous, so 12 segments
    /// make 13 rim vertices and 12 triangles.
    /// </summary>
    static void Cap(MeshBuilder b, int segments, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int previous = -1;
        for (int s = 0; s <= segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            var p = new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f);
            int v = b.Vertex(p, normal, new Vector2(0.5f + p.X, 0.5f + p.Z));
            if (previous >= 0) b.Triangle(centre, previous, v);
            previous = v;
        }
    }

    static MeshData Capsule(int segments, int ringsPerCap)
    {
        var b = new MeshBuilder();
        // Rings from the bottom pole to the top pole: a hemisphere around y = −0.5, a hemisphere around y = +0.5.
        var rows = new List<(float y, float radius, float normalY, float centreY)>();
        for (int r = 0; r <= ringsPerCap; r++)
        {
            float polar = MathF.PI - MathF.PI * 0.5f * r / ringsPerCap;
            rows.Add((-0.5f + 0.5f * MathF.Cos(polar), 0.5f * MathF.Sin(polar), MathF.Cos(polar), -0.5f));
        }
        // Both loops include their equator, at y = −0.5 and y = 0.5; the quads between those two
        // rows form the straight side. With 3 rings per cap there are 8 rows.
        for (int r = 0; r <= ringsPerCap; r++)
        {
            float polar = MathF.PI * 0.5f - MathF.PI * 0.5f * r / ringsPerCap;
            rows.Add((0.5f + 0.5f * MathF.Cos(polar), 0.5f * MathF.Sin(polar), MathF.Cos(polar), 0.5f));
        }
        var grid = new int[rows.Count, segments + 1];
        for (int r = 0; r < rows.Count; r++)
        {
            var (y, radius, normalY, _) = rows[r];
            // The horizontal part of the unit normal; the clamp keeps rounding from giving Sqrt a
            // negative number, hence NaN.
            float ring = MathF.Sqrt(Math.Max(0f, 1f - normalY * normalY));
            for (int s = 0; s <= segments; s++)
            {
                float a = 2f * MathF.PI * s / segments;
                var n = new Vector3(ring * MathF.Cos(a), normalY, ring * MathF.Sin(a));
                if (n.LengthSquared() < 1e-12f) n = new Vector3(0f, MathF.Sign(normalY), 0f);
                // The texture's v follows height, not arc length: the equators at y = −0.5 and 0.5
                // get 0.25 and 0.75.
                grid[r, s] = b.Vertex(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), n, new Vector2((float)s / segments, (y + 1f) / 2f));
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int s = 0; s < segments; s++)
                b.Quad(grid[r, s], grid[r, s + 1], grid[r + 1, s + 1], grid[r + 1, s]);
        return b.Build();
    }

    /// <summary>
    /// An 11 by 11 grid of shared vertices from −5 to 5 makes 100 cells and 200 triangles, with one
    /// copy of the texture over the whole plane.
    /// </summary>
    static MeshData Plane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        var grid = new int[cells + 1, cells + 1];
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
                grid[i, j] = b.Vertex(new Vector3(-5f + i, 0f, -5f + j), Vector3.UnitY, new Vector2((float)i / cells, (float)j / cells));
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
                b.Quad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
        return b.Build();
    }

    static MeshData Quad()
    {
        var b = new MeshBuilder();
        // This normal alone decides the facing; u grows towards +X, so the texture reads upright
        // looking along +Z.
        var n = -Vector3.UnitZ;
        int c0 = b.Vertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0, 0));
        int c1 = b.Vertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1, 0));
        int c2 = b.Vertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1, 1));
        int c3 = b.Vertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0, 1));
        b.Quad(c0, c1, c2, c3);
        return b.Build();
    }
}
