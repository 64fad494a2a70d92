using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.Kits;

/// <summary>
/// A fresh world stepped at one physics step per frame, with a scripted keyboard and a flat floor,
/// for the kit tests. Disposing it gives the process a clean scripted device again.
/// </summary>
public abstract class KitWorld : IDisposable
{
    public const float Step = 0.02f;

    protected readonly HeadlessHost Host = new(Step);
    protected readonly ScriptedInputDevice Keys = new();

    protected KitWorld()
    {
        DebugLog.Clear();
        Input.UseDevice(Keys);
        Input.UseMap(InputMap.BuiltIn);
    }

    public virtual void Dispose() => Input.UseDevice(new ScriptedInputDevice());

    /// <summary>Runs the frames that make up the given game time.</summary>
    protected void Simulate(float seconds) => Host.Run((int)MathF.Round(seconds / Step));

    /// <summary>Holds a key for one frame, then lets it go: a press the game sees once.</summary>
    protected void Press(KeyCode key)
    {
        Keys.Hold(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }

    /// <summary>A square slab of the given size whose top face is at height 0.</summary>
    protected static GameObject Floor(float size = 400f)
    {
        var go = new GameObject("Floor");
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        box.center = new Vector3(0f, -0.5f, 0f);
        return go;
    }

    /// <summary>A camera tagged "MainCamera" at a position, turned to a heading.</summary>
    protected static Camera MainCamera(Vector3 position, float yaw = 0f, float pitch = 15f)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.SetPositionAndRotation(position, Rotation.Euler(pitch, yaw, 0f));
        return go.AddComponent<Camera>();
    }

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
