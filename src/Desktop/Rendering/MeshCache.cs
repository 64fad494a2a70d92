using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>The built-in shapes on the graphics card, made the first time each shape and detail level is drawn.</summary>
internal sealed class MeshCache : IDisposable
{
    const int ShapeCount = (int)PrimitiveMesh.Quad + 1;
    const int DetailCount = (int)MeshDetail.High + 1;
    readonly Mesh?[] meshes = new Mesh?[ShapeCount * DetailCount];

    public Mesh Get(PrimitiveMesh shape, MeshDetail detail)
    {
        // Flat shapes look the same at every detail level: keep one copy.
        if (shape is PrimitiveMesh.Cube or PrimitiveMesh.Plane or PrimitiveMesh.Quad) detail = MeshDetail.Low;
        int slot = (int)shape * DetailCount + (int)detail;
        if (meshes[slot] is { } known) return known;
        var mesh = MeshUploader.Upload(RightHandedView.Mesh(PrimitiveMeshes.Build(shape, detail)));
        meshes[slot] = mesh;
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } mesh) Raylib.UnloadMesh(mesh);
            meshes[i] = null;
        }
    }
}
