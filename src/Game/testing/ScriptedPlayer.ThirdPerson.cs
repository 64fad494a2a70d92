using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Testing;

/// <summary>
/// Third-person steps, on foot or on the raft: the scripted mover pushes the virtual "Horizontal" and
/// "Vertical" axes that the on-screen stick writes, relative to the camera as a person sees it, so the
/// character's own controls turn them into movement.
/// </summary>
public sealed partial class ScriptedPlayer
{
    [RuntimeOnly] Vector2? steer;
    [RuntimeOnly] ThirdPersonCharacter? rider;

    /// <summary>The third-person character the mission plays, on foot or on the raft.</summary>
    ThirdPersonCharacter Rider => rider is not null && rider
        ? rider
        : rider = FindObjectOfType<GameplayController>()?.Player?.GetComponent<ThirdPersonCharacter>()
            ?? FindObjectOfType<ThirdPersonCharacter>()
            ?? throw new InvalidOperationException("The scripted mover has no third-person character to steer.");

    /// <summary>Steers the character until it is within <paramref name="within"/> metres of the point on the ground.</summary>
    public IEnumerator SteerTo(Vector3 point, float within = 1.2f, float timeout = 60f)
    {
        float until = Time.time + timeout;
        while (true)
        {
            if (MissionOutcomes.Current() != MissionOutcome.Playing) { steer = null; yield break; }
            var to = Flat(point - Rider.transform.position);
            if (to.Length() < within) break;
            if (Time.time > until) { steer = null; GiveUp($"could not steer to {point.ToText()} from {Rider.transform.position.ToText()}"); yield break; }
            steer = StickFor(Vector2.Normalize(to));
            yield return null;
        }
        steer = Vector2.Zero;
    }

    /// <summary>Steers through the points in order.</summary>
    public IEnumerator SteerRoute(params Vector3[] points)
    {
        foreach (var point in points) yield return SteerTo(point);
    }

    /// <summary>The stick position that moves the character along the flat world direction, as the camera sees it.</summary>
    Vector2 StickFor(Vector2 direction)
    {
        var cam = Camera.main?.transform;
        if (cam is null) return new Vector2(direction.X, direction.Y);
        var forward = Flat(cam.forward);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        var stickPosition = new Vector2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward));
        float largest = MathF.Max(MathF.Abs(stickPosition.X), MathF.Abs(stickPosition.Y));
        return largest > 1e-4f ? stickPosition / largest : Vector2.Zero;
    }

    /// <summary>Writes the third-person stick to the virtual axes; false while no third-person step steers.</summary>
    bool SteersThirdPerson()
    {
        if (steer is not { } s) return false;
        VirtualInput.SetAxis("Horizontal", s.X);
        VirtualInput.SetAxis("Vertical", s.Y);
        return true;
    }
}
