/*
 * Paints the sky by drawing a sphere around the camera with its own shader, whose uniform
 * locations are looked up once in the constructor. Draw copies the sky material's values into that
 * shader and draws the sphere before the scene, using the view and projection then in force. If
 * the shader failed to compile, Draw does nothing and the background stays at whatever the caller
 * cleared it to, for which ClearColour gives the horizon colour.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>Paints a camera's background with the sky material's colours, turned by its "_Rotation".</summary>
internal sealed unsafe class SkyDrawer : IDisposable
{
    readonly Shader shader;
    readonly bool valid;
    readonly Mesh dome;
    readonly Raylib_cs.Material material;
    readonly int horizonLoc, groundLoc, sunLoc, rotationLoc, exposureLoc, sunDirectionLoc;

    public SkyDrawer(MeshCache meshes)
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // A failed compile can hand back the library's default program, which counts as valid, so
        // its id is ruled out too.
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) DebugLog.LogWarning("The sky shader did not compile; skies are drawn as their horizon colour.");
        dome = meshes.Get(PrimitiveMesh.Sphere, MeshDetail.Medium);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        horizonLoc = Raylib.GetShaderLocation(shader, "horizonColor");
        groundLoc = Raylib.GetShaderLocation(shader, "groundColor");
        sunLoc = Raylib.GetShaderLocation(shader, "sunColor");
        rotationLoc = Raylib.GetShaderLocation(shader, "rotation");
        exposureLoc = Raylib.GetShaderLocation(shader, "exposure");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
    }

    /// <summary>The colour to clear to before the sky is painted (and instead of it when the sky cannot be drawn).</summary>
    public static Engine.Color ClearColour(Engine.Material sky) => sky.GetColor(SkyMaterials.HorizonColor);

    /// <summary>Paints the sky behind everything, with its sun toward <paramref name="sunDirection"/> (zero: the sky's own); call with the camera's matrices in place.</summary>
    public void Draw(Engine.Material sky, Vector3 sunDirection)
    {
        if (!valid) return;
        // The shader takes this in game space, z not negated, and ignores lengths up to 0.5:
        // length 0.4 squares to 0.16, under its 0.25 limit.
        Raylib.SetShaderValue(shader, sunDirectionLoc, sunDirection, ShaderUniformDataType.Vec3);
        SetColour(horizonLoc, sky.GetColor(SkyMaterials.HorizonColor));
        SetColour(groundLoc, sky.GetColor(SkyMaterials.GroundColor));
        SetColour(sunLoc, sky.GetColor(SkyMaterials.SunColor));
        Raylib.SetShaderValue(shader, rotationLoc, sky.GetFloat(SkyMaterials.Rotation), ShaderUniformDataType.Float);
        // Exposure multiplies the final colour, so a missing property must count as 1, not 0.
        float exposure = sky.HasProperty(SkyMaterials.Exposure) ? sky.GetFloat(SkyMaterials.Exposure) : 1f;
        Raylib.SetShaderValue(shader, exposureLoc, exposure, ShaderUniformDataType.Float);
        SurfaceMaterials.SetColour(material, RaylibColor.From(sky.color));
        // With no depth written, everything drawn later covers the sky; culling is off because the
        // camera sits inside the sphere.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(dome, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    void SetColour(int location, Engine.Color c) =>
        Raylib.SetShaderValue(shader, location, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        if (valid) Raylib.UnloadShader(shader);
        // Only the maps are freed: the sphere came from the mesh cache, and the shader is unloaded
        // above.
        Raylib.MemFree(material.Maps);
    }
}
