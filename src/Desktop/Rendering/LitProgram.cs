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
    Vector4 lastUv = new(float.NaN);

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
        SetUvTransform(Vector2.One, Vector2.Zero);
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
    }

    /// <summary>Texture tiling and offset of the next draws; sent only when it changes.</summary>
    public void SetUvTransform(Vector2 scale, Vector2 offset)
    {
        var uv = new Vector4(scale, offset.X, offset.Y);
        if (uv == lastUv || uvLoc < 0) return;
        lastUv = uv;
        Raylib.SetShaderValue(Shader, uvLoc, uv, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
