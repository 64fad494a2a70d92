/*
 * Fills a raylib mesh's own arrays from a MeshData and uploads them; MeshCache keeps the result
 * and unloads it.
 */
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>Copies a mesh, already in the library's space, into a vertex buffer on the graphics card.</summary>
internal static class MeshUploader
{
    public static unsafe Mesh Upload(MeshData data)
    {
        // Past this limit the ushort cast below would wrap, turning index 65536 into 0.
        if (data.vertices.Length > ushort.MaxValue)
            throw new ArgumentException($"A mesh of {data.vertices.Length} vertices is more than 16-bit indices can address.");
        var mesh = new Mesh(data.vertices.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var uv = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.vertices.Length; i++)
        {
            // Normals and uv need an entry for every vertex, or this loop throws.
            vertices[i] = data.vertices[i];
            normals[i] = data.normals[i];
            uv[i] = data.uv[i];
        }
        for (int i = 0; i < data.triangles.Length; i++) indices[i] = (ushort)data.triangles[i];
        // Passed by ref because the upload writes the buffer ids into the struct being returned.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
