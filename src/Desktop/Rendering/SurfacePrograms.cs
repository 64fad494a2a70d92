using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// How surfaces are drawn: lit one object at a time, lit many at once (instances of one shape and
/// material), or, when the lighting program does not compile on this driver, unlit with the
/// library's default program. Each way keeps its own materials, one per texture.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    readonly LitProgram? single;
    readonly LitProgram? instanced;

    public SurfaceMaterials Single { get; }

    /// <summary>Materials for drawing many objects at once, or null when this driver cannot.</summary>
    public SurfaceMaterials? Instanced { get; }

    public bool IsLit => single is not null;

    public unsafe SurfacePrograms(TextureCache textures)
    {
        single = LitProgram.Compile(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        if (single is null)
        {
            DebugLog.LogWarning("The lighting shader did not compile; the 3D view is drawn unlit.");
            Single = new SurfaceMaterials(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, textures);
            return;
        }
        Single = new SurfaceMaterials(single.Shader, textures);
        instanced = LitProgram.Compile(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
        if (instanced is null) DebugLog.LogWarning("The instanced lighting shader did not compile; every object is drawn on its own.");
        else Instanced = new SurfaceMaterials(instanced.Shader, textures);
    }

    public void SetScene(LightSet lights, Engine.Color ambient, System.Numerics.Vector3 eye, RenderEnvironment environment)
    {
        single?.SetScene(lights, ambient, eye, environment);
        instanced?.SetScene(lights, ambient, eye, environment);
    }

    public void SetSurface(bool forInstances, in SurfaceMapping surface) =>
        (forInstances ? instanced : single)?.SetSurface(surface);

    public void SetShadows(in ShadowState shadows)
    {
        single?.SetShadows(shadows);
        instanced?.SetShadows(shadows);
    }

    public void Dispose()
    {
        Instanced?.Dispose();
        Single.Dispose();
        instanced?.Dispose();
        single?.Dispose();
    }
}
