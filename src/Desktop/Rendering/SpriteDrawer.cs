using System.Numerics;
using Raylib_cs;
using Vorn.Desktop.Ui;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Draws the world's sprite renderers for one camera: each picture on the built-in quad, unlit,
/// tinted, seen from either side, after everything else and from the farthest in.
/// </summary>
internal sealed unsafe class SpriteDrawer : IDisposable
{
    readonly MeshCache meshes;
    readonly Raylib_cs.Material material;
    readonly Texture2D white;
    readonly List<(float Distance, SpriteRenderer Sprite)> queued = new();

    public SpriteDrawer(MeshCache meshes)
    {
        this.meshes = meshes;
        material = Raylib.LoadMaterialDefault();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Sprites drawn in the last call.</summary>
    public int Drawn { get; private set; }

    public void Draw(ReadOnlySpan<Engine.Renderer> renderers, int cullingMask, Vector3 eye, in ViewFrustum frustum)
    {
        Drawn = 0;
        foreach (var renderer in renderers)
        {
            if (renderer is not SpriteRenderer sprite) continue;
            var go = sprite.gameObject;
            if ((cullingMask & (1 << (go.layer & 31))) == 0) continue;
            var centre = go.transform.position;
            float reach = MathF.Max(sprite.size.X, sprite.size.Y) * MathF.Max(go.transform.lossyScale.X, go.transform.lossyScale.Y);
            if (!frustum.Intersects(RightHandedView.Point(centre), reach)) continue;
            queued.Add((Vector3.DistanceSquared(centre, eye), sprite));
        }
        if (queued.Count == 0) return;
        queued.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var quad = meshes.Get(PrimitiveMesh.Quad, MeshDetail.Low);
        foreach (var (_, sprite) in queued)
        {
            var picture = sprite.sprite is { } s ? UiTextures.Of(s) : null;
            material.Maps[(int)MaterialMapIndex.Diffuse].Texture = picture ?? white;
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibColor.From(sprite.tint);
            Raylib.DrawMesh(quad, material, RaylibMatrix.From(RightHandedView.Matrix(sprite.DrawMatrix(eye))));
            Drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        queued.Clear();
    }

    public void Dispose() => Raylib.MemFree(material.Maps);
}
