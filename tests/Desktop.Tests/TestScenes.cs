using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Tests;

/// <summary>Small scenes built in code for the window tests, each in a fresh world.</summary>
static class TestScenes
{
    public static readonly Engine.Color Background = new(0.1f, 0.1f, 0.3f);

    /// <summary>A fresh world with a main camera at the origin looking along +Z over a plain background.</summary>
    public static Camera Camera()
    {
        World.Reset();
        QualitySettings.SetQualityLevel(QualitySettings.names.Length - 1);
        var camera = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;
        camera.fieldOfView = 60f;
        return camera;
    }

    /// <summary>A directional light, shining along +Z (from behind the camera onto what it sees) unless turned.</summary>
    public static Light Sun(float pitch = 0f)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.eulerAngles = new Vector3(pitch, 0f, 0f);
        return sun;
    }

    public static MeshRenderer Shape(string name, PrimitiveMesh mesh, Vector3 position, Material material, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return renderer;
    }

    public static Material Paint(string name, Engine.Color color) => new(name) { color = color };
}
