/*
 * Turns the driver's inputs into forces on the car, once per physics step. FixedUpdate calls
 * Drive, which measures forwardSpeed, lets SelectDirection settle whether the car is reversing,
 * and sends each enabled wheel its order. The order matters: SelectDirection and UpdateGearbox
 * read the speed measured at the top of Drive, and UpdateGearbox also needs the direction already
 * chosen. The reversing flag and upsideDownTime carry over from one step to the next.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.Cars;

public sealed partial class CarController
{
    /// <summary>Below this speed, in units per second, the brake pedal selects reverse.</summary>
    const float ReverseSelectSpeed = 0.6f;
    /// <summary>Seconds a car lies on its side or roof, nearly still, before it is set back on its wheels.</summary>
    const float UprightDelay = 3f;

    /// <summary>One physics step: gearbox, engine, brakes and steering to each wheel, then downforce and recovery.</summary>
    void Drive(Rigidbody car, float dt)
    {
        var rotation = car.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        forwardSpeed = Vector3.Dot(car.velocity, forward);

        float throttle, braking;
        if (canControl)
        {
            SelectDirection();
            throttle = reversing ? -brakeInput : gasInput;
            braking = reversing ? 0f : brakeInput;
            // Gas against a backward roll also brakes: at −3 with full gas, throttle and braking
            // are both 1 until the speed is back above −0.6.
            if (!reversing && gasInput > 0f && forwardSpeed < -ReverseSelectSpeed) braking = MathF.Max(braking, gasInput);
            // Reached when the car is pushed forward, say downhill, with the brake still held in
            // reverse; SelectDirection keeps reverse while that pedal is down.
            if (reversing && forwardSpeed > ReverseSelectSpeed) braking = MathF.Max(braking, brakeInput);
        }
        else
        {
            reversing = false;
            throttle = 0f;
            braking = 1f;
        }

        bool boosting = canControl && boost > 0.5f && throttle > 0f;
        float power = boosting ? boostFactor : 1f;
        float limit = throttle >= 0f ? topSpeed * power : reverseSpeed;
        // Only speed in the throttle's own direction counts, so a force against the motion is
        // never tapered. At 18 of 36 the taper is 1 − 0.25 = 0.75; at the limit it is 0.
        float towardLimit = throttle * forwardSpeed > 0f ? MathF.Abs(forwardSpeed) / limit : 0f;
        float taper = Mathx.Clamp01(1f - towardLimit * towardLimit);
        float speedShare = Mathx.Clamp01(MathF.Abs(forwardSpeed) / MathF.Max(topSpeed, 1f));
        float steerAngle = steerInput * Mathx.Lerp(maxSteerAngle, highSpeedSteerAngle, speedShare);
        UpdateGearbox(speedShare);

        int driven = 0, locking = 0;
        foreach (var w in wheels)
        {
            if (w.driven) driven++;
            if (w.handbrakes) locking++;
        }
        // Total force is split, so adding driven wheels doesn't add power: 7000 N over two wheels
        // is 3500 N each. A disabled wheel still counts, and its share goes unused.
        float drivePerWheel = driven > 0 ? throttle * engineForce * power * taper / driven : 0f;
        bool coasting = MathF.Abs(throttle) < 0.05f && braking < 0.05f;
        float brakePerWheel = wheels.Length > 0 ? (braking * brakeForce + (coasting ? engineBraking : 0f)) / wheels.Length : 0f;
        float hand = canControl ? handbrake : 1f;
        bool locked = hand > 0.5f;
        float handPerWheel = locking > 0 ? hand * handbrakeForce / locking : 0f;

        var tuning = Tuning(car);
        foreach (var w in wheels)
        {
            if (w == null || !w.isActiveAndEnabled) continue;
            var order = new WheelDrive(
                w.driven ? drivePerWheel : 0f,
                brakePerWheel + (w.handbrakes ? handPerWheel : 0f),
                w.handbrakes && locked,
                w.steers ? steerAngle : 0f,
                w.handbrakes && locked ? handbrakeGrip : 1f);
            w.Simulate(car, order, ownColliders, tuning, dt);
        }

        if (downforce > 0f) car.AddForce(-up * (downforce * forwardSpeed * forwardSpeed));
        KeepUpright(car, up, dt);
    }

    /// <summary>
    /// Gas wins over brake. Braking from 10 keeps forward gear until the speed falls below 0.6,
    /// then the same held pedal selects reverse. With both pedals released near standstill, the
    /// last direction stays.
    /// </summary>
    void SelectDirection()
    {
        if (gasInput > 0.05f) reversing = false;
        else if (brakeInput > 0.05f && forwardSpeed < ReverseSelectSpeed) reversing = true;
        else if (brakeInput <= 0.05f && forwardSpeed > ReverseSelectSpeed) reversing = false;
    }

    /// <summary>Spring and damper from the bounce frequency and damping ratio, so the ride is the same for a light car and a heavy bus.</summary>
    CarTuning Tuning(Rigidbody car)
    {
        float wheelMass = car.mass / MathF.Max(1, wheels.Length);
        float omega = 2f * MathF.PI * suspensionFrequency;
        // For 300 kg per wheel at 1.7 Hz, omega is about 10.7, the spring about 34,200 and, at
        // ratio 0.45, the damper about 2,880.
        float spring = wheelMass * omega * omega;
        float damper = 2f * suspensionDamping * MathF.Sqrt(spring * wheelMass);
        return new CarTuning(spring, damper, wheelMass, corneringStiffness, rollingResistance, tyreFriction);
    }

    void UpdateGearbox(float speedShare)
    {
        if (reversing)
        {
            currentGear = -1;
            engineRevs = Mathx.Clamp01(MathF.Abs(forwardSpeed) / MathF.Max(reverseSpeed, 1f));
            return;
        }
        int gears = Math.Max(1, gearCount);
        // Gears split the speed range evenly: half of top speed with five gears gives 2.5, so
        // third gear at revs 0.5. At top speed the 5 would give a sixth gear, hence the clamp.
        float position = speedShare * gears;
        currentGear = Math.Clamp((int)position + 1, 1, gears);
        engineRevs = currentGear == gears ? Mathx.Clamp01(position - (gears - 1)) : position - (currentGear - 1);
    }

    /// <summary>A car left on its side or roof is stood back on its wheels after a few seconds.</summary>
    void KeepUpright(Rigidbody car, Vector3 up, float dt)
    {
        // Tilted less than about 73 degrees, or moving faster than 2 units per second, restarts
        // the count, so the delay must pass without a break.
        if (up.Y > 0.3f || car.velocity.LengthSquared() > 4f)
        {
            upsideDownTime = 0f;
            return;
        }
        upsideDownTime += dt;
        if (upsideDownTime < UprightDelay) return;
        upsideDownTime = 0f;
        float yaw = Rotation.ToEuler(car.rotation).Y;
        // Raised before being levelled, so the wheels have room below; only the heading is kept.
        car.position += new Vector3(0f, 1.5f, 0f);
        car.rotation = Rotation.Euler(0f, yaw, 0f);
        car.velocity = Vector3.Zero;
        car.angularVelocity = Vector3.Zero;
    }
}
