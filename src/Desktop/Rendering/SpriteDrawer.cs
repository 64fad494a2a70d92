using System.Numerics;
using Raylib_cs;
using Vorn.Desktop.Ui;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Draws the world's sprite renderers for one camera: each picture on the built-in quad, unlit,
/// tinted, seen from either side, after everything else and from the farthest in; those drawn on top
/// come last, without the depth test.
/// </summary>
internal sealed unsafe class SpriteDrawer : IDisposable
{
    Mesh? quad;
    Raylib_cs.Material? material;
    readonly List<(float Distance, SpriteRenderer Sprite)> queued = new();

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
        queued.Sort(static (a, b) => a.Sprite.drawOnTop != b.Sprite.drawOnTop ? a.Sprite.drawOnTop.CompareTo(b.Sprite.drawOnTop) : b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // A quad of its own: drawing the shared one as instances leaves per-instance inputs switched on
        // in it, which a plain draw with another program then trips over.
        quad ??= MeshUploader.Upload(RightHandedView.Mesh(PrimitiveMeshes.Build(PrimitiveMesh.Quad, MeshDetail.Low)));
        var surface = Surface();
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool depthTest = true;
        foreach (var (_, sprite) in queued)
        {
            if (sprite.drawOnTop && depthTest)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                depthTest = false;
            }
            var picture = sprite.sprite is { } s ? UiTextures.Of(s) : null;
            surface.Maps[(int)MaterialMapIndex.Diffuse].Texture = picture ?? white;
            surface.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibColor.From(sprite.tint);
            Raylib.DrawMesh(quad.Value, surface, RaylibMatrix.From(RightHandedView.Matrix(sprite.DrawMatrix(eye))));
            Drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        if (!depthTest) Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        queued.Clear();
    }

    /// <summary>The library's plain material with its default (unlit) program, made on the first draw.</summary>
    Raylib_cs.Material Surface() => material ??= Raylib.LoadMaterialDefault();

    public void Dispose()
    {
        if (quad is { } mesh) Raylib.UnloadMesh(mesh);
        quad = null;
        if (material is { } made) Raylib.MemFree(made.Maps);
        material = null;
    }
}
