using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.Cars;

/// <summary>
/// A driven car on a rigid body that stands on its <see cref="CarWheel"/>s. Each frame's control
/// step gathers the driver's gas, brake, steering, handbrake and boost (see the Controls part); each
/// physics step turns them into tyre forces. Braking at a standstill drives backwards; the gearbox is
/// automatic. The five input fields can also be set by a script when <see cref="readInputs"/> is off.
/// </summary>
public sealed partial class CarController : Behaviour
{
    // ---- what the driver asks for, refreshed every control step ----
    /// <summary>Accelerator, 0 to 1.</summary>
    public float gasInput;
    /// <summary>Brake, 0 to 1; held at a standstill it reverses.</summary>
    public float brakeInput;
    /// <summary>The current steering, −1 (full left) to 1 (full right), eased toward what the controls ask.</summary>
    public float steerInput;
    /// <summary>Handbrake, 0 to 1; above one half it locks the rear wheels.</summary>
    public float handbrake;
    /// <summary>Boost, 0 to 1; above one half it adds power and top speed while accelerating.</summary>
    public float boost;

    /// <summary>Whether someone is driving; a car nobody drives ignores its inputs and stands on its brakes and handbrake.</summary>
    public bool canControl = true;
    /// <summary>Whether the control step reads the controls; off, the input fields are left to a script.</summary>
    public bool readInputs = true;
    /// <summary>Whether keyboard and gamepad drive the car as well as the on-screen controls.</summary>
    public bool useDevices = true;

    // ---- tuning ----
    /// <summary>Pushing force of the engine at low speed, in newtons, shared by the driven wheels.</summary>
    public float engineForce = 7000f;
    public float brakeForce = 14000f;
    /// <summary>Braking force of the handbrake on the wheels it locks.</summary>
    public float handbrakeForce = 9000f;
    /// <summary>Top speed forward, in units per second.</summary>
    public float topSpeed = 36f;
    public float reverseSpeed = 9f;
    /// <summary>Factor on power and top speed while boosting.</summary>
    public float boostFactor = 1.5f;
    /// <summary>Wheel angle at full steering when slow, and when at top speed, in degrees.</summary>
    public float maxSteerAngle = 34f;
    public float highSpeedSteerAngle = 7f;
    /// <summary>How fast the steering follows the controls, in full turns of the input per second.</summary>
    public float steerRate = 3.5f;
    /// <summary>Tyre friction: the largest tyre force per newton of load.</summary>
    public float tyreFriction = 1.2f;
    /// <summary>Fraction of a sideways slide a tyre takes out per physics step.</summary>
    public float corneringStiffness = 0.6f;
    /// <summary>Factor on the grip of wheels the handbrake locks.</summary>
    public float handbrakeGrip = 0.45f;
    public float rollingResistance = 10f;
    /// <summary>Braking of the engine while coasting, in newtons.</summary>
    public float engineBraking = 600f;
    /// <summary>Bounce frequency of the suspension in hertz, and its damping ratio (1 = no bounce).</summary>
    public float suspensionFrequency = 1.7f;
    public float suspensionDamping = 0.45f;
    /// <summary>Downward push per squared unit of speed, in newtons.</summary>
    public float downforce = 1.5f;
    public int gearCount = 5;
    /// <summary>Looping engine sound; its pitch follows the engine speed.</summary>
    public AudioClip? engineSound;

    Rigidbody? body;
    CarWheel[] wheels = Array.Empty<CarWheel>();
    Collider[] ownColliders = Array.Empty<Collider>();
    AudioSource? engineAudio;
    bool reversing;
    float upsideDownTime;

    /// <summary>Speed along the car's forward axis, in units per second; negative backwards.</summary>
    public float forwardSpeed { get; private set; }
    /// <summary>Speed in kilometres per hour, whatever the direction.</summary>
    public float speedKmh => (body?.velocity.Length() ?? 0f) * 3.6f;
    /// <summary>−1 in reverse, else the automatic gearbox's gear from 1.</summary>
    public int currentGear { get; private set; } = 1;
    /// <summary>Engine speed within the current gear, 0 (idle) to 1 (about to change up).</summary>
    public float engineRevs { get; private set; }
    public bool isReversing => reversing;
    public IReadOnlyList<CarWheel> Wheels => wheels;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is null) DebugLog.LogWarning($"{name}: a car needs a Rigidbody on its object; it will not drive.");
        wheels = GetComponentsInChildren<CarWheel>();
        ownColliders = GetComponentsInChildren<Collider>(includeInactive: true);
        FindControls();
        if (engineSound is not null)
        {
            engineAudio = gameObject.AddComponent<AudioSource>();
            engineAudio.clip = engineSound;
            engineAudio.loop = true;
            engineAudio.spatialBlend = 1f;
            engineAudio.volume = 0.5f;
            engineAudio.Play();
        }
    }

    /// <summary>The farm's boarding message (a driver got on and the fuel starts to burn): the car is driven from now on.</summary>
    public void StartComsumption() => canControl = true;

    /// <summary>The farm's leaving message: nobody drives the car any more, and it stands on its brakes.</summary>
    public void StopComsumption() => canControl = false;

    protected override void Update()
    {
        ControlStep(Time.deltaTime);
        if (engineAudio is not null) engineAudio.pitch = 0.6f + 0.9f * engineRevs + (canControl ? 0.1f * gasInput : 0f);
    }

    protected override void FixedUpdate()
    {
        if (body is not { } b || b == null || !b.isActiveAndEnabled) return;
        Drive(b, Time.fixedDeltaTime);
    }
}
