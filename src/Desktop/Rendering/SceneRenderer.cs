using System.Numerics;
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D view: every enabled camera in depth order into its rectangle of the target,
/// each with its clear, its sky, its lights and the renderers on its layers that fall inside its view.
/// Opaque objects of the same shape and material are drawn together in one call; see-through ones
/// follow one by one from the farthest in.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly SurfacePrograms programs;
    readonly SkyDrawer sky;
    readonly SpriteDrawer sprites;
    readonly LightSet lights = new();
    readonly List<Engine.Camera> cameras = new();
    readonly InstanceBatches batches = new();
    readonly SunShadows shadows;
    readonly List<SeeThroughDraw> seeThrough = new();

    readonly record struct SeeThroughDraw(float Distance, PrimitiveMesh Shape, Engine.Material Material, Matrix4x4 Model);

    /// <summary>Draw calls issued for surfaces in the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Objects drawn in the last frame, over all cameras.</summary>
    public int ObjectsDrawn { get; private set; }

    public bool IsLit => programs.IsLit;

    /// <summary>When false every object is drawn with its own call (the benchmark compares both).</summary>
    public bool DrawInstances { get; set; } = true;

    /// <summary>When true surfaces are drawn in their plain colours, untextured and without shadows (the benchmark's measure of what the look costs).</summary>
    public bool FlatLook { get; set; }

    static readonly SurfaceMapping Flat = new(TextureLayout.Mesh, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero, 0f, 0f);

    public SceneRenderer()
    {
        shadows = new SunShadows(meshes);
        programs = new SurfacePrograms(textures);
        sky = new SkyDrawer(meshes);
        sprites = new SpriteDrawer();
    }

    /// <summary>Objects drawn into the sun's shadow map in the last frame (0 when the quality level has no shadows).</summary>
    public int ShadowCasters => shadows.Casters;

    /// <summary>Draws the sun's shadow map for this frame; call before any picture is bound as the target.</summary>
    public void PrepareShadows(RenderRegistry registry)
    {
        if (programs.IsLit && !FlatLook) shadows.Render(registry);
        else shadows.Clear();
    }

    /// <summary>Draws every camera into the target being drawn to, of the given size in pixels.</summary>
    public void Draw(RenderRegistry registry, int targetWidth, int targetHeight)
    {
        DrawCalls = 0;
        ObjectsDrawn = 0;
        registry.SortedCameras(cameras);
        foreach (var camera in cameras) DrawCamera(registry, camera, targetWidth, targetHeight);
        batches.EndFrame();
    }

    void DrawCamera(RenderRegistry registry, Engine.Camera camera, int targetWidth, int targetHeight)
    {
        var area = camera.normalizedRect;
        int x = (int)MathF.Round(area.x * targetWidth), y = (int)MathF.Round(area.y * targetHeight);
        int w = (int)MathF.Round((area.x + area.width) * targetWidth) - x;
        int h = (int)MathF.Round((area.y + area.height) * targetHeight) - y;
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var environment = registry.Environment;
        var skyMaterial = camera.clearFlags == CameraClearFlags.Skybox ? environment.Skybox : null;
        Clear(camera, skyMaterial);

        var eye = camera.transform.position;
        var view = RightHandedView.View(camera);
        var projection = RightHandedView.Projection(camera, (float)w / h);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibMatrix.From(projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        if (skyMaterial is not null)
        {
            // The sky lies infinitely far away: a parallel view would shrink it to a disc, so it is
            // always seen through a perspective turned like the camera.
            if (camera.orthographic) Rlgl.SetMatrixProjection(RaylibMatrix.From(RightHandedView.Perspective(60f, (float)w / h, 0.1f, 10f)));
            sky.Draw(skyMaterial, environment.SunDirection);
            if (camera.orthographic) Rlgl.SetMatrixProjection(RaylibMatrix.From(projection));
        }

        lights.Choose(registry.Lights, eye, QualitySettings.pixelLightCount);
        programs.SetShadows(shadows.State);
        programs.SetScene(lights, environment.AmbientLight, RightHandedView.Point(eye), environment);
        var frustum = new ViewFrustum(view * projection);
        DrawRenderers(registry.Renderers, camera, eye, frustum);
        sprites.Draw(registry.Renderers, camera.cullingMask, eye, frustum);
        ObjectsDrawn += sprites.Drawn;
        DrawCalls += sprites.Drawn;

        Raylib.EndMode3D();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    static void Clear(Engine.Camera camera, Engine.Material? skyMaterial)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                var colour = RaylibColor.From(skyMaterial is not null ? SkyDrawer.ClearColour(skyMaterial) : camera.backgroundColor);
                Rlgl.ClearColor(colour.R, colour.G, colour.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // Clearing obeys the colour mask: with colour writes off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    void DrawRenderers(ReadOnlySpan<Engine.Renderer> renderers, Engine.Camera camera, Vector3 eye, in ViewFrustum frustum)
    {
        var detail = QualitySettings.current.MeshDetail;
        int mask = camera.cullingMask;
        bool instancing = DrawInstances && programs.Instanced is not null;
        foreach (var renderer in renderers)
        {
            if (renderer is not MeshRenderer meshRenderer) continue;
            var go = meshRenderer.gameObject;
            if ((mask & (1 << (go.layer & 31))) == 0) continue;
            var world = go.transform.localToWorldMatrix;
            var shape = meshRenderer.mesh;
            var rightHanded = RightHandedView.Matrix(world);
            if (!frustum.Intersects(rightHanded.Translation, ViewFrustum.BoundingRadius(shape, world))) continue;
            var material = meshRenderer.sharedMaterial ?? MaterialLibrary.Default;
            var model = RaylibMatrix.From(rightHanded);
            ObjectsDrawn++;
            if (material.isTransparent) seeThrough.Add(new SeeThroughDraw(Vector3.DistanceSquared(world.Translation, eye), shape, material, model));
            else if (instancing) batches.Add(shape, material, model);
            else DrawOne(shape, detail, material, model);
        }
        DrawBatches(detail);
        DrawSeeThrough(detail);
    }

    void DrawBatches(MeshDetail detail)
    {
        foreach (var batch in batches.Filled)
        {
            if (batch.Count == 1)
            {
                DrawOne(batch.Shape, detail, batch.Material, batch.Models[0]);
                continue;
            }
            var surface = FlatLook ? programs.Instanced!.Plain : programs.Instanced!.For(batch.Material.mainTextureName);
            programs.SetSurface(true, FlatLook ? Flat : SurfaceMapping.Of(batch.Material));
            SurfaceMaterials.SetColour(surface, RaylibColor.From(batch.Material.color));
            Raylib.DrawMeshInstanced(meshes.Get(batch.Shape, detail), surface, batch.Models, batch.Count);
            DrawCalls++;
        }
        batches.ClearForNextCamera();
    }

    void DrawSeeThrough(MeshDetail detail)
    {
        if (seeThrough.Count == 0) return;
        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var draw in seeThrough) DrawOne(draw.Shape, detail, draw.Material, draw.Model);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        seeThrough.Clear();
    }

    void DrawOne(PrimitiveMesh shape, MeshDetail detail, Engine.Material material, in Matrix4x4 model)
    {
        var surface = FlatLook ? programs.Single.Plain : programs.Single.For(material.mainTextureName);
        programs.SetSurface(false, FlatLook ? Flat : SurfaceMapping.Of(material));
        SurfaceMaterials.SetColour(surface, RaylibColor.From(material.color));
        Raylib.DrawMesh(meshes.Get(shape, detail), surface, model);
        DrawCalls++;
    }

    public void Dispose()
    {
        sky.Dispose();
        sprites.Dispose();
        programs.Dispose();
        shadows.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
