/*
 * Tests how the car moves when its pedals and steering are set directly. The constructor puts the
 * car on a floor at heading 0, so forward is +Z and any X is sideways drift, and gives it a second
 * to settle on its springs. Most tests write inputs, simulate for a while and compare speed,
 * position or gear with loose bounds, so modest tuning doesn't break them. Inputs stay as written
 * until a test resets them, which makes the order of release and simulation matter.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Kits.Cars;

public sealed class DrivingTests : KitWorld
{
    readonly CarController car;

    public DrivingTests()
    {
        Floor();
        car = CarRig.Build(new Vector3(0f, 0.4f, 0f));
        Simulate(1f);
    }

    [Fact]
    public void The_car_settles_on_its_four_wheels_and_stays_put()
    {
        var rest = car.transform.position;
        Simulate(2f);

        Assert.All(car.Wheels, w => Assert.True(w.isGrounded, $"{w.name} is off the ground"));
        // A resting spring must be neither squeezed flat (below 0.05) nor within 0.02 of its full
        // travel, where the wheel would barely carry weight.
        Assert.All(car.Wheels, w => Assert.InRange(w.suspensionLength, 0.05f, w.suspensionDistance - 0.02f));
        Assert.True(Vector3.Distance(rest, car.transform.position) < 0.02f, $"a parked car crept from {rest.ToText()} to {car.transform.position.ToText()}");
        Assert.True(car.transform.up.Y > 0.999f);
    }

    [Fact]
    public void Gas_accelerates_it_along_its_heading_through_the_gears()
    {
        car.gasInput = 1f;
        Simulate(1f);
        float early = car.forwardSpeed;
        Simulate(4f);

        Assert.True(early > 3f, $"after 1 s of gas the car does {early:F2} u/s");
        Assert.True(car.forwardSpeed > early + 5f, $"it kept {car.forwardSpeed:F2} u/s instead of gathering speed");
        Assert.True(car.transform.position.Z > 30f, $"it reached z = {car.transform.position.Z:F1}");
        Assert.True(MathF.Abs(car.transform.position.X) < 0.5f, $"with straight wheels it drifted to x = {car.transform.position.X:F2}");
        Assert.True(car.currentGear > 1, "the gearbox stayed in first");
        Assert.True(car.forwardSpeed < car.topSpeed);
    }

    /// <summary>
    /// Multiplying by the steer value lets one bound serve both sides: a heading of -45 with steer
    /// -1 gives 45, which passes 30. The heading wraps at 180 degrees, so a car that turned past
    /// that would fail.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_it_toward_the_side_steered(float steer)
    {
        car.gasInput = 1f;
        Simulate(2f);
        car.gasInput = 0.5f;
        car.steerInput = steer;
        Simulate(2f);

        float heading = car.Heading();
        Assert.True(heading * steer > 30f, $"steering {steer} left the heading at {heading:F1} degrees");
        Assert.True(car.transform.position.X * steer > 2f, $"steering {steer} put the car at x = {car.transform.position.X:F2}");
        Assert.True(car.transform.up.Y > 0.9f, "the car rolled over in the turn");
    }

    [Fact]
    public void The_brake_stops_a_moving_car_within_a_short_distance_and_it_stays_stopped_when_released()
    {
        car.gasInput = 1f;
        Simulate(3f);
        float speed = car.forwardSpeed;
        float from = car.transform.position.Z;
        car.gasInput = 0f;
        car.brakeInput = 1f;
        // The wait ends at the first frame below 0.3 u/s, or unsuccessfully after 250 frames,
        // which is 5 s. Releasing the brake right after that matters, since held longer it would
        // start to reverse the car.
        bool stopped = Host.RunUntil(() => car.forwardSpeed < 0.3f, maxFrames: 250);
        float stoppingDistance = car.transform.position.Z - from;
        car.brakeInput = 0f;
        Simulate(1f);

        Assert.True(speed > 10f, $"the run-up reached only {speed:F1} u/s");
        Assert.True(stopped, $"braking from {speed:F1} u/s the car still does {car.forwardSpeed:F1} u/s after 5 s");
        // The bound equals a steady slowing of 4 units per second squared, from v * v / (2 * 4).
        // From 10 u/s that allows 12.5 units.
        Assert.True(stoppingDistance < speed * speed / 8f, $"it took {stoppingDistance:F1} units to stop from {speed:F1} u/s");
        Assert.True(MathF.Abs(car.forwardSpeed) < 0.3f, $"released at a standstill it rolls at {car.forwardSpeed:F2} u/s");
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_reverses_and_gas_brings_it_back_to_forward()
    {
        car.brakeInput = 1f;
        Simulate(2f);

        Assert.True(car.isReversing);
        Assert.Equal(-1, car.currentGear);
        Assert.True(car.forwardSpeed < -2f, $"reversing at {car.forwardSpeed:F2} u/s");
        // Reverse speed is capped by reverseSpeed; forward speed is negative here, hence the sign,
        // and 0.1 is slack for the physics.
        Assert.True(car.forwardSpeed >= -car.reverseSpeed - 0.1f);

        car.brakeInput = 0f;
        car.gasInput = 1f;
        Simulate(3f);
        Assert.False(car.isReversing);
        Assert.True(car.forwardSpeed > 3f);
    }

    [Fact]
    public void Boost_raises_the_top_speed_and_the_handbrake_locks_the_rear_wheels()
    {
        // The constructor's slab reaches only 200 units from the centre, too short for 20 s at
        // full speed. This one reaches 1500 with its top at the same height.
        Floor(3000f);
        // The unboosted car runs beside the other for the same time on the same floor, so boost is
        // the only difference between them.
        var plain = CarRig.Build(new Vector3(10f, 0.4f, 0f));
        Simulate(1f);
        car.gasInput = plain.gasInput = 1f;
        car.boost = 1f;
        Simulate(20f);
        Assert.True(plain.forwardSpeed < plain.topSpeed, $"without boost the car did {plain.forwardSpeed:F1} u/s");
        Assert.True(car.forwardSpeed > plain.forwardSpeed + 8f, $"boosted {car.forwardSpeed:F1} u/s against {plain.forwardSpeed:F1} u/s");

        car.gasInput = 0f;
        car.boost = 0f;
        car.handbrake = 1f;
        // The handbrake gets ten frames to lock the wheels before the angles are sampled. The car
        // is still rolling then, so over one more frame the front wheels turn and the rear ones
        // keep exactly the same angle.
        Simulate(0.2f);
        var before = car.Wheels.Select(w => w.spinAngle).ToArray();
        Host.Step();
        for (int i = 0; i < car.Wheels.Count; i++)
        {
            var w = car.Wheels[i];
            if (w.handbrakes) Assert.Equal(before[i], w.spinAngle);
            else Assert.NotEqual(before[i], w.spinAngle);
        }
    }

    [Fact]
    public void A_car_nobody_drives_holds_still_whatever_is_asked()
    {
        car.readInputs = true;
        car.useDevices = true;
        // Input reading and devices are both on, so only canControl stands between the held key
        // and the gas.
        car.canControl = false;
        Keys.Hold(KeyCode.W);
        Simulate(2f);

        Assert.Equal(0f, car.gasInput);
        Assert.True(MathF.Abs(car.forwardSpeed) < 0.1f);
    }

    [Fact]
    public void A_car_left_on_its_roof_is_set_back_on_its_wheels()
    {
        var body = car.Body();
        body.position += new Vector3(0f, 2f, 0f);
        body.rotation = Rotation.Euler(0f, 40f, 180f);
        Simulate(2f);
        // Still upside down after 2 s: righting the car waits a while, so a short tumble isn't cut
        // off. It must have happened by 5 s in all.
        Assert.True(car.transform.up.Y < 0f, "the car should still lie on its roof");

        Simulate(3f);
        Assert.True(car.transform.up.Y > 0.95f, $"after 5 s its up axis is {car.transform.up.ToText()}");
    }
}
