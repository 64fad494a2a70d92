/*
 * Draws a fixed set of cubes through raylib with as little work per frame as possible, as a
 * baseline for the engine's renderer. The constructor takes a snapshot of the renderers' matrices
 * and colours, the camera and up to two lights, and loads the shader, material and mesh; later
 * changes to the scene objects are not seen. DrawFrame only sends those stored values and issues
 * one draw per cube. An open window is needed from construction until Dispose, since the shader
 * and mesh live in its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Desktop.Rendering;
using Vorn.Engine;

namespace Vorn.Desktop.Bench;

/// <summary>
/// The floor the renderer is measured against: the same cube draws written directly against the
/// library, with the matrices and colours worked out beforehand and the same lighting program,
/// mesh, lights and camera.
/// </summary>
internal sealed unsafe class RawCubeLoop : IDisposable
{
    readonly Shader shader;
    readonly Raylib_cs.Material material;
    readonly Mesh cube;
    readonly Matrix4x4[] models;
    readonly Raylib_cs.Color[] colours;
    readonly Matrix4x4 view, projection;
    readonly int ambientLoc, countLoc, positionLoc, directionLoc, colourLoc, uvLoc;
    /// <summary>
    /// Two entries each, to match the limit given to LightSet and the count sent to the shader; an
    /// entry without a light stays zero.
    /// </summary>
    readonly Vector4[] lightPositions = new Vector4[2], lightDirections = new Vector4[2], lightColours = new Vector4[2];

    public RawCubeLoop(IReadOnlyList<MeshRenderer> renderers, Engine.Camera camera, ReadOnlySpan<Light> lights)
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        cube = MeshUploader.Upload(RightHandedView.Mesh(PrimitiveMeshes.Build(PrimitiveMesh.Cube, MeshDetail.Low)));
        // ToArray does the conversion now, once per cube, which keeps it out of the timed frames.
        // Models and colours share the renderers' order, so one index serves both.
        models = renderers.Select(r => RaylibMatrix.From(RightHandedView.Matrix(r.transform.localToWorldMatrix))).ToArray();
        colours = renderers.Select(r => RaylibColor.From(r.sharedMaterial!.color)).ToArray();
        view = RaylibMatrix.From(RightHandedView.View(camera));
        // The cast comes before the division, so the aspect ratio keeps its fraction. It is fixed
        // here, and a window resized later would need a new instance.
        projection = RaylibMatrix.From(RightHandedView.Projection(camera, (float)Raylib.GetRenderWidth() / Raylib.GetRenderHeight()));
        // Locations are looked up by name once, since they do not change while the program stays
        // loaded.
        ambientLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        countLoc = Raylib.GetShaderLocation(shader, "lightCount");
        positionLoc = Raylib.GetShaderLocation(shader, "lightPosition");
        directionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        colourLoc = Raylib.GetShaderLocation(shader, "lightColor");
        uvLoc = Raylib.GetShaderLocation(shader, "uvTransform");
        var set = new LightSet();
        // At most two lights are asked for because the loop below copies into arrays of two.
        set.Choose(lights, camera.transform.position, 2);
        for (int i = 0; i < set.Count; i++)
        {
            lightPositions[i] = set.Positions[i];
            lightDirections[i] = set.Directions[i];
            lightColours[i] = set.Colours[i];
        }
    }

    /// <summary>One frame: clear, camera, lights, every cube.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(48, 76, 120, 255));
        // This camera is only a placeholder: the call is needed to enter 3D mode with depth
        // testing, and the matrices it sets are replaced by the next two lines, which must
        // therefore follow it.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Raylib.SetShaderValue(shader, ambientLoc, new Vector3(0.32f, 0.34f, 0.4f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, countLoc, 2, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, positionLoc, lightPositions, ShaderUniformDataType.Vec4, 2);
        Raylib.SetShaderValueV(shader, directionLoc, lightDirections, ShaderUniformDataType.Vec4, 2);
        Raylib.SetShaderValueV(shader, colourLoc, lightColours, ShaderUniformDataType.Vec4, 2);
        Raylib.SetShaderValue(shader, uvLoc, new Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
        for (int i = 0; i < models.Length; i++)
        {
            // Maps points to memory shared by each copy of the material, so this one write is what
            // the next DrawMesh reads as the cube's colour; it has to come before the draw.
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = colours[i];
            Raylib.DrawMesh(cube, material, models[i]);
        }
        Raylib.EndMode3D();
        // Presents the frame, and waits here if a target frame rate or vertical sync is set, so
        // such a wait would count in a timing around DrawFrame.
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(cube);
        Raylib.UnloadShader(shader);
        // Only the maps array is left to free. UnloadMaterial would also unload the shader, which
        // the line above has already done.
        Raylib.MemFree(material.Maps);
    }
}
