using System.Numerics;
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: once a frame, before the view is drawn, the opaque objects around the
/// main camera are drawn into a depth texture as the first directional light sees them (a square
/// of <see cref="Reach"/> metres each way, in front of the camera). The lighting program then
/// compares each pixel's depth from the sun with it. Only quality levels with a shadow map size draw it.
/// </summary>
internal sealed unsafe class SunShadows : IDisposable
{
    /// <summary>Half the side of the square the shadow map covers, in metres.</summary>
    const float Reach = 48f;
    const float Distance = 150f;
    public const int TextureUnit = 5;

    readonly MeshCache meshes;
    readonly InstanceBatches batches = new();
    readonly Shader single, instanced;
    readonly Raylib_cs.Material singleMaterial, instancedMaterial;
    readonly bool valid;
    uint framebuffer, depth;
    int size;

    /// <summary>What the lighting program reads this frame; no samples when there are no shadows.</summary>
    public ShadowState State { get; private set; } = ShadowState.None;

    /// <summary>Objects drawn into the shadow map in the last frame.</summary>
    public int Casters { get; private set; }

    public SunShadows(MeshCache meshes)
    {
        this.meshes = meshes;
        single = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.DepthFragment);
        instanced = Raylib.LoadShaderFromMemory(ShaderSources.LitInstancedVertex, ShaderSources.DepthFragment);
        valid = Raylib.IsShaderValid(single) && single.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(instanced) && instanced.Id != Rlgl.GetShaderIdDefault();
        if (valid)
        {
            int attribute = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
            instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
            valid = attribute >= 0;
        }
        if (!valid) DebugLog.LogWarning("The shadow shaders did not compile; the sun casts no shadows.");
        singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = single;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced;
    }

    /// <summary>No shadows this frame.</summary>
    public void Clear()
    {
        State = ShadowState.None;
        Casters = 0;
    }

    /// <summary>Draws this frame's shadow map, or switches shadows off when the quality level has none or there is no sun.</summary>
    public void Render(RenderRegistry registry)
    {
        State = ShadowState.None;
        Casters = 0;
        int wanted = QualitySettings.current.ShadowMapSize;
        var camera = Camera.main;
        var sun = FirstDirectional(registry.Lights);
        if (!valid || wanted <= 0 || camera is null || sun is null) return;
        if (!Ready(wanted)) return;

        var toward = RightHandedView.Point(camera.transform.position + camera.transform.forward * (Reach * 0.6f));
        var along = Vector3.Normalize(RightHandedView.Point(sun.transform.forward));
        var up = MathF.Abs(along.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(toward - along * Distance, toward, up);
        // Whole texels only, so that the shadows' edges stand still while the camera moves.
        float texel = 2f * Reach / size;
        var origin = Vector3.Transform(Vector3.Zero, view);
        view *= Matrix4x4.CreateTranslation(new Vector3(
            MathF.Round(origin.X / texel) * texel - origin.X, MathF.Round(origin.Y / texel) * texel - origin.Y, 0f));
        var projection = Matrix4x4.CreateOrthographicOffCenter(-Reach, Reach, -Reach, Reach, 1f, Distance * 2f);
        var lightSpace = view * projection;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibMatrix.From(projection));
        Rlgl.SetMatrixModelView(RaylibMatrix.From(view));
        DrawCasters(registry.Renderers, camera.cullingMask, new ViewFrustum(lightSpace));
        Raylib.EndMode3D();
        Rlgl.DisableFramebuffer();

        Rlgl.ActiveTextureSlot(TextureUnit);
        Rlgl.EnableTexture(depth);
        Rlgl.ActiveTextureSlot(0);
        State = new ShadowState(4, TextureUnit, 1f / size, RaylibMatrix.From(lightSpace));
    }

    void DrawCasters(ReadOnlySpan<Engine.Renderer> renderers, int mask, in ViewFrustum frustum)
    {
        var detail = QualitySettings.current.MeshDetail;
        foreach (var renderer in renderers)
        {
            if (renderer is not MeshRenderer meshRenderer) continue;
            var go = meshRenderer.gameObject;
            if ((mask & (1 << (go.layer & 31))) == 0) continue;
            var material = meshRenderer.sharedMaterial ?? MaterialLibrary.Default;
            if (material.isTransparent) continue;
            var world = RightHandedView.Matrix(go.transform.localToWorldMatrix);
            if (!frustum.Intersects(world.Translation, ViewFrustum.BoundingRadius(meshRenderer.mesh, go.transform.localToWorldMatrix))) continue;
            batches.Add(meshRenderer.mesh, MaterialLibrary.Default, RaylibMatrix.From(world));
            Casters++;
        }
        foreach (var batch in batches.Filled)
        {
            var mesh = meshes.Get(batch.Shape, detail);
            if (batch.Count == 1) Raylib.DrawMesh(mesh, singleMaterial, batch.Models[0]);
            else Raylib.DrawMeshInstanced(mesh, instancedMaterial, batch.Models, batch.Count);
        }
        batches.ClearForNextCamera();
        batches.EndFrame();
    }

    bool Ready(int wanted)
    {
        if (framebuffer != 0 && size == wanted) return true;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(wanted, wanted, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        size = wanted;
        if (Rlgl.FramebufferComplete(framebuffer)) return true;
        DebugLog.LogWarning($"A {wanted}x{wanted} shadow map could not be made on this driver; the sun casts no shadows.");
        Release();
        return false;
    }

    static Light? FirstDirectional(ReadOnlySpan<Light> lights)
    {
        foreach (var light in lights)
            if (light.type == LightType.Directional) return light;
        return null;
    }

    void Release()
    {
        if (depth != 0) Rlgl.UnloadTexture(depth);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        depth = framebuffer = 0;
        size = 0;
    }

    public void Dispose()
    {
        Release();
        if (valid)
        {
            Raylib.UnloadShader(single);
            Raylib.UnloadShader(instanced);
        }
        Raylib.MemFree(singleMaterial.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
    }
}
