using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Testing;

/// <summary>
/// Plays a first-person mission the way a person does: it pushes the on-screen move stick (the
/// virtual "Horizontal" and "Vertical" axes the stick writes), turns the view through the look values
/// of the player's input record, and presses the on-screen action buttons. A script is a routine of
/// the steps below (more kinds of step, for vehicles and mission objects, live in partial files of
/// their own); a step that cannot finish in its time gives up with a log line saying why.
/// </summary>
public sealed partial class ScriptedPlayer : Behaviour
{
    /// <summary>Degrees the view may turn in one frame, sideways and up or down.</summary>
    public float turnPerFrame = 6f;
    /// <summary>The view must point within this many degrees of the way to walk before the stick is pushed.</summary>
    public float walkCone = 30f;

    [RuntimeOnly] FirstPersonPlayer? player;
    [RuntimeOnly] FirstPersonLook? look;
    [RuntimeOnly] InputCanvasUIController? controls;
    [RuntimeOnly] Vector3? aim;
    [RuntimeOnly] float stick;

    /// <summary>Why the script stopped early, or null while it runs or when it ran to its end.</summary>
    public string? gaveUp { get; private set; }
    /// <summary>Whether the script has run to its end or given up.</summary>
    public bool finished { get; private set; }

    public FirstPersonPlayer Player => player ?? throw new InvalidOperationException("The scripted player has no on-foot player to drive.");

    /// <summary>Puts a scripted player into the running scene, bound to its on-foot player and on-screen controls, and starts the script.</summary>
    public static ScriptedPlayer Play(Func<ScriptedPlayer, IEnumerator> script)
    {
        var scripted = new GameObject("Scripted Player").AddComponent<ScriptedPlayer>();
        scripted.player = FindObjectOfType<GameplayController>()?.FirstPersonplayer?.GetComponent<FirstPersonPlayer>()
            ?? FindObjectOfType<FirstPersonPlayer>();
        scripted.look = scripted.player?.GetComponentInChildren<FirstPersonLook>();
        scripted.controls = FindObjectOfType<InputCanvasUIController>();
        scripted.TakeOverFromDevices();
        scripted.StartCoroutine(scripted.Run(script));
        return scripted;
    }

    /// <summary>
    /// Does what a person choosing the on-screen controls does: the pointer is freed for them, the
    /// input record stops reading the devices and the controls' per-frame stick copy runs. Touching a
    /// device later hands the record back.
    /// </summary>
    void TakeOverFromDevices()
    {
        controls?.GetComponent<PointerModeSwitch>()?.Use(withMouseLook: false);
        if (player?.commands is { } commands) commands.OverrideKeyboardInput = false;
        if (controls is not null) controls.enabled = true;
    }

    IEnumerator Run(Func<ScriptedPlayer, IEnumerator> script)
    {
        yield return script(this);
        Release();
        finished = true;
    }

    /// <summary>Turns toward the point and walks until it is within <paramref name="within"/> metres on the ground.</summary>
    public IEnumerator WalkTo(Vector3 point, float within = 0.7f, float timeout = 40f)
    {
        float until = Time.time + timeout;
        while (Flat(point - Player.transform.position).Length() > within)
        {
            if (Stopped) { Halt(); yield break; }
            if (Time.time > until) { GiveUp($"could not reach {point.ToText()} from {Player.transform.position.ToText()}"); yield break; }
            aim = point with { Y = Eye.Y };
            stick = MathF.Abs(YawTo(point)) < walkCone ? 1f : 0f;
            yield return null;
        }
        stick = 0f;
    }

    /// <summary>Walks through the points in order.</summary>
    public IEnumerator WalkRoute(params Vector3[] points)
    {
        foreach (var point in points)
        {
            yield return WalkTo(point);
        }
    }

    /// <summary>Stands and turns the view until it points within <paramref name="tolerance"/> degrees of the point.</summary>
    public IEnumerator LookAt(Vector3 point, float tolerance = 0.5f, float timeout = 5f)
    {
        stick = 0f;
        aim = point;
        float until = Time.time + timeout;
        while (MathF.Abs(YawTo(point)) > tolerance || MathF.Abs(PitchTo(point)) > tolerance)
        {
            if (Stopped) { Halt(); yield break; }
            if (Time.time > until) { GiveUp($"could not look at {point.ToText()}"); yield break; }
            yield return null;
        }
    }

    /// <summary>Taps the on-screen fire button: pressed for one frame, then released.</summary>
    public IEnumerator Fire()
    {
        controls?.ShootPressDown();
        yield return null;
        controls?.ShootPressUp();
        yield return null;
    }

    /// <summary>Taps the on-screen use button.</summary>
    public IEnumerator PressUse()
    {
        controls?.UsePressedDown();
        yield return null;
        controls?.UsePressedUp();
        yield return null;
    }

    /// <summary>Aims at the character's chest and fires, a shot every <paramref name="interval"/> seconds, until it is dead.</summary>
    public IEnumerator ShootUntilDead(CharacterDamage target, float interval = 0.35f, float timeout = 30f)
    {
        float until = Time.time + timeout;
        while (!target.dead)
        {
            if (Stopped) { Halt(); yield break; }
            if (Time.time > until) { GiveUp($"could not bring down {target.name}"); yield break; }
            yield return LookAt(Chest(target), 0.6f);
            yield return Fire();
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>Stands still until the condition holds.</summary>
    public IEnumerator WaitFor(Func<bool> condition, string what, float timeout = 30f)
    {
        stick = 0f;
        float until = Time.time + timeout;
        while (!condition())
        {
            if (Time.time > until) { GiveUp($"waited in vain for {what}"); yield break; }
            yield return null;
        }
    }

    protected override void OnEnable() => World.Current.Service<ScriptedHands>().Add(this);

    /// <summary>
    /// This frame's push of the stick and turn of the view, made in the input phase as a person's hand
    /// moves between frames: before every behaviour's frame work, so the view reads these look values
    /// this frame and the on-screen controls copy this stick in their late pass, whatever place this
    /// player holds in the behaviours' hook lists.
    /// </summary>
    internal void MoveHands()
    {
        if (SteersThirdPerson()) return;
        WriteStick();
        if (Stopped || aim is not { } point || player?.commands is not { } commands || look is null) return;
        float factor = look.sensitivity;
        commands.lookX = Math.Clamp(YawTo(point), -turnPerFrame, turnPerFrame) / factor;
        commands.lookY = -Math.Clamp(PitchTo(point), -turnPerFrame, turnPerFrame) / factor;
    }

    protected override void OnDisable()
    {
        World.Current.FindService<ScriptedHands>()?.Remove(this);
        Release();
    }

    bool Stopped => player is null || !player || !player.acceptsInput;

    Vector3 Eye => look is not null ? look.transform.position : Player.transform.position + new Vector3(0f, 1.6f, 0f);

    static Vector3 Chest(CharacterDamage target) => target.transform.position + new Vector3(0f, 1.2f, 0f);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Degrees the view must turn about the vertical to face the point (positive turns right).</summary>
    float YawTo(Vector3 point)
    {
        var to = Flat(point - Player.transform.position);
        if (to.LengthSquared() < 1e-6f || look is null) return 0f;
        float wanted = MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
        return Mathx.DeltaAngle(look.yaw, wanted);
    }

    /// <summary>Degrees the view must tilt to point at the point (positive tilts down).</summary>
    float PitchTo(Vector3 point)
    {
        if (look is null) return 0f;
        var to = point - Eye;
        float wanted = MathF.Atan2(-to.Y, Flat(to).Length()) * 180f / MathF.PI;
        return wanted - look.pitch;
    }

    /// <summary>Ends the whole script, not only the step, because a step did not finish in its time.</summary>
    void GiveUp(string why)
    {
        gaveUp ??= why;
        DebugLog.LogWarning("Scripted player gave up: " + why);
        Halt();
    }

    /// <summary>Ends the whole script: a step gave up, or the player stopped taking input (the mission is over, paused, or the player died).</summary>
    void Halt()
    {
        Release();
        finished = true;
        StopAllCoroutines();
    }

    void Release()
    {
        ReleaseFlight();
        if (steer is not null) VirtualInput.SetAxis("Horizontal", 0f);
        steer = null;
        stick = 0f;
        aim = null;
        if (player?.commands is { } commands) commands.lookX = commands.lookY = 0f;
        VirtualInput.SetAxis("Vertical", 0f);
    }
}
