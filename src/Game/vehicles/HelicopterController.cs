using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// Flies the helicopter: one rigid body with a lift that grows with the engine force and fades with
/// height, a forward thrust, a yaw torque and a tilt that follows the two-axis input
/// <see cref="hMove"/>. The on-screen buttons (and the key panel) set the held flags; every frame turns
/// them into the engine force and the ramping, re-centring input; every physics step turns those into
/// forces and the tilt. The rotors and the engine sound follow the engine force.
/// </summary>
/// <remarks>
/// The per-frame changes (engine force, input ramp and turn-button torque) are sized for 60 frames a
/// second and scaled by the frame's share of that, so the helicopter climbs, turns and flies the same
/// at any frame rate.
/// </remarks>
public sealed partial class HelicopterController : Behaviour
{
    /// <summary>The frame rate the per-frame steps are sized for.</summary>
    public const float ReferenceFrameRate = 60f;
    /// <summary>Speed up stops adding once the engine force has passed this.</summary>
    public const float EngineForceLimit = 190f;
    public const float EngineForceUpStep = 0.1f;
    public const float EngineForceDownStep = 0.12f;

    public AudioSource? HelicopterSound;
    public Rigidbody? HelicopterModel;
    public HeliRotorController? MainRotorController;
    public HeliRotorController? SubRotorController;
    public GameObject? player;

    public bool isEngineStarted;
    public bool isSpeedDownPressed;
    public bool isLeftPressed;
    public bool isRightPressed;
    public bool isForwardPressed;
    public bool isReversePressed;
    public bool TurnLeftPressed;
    public bool TurnRightPressed;

    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;
    public float EffectiveHeight = 100f;
    public float turnTiltForcePercent = 1.5f;
    public float turnForcePercent = 1.3f;

    public float _engineForce;
    public Vector2 hMove;
    public Vector2 hTilt;
    public float hTurn;
    public bool IsOnGround = true;

    [RuntimeOnly] int integratedFrame = -1;
    [RuntimeOnly] Vector2 frameStartMove;
    [RuntimeOnly] float? frameHoldX;
    [RuntimeOnly] float? frameHoldY;

    /// <summary>The engine force; setting it spins the rotors and pitches the engine sound to match.</summary>
    public float EngineForce
    {
        get => _engineForce;
        set
        {
            if (MainRotorController is not null) MainRotorController.RotarSpeed = value * 80f;
            if (SubRotorController is not null) SubRotorController.RotarSpeed = value * 40f;
            if (HelicopterSound is not null) HelicopterSound.pitch = Math.Clamp(value / 40f, 0f, 1.2f);
            _engineForce = value;
        }
    }

    /// <summary>This frame's share of a frame at the reference rate: 1 at 60 frames a second.</summary>
    static float FrameShare => Time.deltaTime * ReferenceFrameRate;

    /// <summary>How far the input moves toward a held direction, or back toward the centre, this frame.</summary>
    static float InputStep => Time.fixedDeltaTime * FrameShare;

    protected override void Start()
    {
        isEngineStarted = isSpeedDownPressed = false;
        isLeftPressed = isRightPressed = false;
        isForwardPressed = isReversePressed = false;
        TurnLeftPressed = TurnRightPressed = false;
    }

    /// <summary>A heavy, freely turning body while flying.</summary>
    protected override void OnEnable()
    {
        if (HelicopterModel is not { } body) return;
        body.mass = 100f;
        body.drag = 1f;
        body.angularDrag = 4f;
        body.freezeRotation = false;
    }

    /// <summary>A light body with its rotation held while parked.</summary>
    protected override void OnDisable()
    {
        if (HelicopterModel is not { } body) return;
        body.mass = 1f;
        body.drag = 0f;
        body.angularDrag = 0.05f;
        body.freezeRotation = true;
    }

    protected override void OnCollisionEnter(Collision collision) => IsOnGround = true;

    protected override void OnCollisionExit(Collision collision) => IsOnGround = false;

    protected override void Update()
    {
        float step = InputStep;
        float? holdY = null, holdX = null;

        if (isEngineStarted && _engineForce <= EngineForceLimit) EngineForce = _engineForce + EngineForceUpStep * FrameShare;
        if (isSpeedDownPressed)
        {
            DebugLog.Log("speed down");
            SpeedDown();
        }

        if (isForwardPressed)
        {
            if (IsOnGround) isForwardPressed = false;
            holdY = step;
        }
        if (isReversePressed)
        {
            if (IsOnGround) isReversePressed = false;
            holdY = -step;
        }
        if (isLeftPressed)
        {
            if (IsOnGround) isLeftPressed = false;
            holdX = -step;
        }
        if (isRightPressed)
        {
            if (IsOnGround) isRightPressed = false;
            holdX = step;
        }
        if (TurnLeftPressed)
        {
            if (IsOnGround) TurnLeftPressed = false;
            TurnTorque(-1f);
        }
        if (TurnRightPressed)
        {
            if (IsOnGround) TurnRightPressed = false;
            TurnTorque(1f);
        }
        StoreMove(holdX, holdY, step);
    }

    protected override void FixedUpdate()
    {
        if (HelicopterModel is not { } body) return;
        float step = Time.fixedDeltaTime;
        float mass = body.mass;

        float h = Mathx.Clamp01(body.transform.position.Y / EffectiveHeight);
        float lift = Mathx.Lerp(0f, _engineForce, 1f - h);
        body.AddRelativeForce(Vector3.UnitY * (lift * mass));

        float turn = Mathx.Lerp(hMove.X, hMove.X * (turnTiltForcePercent - MathF.Abs(hMove.Y)), MathF.Max(0f, hMove.Y));
        hTurn = Mathx.Lerp(hTurn, TurnForce * turn, step * TurnForce);
        body.AddRelativeTorque(Vector3.UnitY * (hTurn * mass));
        body.AddRelativeForce(Vector3.UnitZ * MathF.Max(0f, hMove.Y * ForwardForce * mass));

        hTilt.X = Mathx.Lerp(hTilt.X, hMove.X * TurnTiltForce, step);
        hTilt.Y = Mathx.Lerp(hTilt.Y, hMove.Y * ForwardTiltForce, step);
        var t = body.transform;
        t.localRotation = Rotation.Euler(hTilt.Y, t.localEulerAngles.Y, -hTilt.X);
    }

    /// <summary>The step that takes an input component back toward 0.</summary>
    static float Recentre(float value, float step) => value > 0f ? -step : value < 0f ? step : 0f;

    void SpeedDown()
    {
        EngineForce = _engineForce - EngineForceDownStep * FrameShare;
        if (_engineForce < 0f) EngineForce = 0f;
    }

    /// <summary>A turn-button torque about the body's own up axis; <paramref name="sign"/> −1 turns left.</summary>
    void TurnTorque(float sign)
    {
        if (HelicopterModel is not { } body) return;
        float strength = (turnForcePercent - MathF.Abs(hMove.Y)) * body.mass * FrameShare;
        body.AddRelativeTorque(Vector3.UnitY * (sign * strength));
    }

    /// <summary>
    /// Moves <see cref="hMove"/> one step: a held direction ramps its axis, an axis nobody holds drifts
    /// back toward 0. The buttons and the key panel both integrate each frame; the second pass of a
    /// frame starts again from where the frame began and keeps every source's held axes, so one
    /// source's idle re-centring never undoes another's press.
    /// </summary>
    void StoreMove(float? holdX, float? holdY, float step)
    {
        if (Time.frameCount != integratedFrame)
        {
            integratedFrame = Time.frameCount;
            frameStartMove = hMove;
            frameHoldX = frameHoldY = null;
        }
        frameHoldX = holdX ?? frameHoldX;
        frameHoldY = holdY ?? frameHoldY;
        float stepX = frameHoldX ?? Recentre(frameStartMove.X, step);
        float stepY = frameHoldY ?? Recentre(frameStartMove.Y, step);
        hMove.X = Math.Clamp(frameStartMove.X + stepX, -1f, 1f);
        hMove.Y = Math.Clamp(frameStartMove.Y + stepY, -1f, 1f);
    }
}
