using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The player's camera control, on the "FPS Camera" object under the player: turns the body about
/// the vertical by the look value's x and tilts the camera by its y (pitch kept within
/// <see cref="pitchLimit"/>), leans, follows the stance's eye height, bobs while walking, widens the
/// view while sprinting and narrows it while aiming, and drops to the ground when the player dies.
/// Between physics steps it carries the view smoothly along the body's path. For the first frames
/// of play (and after a pause or a change of the cursor lock) look values are not taken, as the
/// pointer jumps then.
/// </summary>
public sealed class FirstPersonLook : Behaviour
{
    /// <summary>Degrees turned per unit of look value.</summary>
    public float sensitivity = 2f;
    /// <summary>Sensitivity factor while aiming.</summary>
    public float aimingSensitivity = 0.5f;
    public bool invertY;
    /// <summary>Largest angle, in degrees, the view tilts up or down.</summary>
    public float pitchLimit = 85f;
    /// <summary>How far below the top of the capsule the eyes are.</summary>
    public float eyeBelowTop = 0.18f;
    public float leanAngle = 14f;
    public float leanDistance = 0.35f;
    public float leanSpeed = 6f;
    public bool headBob = true;
    public float bobHeight = 0.035f;
    /// <summary>Bob cycles per unit walked.</summary>
    public float bobFrequency = 0.9f;
    public float fieldOfView = 65f;
    public float sprintFieldOfView = 75f;
    /// <summary>How fast the field of view follows, as a fraction per second.</summary>
    public float fieldOfViewSpeed = 8f;
    /// <summary>Degrees per second the view settles back after a weapon's kick.</summary>
    public float recoilRecovery = 12f;
    /// <summary>Holds the pointer in the window's centre while the player plays (desktop mouse look).</summary>
    public bool lockCursor;

    [RuntimeOnly] public FirstPersonPlayer? player;

    Camera? view;
    Quaternion bodyRotationWritten;
    float lean;
    float bobPhase;
    float bobWeight;
    float deathFall;
    float recoil;
    Vector3 stepFrom, stepTo;
    float seenFixedTime = float.NaN;
    bool cursorHeld;
    /// <summary>Frames left in which look values are not taken: the pointer jumps when the window opens or the cursor is caught.</summary>
    int settleFrames = SettleFrames;
    const int SettleFrames = 2;

    /// <summary>Heading of the body in degrees.</summary>
    public float yaw { get; private set; }
    /// <summary>Tilt of the view in degrees, positive looking down.</summary>
    public float pitch { get; private set; }

    protected override void Start()
    {
        player ??= GetComponentInParent<FirstPersonPlayer>();
        view = GetComponent<Camera>();
        if (view is not null) view.fieldOfView = fieldOfView;
        if (player is null) return;
        yaw = player.transform.eulerAngles.Y;
        pitch = Mathx.DeltaAngle(0f, transform.localEulerAngles.X);
        bodyRotationWritten = player.transform.rotation;
        stepFrom = stepTo = player.transform.position;
    }

    protected override void Update()
    {
        if (player is null) return;
        // Something else turned the body (a mission start placing the player): take its heading.
        if (MathF.Abs(Quaternion.Dot(player.transform.rotation, bodyRotationWritten)) < 0.99999f)
            yaw = player.transform.eulerAngles.Y;
        HoldCursor(lockCursor && player.acceptsInput);
        if (!player.acceptsInput)
        {
            settleFrames = SettleFrames;
            return;
        }
        if (settleFrames > 0)
        {
            settleFrames--;
            return;
        }
        var commands = player.commands!;
        float factor = sensitivity * (Aiming ? aimingSensitivity : 1f);
        yaw = Mathx.Repeat(yaw + commands.lookX * factor, 360f);
        Look(commands.lookY * factor * (invertY ? 1f : -1f));
        TurnBody();
    }

    /// <summary>Tilts the view by the degrees given (positive looks down), within the pitch limit.</summary>
    public void Look(float pitchChange) => pitch = Math.Clamp(pitch + pitchChange, -pitchLimit, pitchLimit);

    /// <summary>Kicks the view up by the degrees given; it settles back at <see cref="recoilRecovery"/>.</summary>
    public void Kick(float degrees) => recoil += degrees;

    Quaternion ViewRotation() => Rotation.Euler(Math.Clamp(pitch - recoil, -pitchLimit, pitchLimit), 0f, -lean * leanAngle + deathFall * 70f);

    void TurnBody()
    {
        var rotation = Rotation.Euler(0f, yaw, 0f);
        if (player!.GetComponent<Rigidbody>() is { } body) body.rotation = rotation;
        else player.transform.rotation = rotation;
        bodyRotationWritten = player.transform.rotation;
    }

    bool Aiming => player?.weapons?.aiming == true;

    protected override void LateUpdate()
    {
        if (player is null) return;
        float dt = Time.deltaTime;
        var commands = player.acceptsInput ? player.commands : null;
        var walker = player.walker;

        float leanWanted = commands is null ? 0f : (commands.leanRightHold ? 1f : 0f) - (commands.leanLeftHold ? 1f : 0f);
        lean = Mathx.MoveTowards(lean, leanWanted, leanSpeed * dt);

        float stanceHeight = walker?.height ?? 1.8f;
        float eyeHeight = stanceHeight - eyeBelowTop;
        float speed = walker?.groundSpeed ?? 0f;
        bobWeight = Mathx.MoveTowards(bobWeight, headBob && speed > 0.5f ? 1f : 0f, 4f * dt);
        bobPhase += speed * bobFrequency * dt;
        float bob = MathF.Sin(bobPhase * MathF.PI * 2f) * bobHeight * bobWeight;

        if (player.isDead) deathFall = Mathx.MoveTowards(deathFall, 1f, 1.5f * dt);
        eyeHeight = Mathx.Lerp(eyeHeight, 0.3f, deathFall);

        var local = new Vector3(lean * leanDistance, eyeHeight + bob, 0f) + SmoothingOffset();
        transform.localPosition = local;
        recoil = Mathx.MoveTowards(recoil, 0f, MathF.Max(recoilRecovery, recoil * 6f) * dt);
        transform.localRotation = ViewRotation();

        if (view is not null)
        {
            float wantedView = Aiming ? player.weapons!.aimFieldOfView : walker is { sprinting: true } ? sprintFieldOfView : fieldOfView;
            view.fieldOfView = Mathx.Lerp(view.fieldOfView, wantedView, fieldOfViewSpeed * dt);
        }
    }

    /// <summary>
    /// The body moves at physics steps; the view is drawn between them. This is the move from where
    /// the body is to where it would be, blended between its last two step positions, in the body's frame.
    /// </summary>
    Vector3 SmoothingOffset()
    {
        var at = player!.transform.position;
        if (Time.fixedTime != seenFixedTime)
        {
            seenFixedTime = Time.fixedTime;
            stepFrom = stepTo;
            stepTo = at;
        }
        if (Vector3.DistanceSquared(at, stepTo) > 1e-6f || Vector3.DistanceSquared(stepFrom, stepTo) > 4f)
            stepFrom = stepTo = at;
        float blend = Time.fixedDeltaTime > 0f ? Mathx.Clamp01((Time.time - Time.fixedTime) / Time.fixedDeltaTime) : 1f;
        var shown = Vector3.Lerp(stepFrom, stepTo, blend);
        return player.transform.InverseTransformDirection(shown - at);
    }

    void HoldCursor(bool hold)
    {
        if (hold == cursorHeld) return;
        cursorHeld = hold;
        settleFrames = SettleFrames;
        Cursor.lockState = hold ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !hold;
    }

    protected override void OnDisable() => HoldCursor(false);
}
