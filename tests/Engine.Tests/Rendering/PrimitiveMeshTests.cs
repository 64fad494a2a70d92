/*
 * Checks the meshes the engine builds for its basic shapes: their size, the side their triangles
 * face and the direction of their normals. Meshes come from PrimitiveMeshes.Build, mostly at each
 * level of detail, and are judged from their vertex, normal and index arrays. AssertFacesOutward
 * does the facing check for a mesh as built and again for its mirrored, right-handed form.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Lowest and highest corner of each shape around the origin. Cylinder and capsule are 2 units
    /// tall and 1 wide, the plane is 10 by 10, and the flat shapes have no thickness.
    /// </summary>
    public static TheoryData<PrimitiveMesh, Vector3, Vector3> Extents => new()
    {
        { PrimitiveMesh.Cube, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveMesh.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveMesh.Cylinder, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Plane, new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f) },
        { PrimitiveMesh.Quad, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
    };

    [Theory, MemberData(nameof(Extents))]
    public void Each_shape_has_its_documented_size(PrimitiveMesh shape, Vector3 min, Vector3 max)
    {
        // A coarse mesh must reach the same extremes as a fine one, so that changing the detail
        // never changes a shape's size.
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Build(shape, detail);
            // Takes the smallest x, y and z separately, so the result is a corner of the bounding
            // box and need not be a vertex.
            var low = mesh.vertices.Aggregate(Vector3.Min);
            var high = mesh.vertices.Aggregate(Vector3.Max);
            Assert.True(Vector3.Distance(min, low) < 1e-3f && Vector3.Distance(max, high) < 1e-3f, $"{shape} {detail}: {low.ToText()} to {high.ToText()}");
        }
    }

    public static TheoryData<PrimitiveMesh> Shapes => new(Enum.GetValues<PrimitiveMesh>());

    [Theory, MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point_before_and_after_mirroring(PrimitiveMesh shape)
    {
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Build(shape, detail);
            Assert.True(mesh.TriangleCount > 0);
            AssertFacesOutward(mesh, $"{shape} {detail}");
            // Mirroring reverses a triangle's winding, so this passes only if the index order is
            // turned round along with the points.
            AssertFacesOutward(RightHandedView.Mesh(mesh), $"mirrored {shape} {detail}");
        }
    }

    static void AssertFacesOutward(MeshData mesh, string what)
    {
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            // The order of the corners decides the side: for (0,0,0), (0,1,0), (1,0,0) the cross
            // product is (0,0,-1), so that triangle faces -Z.
            var facing = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            // The sum needs no scaling, as only the sign of the dot product counts. A triangle
            // without area gives 0 and fails.
            var normal = mesh.normals[a] + mesh.normals[b] + mesh.normals[c];
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"{what}: triangle {t / 3} faces away from its normals");
        }
    }

    [Fact]
    public void Closed_shapes_have_normals_pointing_away_from_their_centre()
    {
        // These shapes are centred on the origin, so a vertex's position is also its direction
        // away from the centre.
        foreach (var shape in new[] { PrimitiveMesh.Cube, PrimitiveMesh.Sphere, PrimitiveMesh.Capsule })
        {
            var mesh = PrimitiveMeshes.Build(shape, MeshDetail.Medium);
            for (int i = 0; i < mesh.vertices.Length; i++)
                Assert.True(Vector3.Dot(mesh.vertices[i], mesh.normals[i]) > 0f, $"{shape} vertex {i}");
        }
        // A quad's vertices lie in the plane z = 0, where the dot product above would be 0, so its
        // normals are compared with -Z directly.
        Assert.All(PrimitiveMeshes.Build(PrimitiveMesh.Quad, MeshDetail.Low).normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
