using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Engine.UI;

namespace Vorn.Game.Testing;

/// <summary>
/// Flying steps: the scripted pilot holds the helicopter's on-screen buttons (the buttons of the
/// scene whose pointer-down is bound to one of the helicopter's handlers) the way fingers would,
/// several at a time. Each frame it picks the buttons from where it wants to go: speed up or down
/// toward the engine force that gives the climb it wants, turn toward the target, and forward while
/// the nose points at it and it is not going too fast.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Degrees off the target beyond which the pilot turns on the spot rather than flying on.</summary>
    public float flyCone = 25f;

    [RuntimeOnly] HelicopterController? helicopter;
    [RuntimeOnly] Dictionary<string, Button>? flightButtons;
    [RuntimeOnly] readonly HashSet<string> heldFlightButtons = new();
    // This frame's wanted buttons and the ones to let go, kept so that flying makes no garbage per frame.
    [RuntimeOnly] readonly HashSet<string> wantedFlightButtons = new();
    [RuntimeOnly] readonly List<string> releasedFlightButtons = new();

    HelicopterController Helicopter => helicopter is not null && helicopter
        ? helicopter
        : helicopter = FindObjectOfType<HelicopterController>() ?? throw new InvalidOperationException("The scripted pilot has no helicopter to fly.");

    Rigidbody Airframe => Helicopter.HelicopterModel ?? throw new InvalidOperationException("The helicopter has no body to fly.");

    /// <summary>Climbs straight up until <paramref name="height"/> metres above where it stands.</summary>
    public IEnumerator TakeOff(float height, float timeout = 20f)
    {
        var target = Airframe.position + new Vector3(0f, height, 0f);
        yield return FlyTo(target, within: 1.5f, hover: true, timeout: timeout);
    }

    /// <summary>
    /// Flies to the point. With <paramref name="hover"/> it slows down to stop there and the step ends
    /// once it is within <paramref name="within"/> metres and nearly still; without, it flies through and
    /// ends within <paramref name="within"/> metres or when <paramref name="done"/> holds.
    /// </summary>
    public IEnumerator FlyTo(Vector3 point, float within = 3f, bool hover = false, Func<bool>? done = null, float timeout = 60f)
    {
        float until = Time.time + timeout;
        while (true)
        {
            if (FlightOver) { ReleaseFlight(); yield break; }
            if (done?.Invoke() == true) break;
            var body = Airframe;
            float off = Vector3.Distance(point, body.position);
            if (off < within && (!hover || body.velocity.Length() < 1f)) break;
            if (Time.time > until) { ReleaseFlight(); GiveUp($"could not fly to {point.ToText()} from {body.position.ToText()}"); yield break; }
            Pilot(point, hover);
            yield return null;
        }
    }

    /// <summary>Flies the arrow-guided chain: to each live checkpoint in turn until the chain is done.</summary>
    public IEnumerator FlyChain(CheckpointController chain, float timeout = 180f)
    {
        float until = Time.time + timeout;
        while (chain.CurrentCheckpoint is { } current && current.gameObject.activeInHierarchy)
        {
            if (FlightOver) { ReleaseFlight(); yield break; }
            if (Time.time > until) { GiveUp($"did not fly the chain; stuck at {current.name}"); yield break; }
            var passed = current;
            yield return FlyTo(passed.transform.position, within: 0.5f, done: () => chain.CurrentCheckpoint != passed || !passed.gameObject.activeInHierarchy, timeout: 60f);
        }
    }

    /// <summary>Comes to a hover above the point, then sinks straight down until the skids touch.</summary>
    public IEnumerator LandAt(Vector3 point, float timeout = 60f)
    {
        yield return FlyTo(point + new Vector3(0f, 6f, 0f), within: 1.2f, hover: true, timeout: timeout);
        float until = Time.time + timeout;
        while (!Helicopter.IsOnGround)
        {
            if (FlightOver) { ReleaseFlight(); yield break; }
            if (Time.time > until) { ReleaseFlight(); GiveUp($"could not land at {point.ToText()}"); yield break; }
            Pilot(point with { Y = point.Y - 2f }, hover: true, maxSink: 1.5f);
            yield return null;
        }
        ReleaseFlight();
        while (Helicopter.EngineForce > 0f && !FlightOver)
        {
            wantedFlightButtons.Clear();
            wantedFlightButtons.Add(nameof(HelicopterController.SpeedDownBtnPressedPointerDown));
            HoldFlight(wantedFlightButtons);
            yield return null;
        }
        ReleaseFlight();
    }

    /// <summary>Chooses this frame's buttons for flying toward the point and holds them.</summary>
    void Pilot(Vector3 point, bool hover, float maxSink = 3f)
    {
        var heli = Helicopter;
        var body = Airframe;
        var t = body.transform;
        var pos = body.position;
        var velocity = body.velocity;
        var flat = Flat(point - pos);
        float distance = flat.Length();
        var held = wantedFlightButtons;
        held.Clear();

        float wantedClimb = Math.Clamp((point.Y - pos.Y) * 0.8f, -maxSink, 3f);
        float wantedAcceleration = (wantedClimb - velocity.Y) * 1.5f;
        float fade = 1f - Mathx.Clamp01(pos.Y / heli.EffectiveHeight);
        float thrustUp = MathF.Max(0f, heli.hMove.Y) * heli.ForwardForce * t.forward.Y;
        float gravity = MathF.Abs(Physics.gravity.Y);
        float wantedForce = (gravity + wantedAcceleration - thrustUp) / MathF.Max(0.2f, fade * t.up.Y);
        if (heli.EngineForce < wantedForce - 0.15f) held.Add(nameof(HelicopterController.SpeedUpBtnPressedPointerDown));
        else if (heli.EngineForce > wantedForce + 0.15f) held.Add(nameof(HelicopterController.SpeedDownBtnPressedPointerDown));

        bool airborne = !heli.IsOnGround && pos.Y - point.Y > -20f;
        if (airborne && distance > 0.8f)
        {
            float wantedYaw = MathF.Atan2(flat.X, flat.Y) * 180f / MathF.PI;
            float turn = Mathx.DeltaAngle(t.eulerAngles.Y, wantedYaw);
            float yawRate = body.angularVelocity.Y * 180f / MathF.PI;
            float lead = turn - yawRate * 0.35f;
            if (lead > 2f) held.Add(nameof(HelicopterController.TurnRightPressedPointerDown));
            else if (lead < -2f) held.Add(nameof(HelicopterController.TurnLeftPressedPointerDown));

            var heading = Vector2.Normalize(flat);
            float ahead = Vector2.Dot(Flat(velocity), heading);
            float wantedSpeed = hover ? Math.Clamp(distance * 0.45f, 0f, 8f) : 9f;
            bool climbing = point.Y - pos.Y > 6f;
            if (MathF.Abs(turn) < flyCone && ahead < wantedSpeed && !climbing) held.Add(nameof(HelicopterController.ForwardPressedPointerDown));
            else if (hover && ahead > wantedSpeed + 1.5f) held.Add(nameof(HelicopterController.ReversePressedPointerDown));
        }
        HoldFlight(held);
    }

    /// <summary>Presses the buttons newly wanted and lets go of the ones no longer wanted.</summary>
    void HoldFlight(HashSet<string> wanted)
    {
        releasedFlightButtons.Clear();
        foreach (var name in heldFlightButtons)
            if (!wanted.Contains(name)) releasedFlightButtons.Add(name);
        foreach (var name in releasedFlightButtons)
        {
            FlightButton(name).onPointerUp.Invoke();
            heldFlightButtons.Remove(name);
        }
        foreach (var name in wanted)
        {
            if (!heldFlightButtons.Add(name)) continue;
            FlightButton(name).onPointerDown.Invoke();
        }
    }

    void ReleaseFlight()
    {
        wantedFlightButtons.Clear();
        HoldFlight(wantedFlightButtons);
    }

    /// <summary>The on-screen button whose pointer-down calls the helicopter's handler of this name.</summary>
    Button FlightButton(string handler)
    {
        if (flightButtons is null)
        {
            flightButtons = new Dictionary<string, Button>();
            foreach (var button in FindObjectsOfType<Button>())
                foreach (var binding in button.onPointerDown.bindings)
                    if (binding.target is HelicopterController) flightButtons.TryAdd(binding.method, button);
        }
        return flightButtons.TryGetValue(handler, out var found)
            ? found
            : throw new InvalidOperationException($"The scene has no on-screen button bound to the helicopter's {handler}.");
    }

    /// <summary>The mission is over or the helicopter is gone: flying steps end.</summary>
    bool FlightOver => MissionOutcomes.Current() != MissionOutcome.Playing || helicopter is not null && (!helicopter || !helicopter.isActiveAndEnabled);
}
