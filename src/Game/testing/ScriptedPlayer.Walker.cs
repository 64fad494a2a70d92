using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Testing;

/// <summary>
/// Steps for a character walked with the on-screen stick relative to the camera (a farmer, a robot):
/// the scripted player pushes the stick's virtual axes toward the point as seen from the camera, and
/// clicks the mission's on-screen buttons.
/// </summary>
public sealed partial class ScriptedPlayer
{
    [RuntimeOnly] Vector2? walkerStick;

    /// <summary>Walks the character until it is within <paramref name="within"/> units of the point on the ground.</summary>
    public IEnumerator WalkCharacterTo(Transform walker, Vector3 point, float within = 0.8f, float timeout = 40f)
    {
        float until = Time.time + timeout;
        while (Flat(point - walker.position).Length() > within)
        {
            if (walker == null || !walker.gameObject.activeInHierarchy) { walkerStick = null; GiveUp($"{walker?.name ?? "the character"} is no longer in the scene"); yield break; }
            if (Time.time > until) { walkerStick = null; GiveUp($"could not walk {walker.name} to {point.ToText()} from {walker.position.ToText()}"); yield break; }
            walkerStick = StickToward(point - walker.position);
            yield return null;
        }
        walkerStick = null;
    }

    /// <summary>Clicks an on-screen button once it shows and can be used.</summary>
    public IEnumerator Click(string buttonPath, float timeout = 10f)
    {
        var button = MissionScripts.Find(buttonPath).GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{buttonPath}' is not a button.");
        yield return WaitFor(() => button.IsInteractable(), buttonPath + " to show", timeout);
        if (finished) yield break;
        button.onClick.Invoke();
        yield return null;
    }

    /// <summary>The stick position that walks along <paramref name="way"/> as the camera sees it.</summary>
    static Vector2 StickToward(Vector3 way)
    {
        var flat = new Vector3(way.X, 0f, way.Z);
        if (flat.LengthSquared() < 1e-6f) return Vector2.Zero;
        flat = Vector3.Normalize(flat);
        var camera = Camera.main?.transform;
        var forward = camera is null ? Vector3.UnitZ : camera.forward with { Y = 0f };
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return new Vector2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward));
    }

    /// <summary>The on-screen stick's virtual axes: the walked character's push, else the on-foot player's.</summary>
    void WriteStick()
    {
        if (walkerStick is { } push && !finished)
        {
            VirtualInput.SetAxis("Horizontal", push.X);
            VirtualInput.SetAxis("Vertical", push.Y);
            return;
        }
        VirtualInput.SetAxis("Horizontal", 0f);
        VirtualInput.SetAxis("Vertical", Stopped ? 0f : stick);
    }
}
