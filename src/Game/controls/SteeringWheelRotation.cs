using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.Cars;

namespace Vorn.Game;

/// <summary>
/// Turns the steering wheel in the cabin with the driven car's steering: up to
/// <see cref="lowSpeedSteerAngle"/> × 10 degrees at a standstill, narrowing to
/// <see cref="highSpeedSteerAngle"/> × 10 at <see cref="lowestSpeedAtSteer"/> metres per second, with a
/// small random wobble that grows with speed; the wheel eases toward its angle.
/// </summary>
public sealed class SteeringWheelRotation : Behaviour
{
    [RuntimeOnly] public float angleChangeTimer;
    [RuntimeOnly] public float steerwheelOffset;
    public float lowestSpeedAtSteer = 45f;
    [RuntimeOnly] public float currentSteerAngle;
    public float steerWheelRotateFactor = 1f;
    public float lowSpeedSteerAngle = 32f;
    public float highSpeedSteerAngle = 1f;
    [RuntimeOnly] public float speed;
    [RuntimeOnly] public float timer;
    [RuntimeOnly] public float oldAngle;
    [RuntimeOnly] public float newAngle;
    [RuntimeOnly] public float steerWheelAngle;
    public Transform? steerWheel;
    [RuntimeOnly] public Quaternion rot = Quaternion.Identity;
    public bool controlled = true;
    public Rigidbody? RB;

    protected override void Start()
    {
        if (steerWheel is not null) rot = steerWheel.localRotation;
    }

    protected override void Update()
    {
        if (!controlled) return;
        float dt = Time.deltaTime;
        speed = (RB?.velocity.Length() ?? 0f) * 3.6f;
        if (angleChangeTimer < 0f)
        {
            steerwheelOffset = GameRandom.Range(-0.4f, 0.4f) * speed;
            angleChangeTimer += GameRandom.Range(0.2f, 1f);
        }
        currentSteerAngle = Mathx.Lerp(lowSpeedSteerAngle, highSpeedSteerAngle, Mathx.Clamp01(speed / 3.6f / lowestSpeedAtSteer));
        currentSteerAngle = DriverSteering() * currentSteerAngle;
        timer += dt * steerWheelRotateFactor;
        float angle = Mathx.Lerp(oldAngle, currentSteerAngle * 10f + steerwheelOffset, timer);
        newAngle = steerWheelAngle = angle;
        if (steerWheel is not null) steerWheel.localRotation = rot * Rotation.AngleAxis(angle, Vector3.UnitY);
        oldAngle = angle;
        if (newAngle == steerWheelAngle) timer = 0f;
        angleChangeTimer -= dt;
    }

    /// <summary>The steering of the car the player drives (the object tagged "Player" or a car above it), 0 without one.</summary>
    static float DriverSteering()
    {
        var player = GameObject.FindWithTag("Player");
        return player?.GetComponentInParent<CarController>()?.steerInput ?? 0f;
    }
}
