using System.Numerics;
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// One compiled lighting program and its uniforms. Each frame and camera it is given the lights,
/// ambient light, fog and eye position; each draw may change the texture tiling.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    readonly int ambientLoc, countLoc, positionLoc, directionLoc, colorLoc, viewLoc, fogLoc, uvLoc;
    readonly int layoutLoc, groundLoc, nightLoc, ownGlowLoc, lightSpaceLoc, shadowSamplesLoc, shadowTexelLoc, shadowMapLoc;
    SurfaceMapping lastSurface = new(TextureLayout.Mesh, new Vector2(float.NaN), Vector2.Zero, float.NaN, float.NaN);

    public Shader Shader { get; }

    LitProgram(Shader shader)
    {
        Shader = shader;
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        countLoc = Raylib.GetShaderLocation(shader, "lightCount");
        positionLoc = Raylib.GetShaderLocation(shader, "lightPosition");
        directionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        colorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        viewLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        fogLoc = Raylib.GetShaderLocation(shader, "fogColor");
        uvLoc = Raylib.GetShaderLocation(shader, "uvTransform");
        layoutLoc = Raylib.GetShaderLocation(shader, "uvLayout");
        groundLoc = Raylib.GetShaderLocation(shader, "groundFloor");
        nightLoc = Raylib.GetShaderLocation(shader, "nightLights");
        ownGlowLoc = Raylib.GetShaderLocation(shader, "ownGlow");
        lightSpaceLoc = Raylib.GetShaderLocation(shader, "lightSpace");
        shadowSamplesLoc = Raylib.GetShaderLocation(shader, "shadowSamples");
        shadowTexelLoc = Raylib.GetShaderLocation(shader, "shadowTexel");
        shadowMapLoc = Raylib.GetShaderLocation(shader, "shadowMap");
        // The night glow is read from texture unit 1; a unit with nothing bound reads as black.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texture1"), 1, ShaderUniformDataType.Int);
        SetSurface(new SurfaceMapping(TextureLayout.Mesh, Vector2.One, Vector2.Zero, 0f, 0f));
        SetShadows(ShadowState.None);
    }

    /// <summary>Compiles a program; null when the driver refuses it.</summary>
    public static LitProgram? Compile(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        if (instanced)
        {
            int attribute = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            if (attribute < 0)
            {
                Raylib.UnloadShader(shader);
                return null;
            }
            // The library feeds each instance's matrix to the attribute found at the object-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = attribute;
        }
        return new LitProgram(shader);
    }

    public void SetScene(LightSet lights, Engine.Color ambient, Vector3 eye, RenderEnvironment environment)
    {
        int count = lights.Count;
        Raylib.SetShaderValue(Shader, ambientLoc, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, countLoc, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, positionLoc, lights.Positions, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, directionLoc, lights.Directions, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, colorLoc, lights.Colours, ShaderUniformDataType.Vec4, count);
        }
        Raylib.SetShaderValue(Shader, viewLoc, eye, ShaderUniformDataType.Vec3);
        var fog = environment.Fog
            ? new Vector4(environment.FogColor.r, environment.FogColor.g, environment.FogColor.b, Math.Max(0f, environment.FogDensity))
            : Vector4.Zero;
        Raylib.SetShaderValue(Shader, fogLoc, fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, nightLoc, environment.NightLights, ShaderUniformDataType.Float);
    }

    /// <summary>How the next draws lay out their texture and whether they glow; sent only when it changes.</summary>
    public void SetSurface(in SurfaceMapping surface)
    {
        if (surface == lastSurface) return;
        lastSurface = surface;
        Raylib.SetShaderValue(Shader, uvLoc, new Vector4(surface.Scale, surface.Offset.X, surface.Offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, layoutLoc, (int)surface.Layout, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, groundLoc, surface.GroundFloor, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, ownGlowLoc, surface.NightGlow, ShaderUniformDataType.Float);
    }

    /// <summary>The sun's shadow map for the next draws: its texture unit, light-space matrix and samples per pixel (0 for none).</summary>
    public void SetShadows(in ShadowState shadows)
    {
        Raylib.SetShaderValue(Shader, shadowSamplesLoc, shadows.Samples, ShaderUniformDataType.Int);
        if (shadows.Samples == 0) return;
        Raylib.SetShaderValue(Shader, shadowMapLoc, shadows.TextureUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, shadowTexelLoc, shadows.Texel, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, lightSpaceLoc, shadows.LightSpace);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
