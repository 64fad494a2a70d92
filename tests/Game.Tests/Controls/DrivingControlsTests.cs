/*
 * Exercises the game's driving components on one kit car standing on a floor, a fresh car for each
 * test. The constructor builds the car with input reading on; a test then adds the component it
 * needs, writes a command or presses a control, and advances time before it checks anything.
 * Host.Step moves one frame, Host.Run a number of frames and Simulate a number of seconds.
 * Commands take effect in a later frame, so asserting without a step in between would see the old
 * values.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Engine.UI;
using Vorn.Game.Tests.Kits;
using Vorn.Game.Tests.Kits.Cars;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Controls;

/// <summary>
/// The game's driving layer on a car of the kit: the accelerator and gear toggle, the ramping
/// buttons, the steering switch, the cabin's steering wheel, and the cockpit and wheel viewpoints.
/// </summary>
public sealed class DrivingControlsTests : KitWorld
{
    readonly CarController car;

    public DrivingControlsTests()
    {
        Floor();
        car = CarRig.Build(new Vector3(0f, 0.4f, 0f));
        // The button test needs the car to read its controls; the cabin wheel tests switch this
        // off again so that they can write steerInput themselves.
        car.readInputs = true;
    }

    /// <summary>
    /// The same held accelerator feeds raceInputValue in forward gear and BrakeInputValue in
    /// reverse. It is pressed once and stays down across the gear change, so the change of sign in
    /// the speed comes from the toggle alone.
    /// </summary>
    [Fact]
    public void One_accelerator_is_gas_in_forward_gear_and_brake_in_reverse_and_the_car_drives_both_ways()
    {
        var gear = car.gameObject.AddComponent<CarCameraConfig>();
        gear.FwdDrive = new GameObject("D");
        gear.BwdDrive = new GameObject("R");
        Host.Step();
        Assert.Equal((true, true, false), (gear.isFwdDrive, gear.FwdDrive.activeSelf, gear.BwdDrive.activeSelf));

        gear.RaceDidPressed();
        Host.Step();
        Assert.Equal((1, 0), (gear.raceInputValue, gear.BrakeInputValue));
        Simulate(2f);
        Assert.True(car.forwardSpeed > 3f, $"forward gear gives {car.forwardSpeed:F2} u/s");

        gear.ToggleGear();
        // The toggle by itself leaves both values as they were; the next frame moves the 1 from
        // gas to brake.
        Assert.Equal((1, 0), (gear.raceInputValue, gear.BrakeInputValue));
        Host.Step();
        Assert.Equal((0, 1), (gear.raceInputValue, gear.BrakeInputValue));
        Assert.Equal((false, true), (gear.FwdDrive.activeSelf, gear.BwdDrive.activeSelf));
        // Reverse gets more time than forward did, because the car must first lose the speed it
        // gained before it can back up.
        Simulate(5f);
        Assert.True(car.forwardSpeed < -1f, $"held in reverse the car should back up, not do {car.forwardSpeed:F2} u/s");

        gear.RaceDidUnPressed();
        Host.Step();
        Assert.Equal((0, 0), (gear.raceInputValue, gear.BrakeInputValue));
    }

    [Fact]
    public void The_gear_toggle_hands_its_distance_and_height_to_the_chase_camera_when_enabled()
    {
        var chase = MainCamera(new Vector3(0f, 5f, -10f)).gameObject.AddComponent<CarCamera>();
        var gear = car.gameObject.AddComponent<CarCameraConfig>();
        Assert.Equal((10f, 5f), (chase.distance, chase.height));
        // The new distance and height are written while the component is off, so turning it on is
        // the step that hands them to the camera.
        gear.enabled = false;
        (gear.distance, gear.height) = (14f, 7f);
        gear.enabled = true;
        Assert.Equal((14f, 7f), (chase.distance, chase.height));
    }

    /// <summary>
    /// The change is 3 per second and a frame lasts 0.02 s, so each frame moves the value by 0.06:
    /// ten held frames give 0.6, and five released ones take 0.5 down to 0.2. The 50-frame rows
    /// would pass the ends without a clamp, as 0.9 - 3.0 is below zero.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 10, 0.6f)]
    [InlineData(0.9f, false, 50, 0f)]
    [InlineData(1f, true, 50, 1f)]
    [InlineData(0.5f, false, 5, 0.2f)]
    public void A_button_ramps_at_three_a_second_and_stays_within_zero_and_one(float start, bool held, int frames, float expected)
    {
        var button = new GameObject("Gas").AddComponent<CarUIController>();
        button.input = start;
        if (held) button.OnPointerDown(new PointerEventData());
        Host.Run(frames);
        Assert.Equal(expected, button.input, 4);
    }

    [Fact]
    public void A_held_button_drives_the_car_and_letting_go_or_resetting_releases_it()
    {
        var gas = new GameObject("Gas").AddComponent<CarUIController>();
        var right = new GameObject("Right").AddComponent<CarUIController>();
        (car.gasButton, car.rightButton) = (gas, right);
        gas.OnPointerDown(new PointerEventData());
        right.OnPointerDown(new PointerEventData());
        // A full ramp takes a third of a second, so half a second is enough to reach exactly 1,
        // and later to fall back to exactly 0.
        Simulate(0.5f);
        Assert.Equal((1f, 1f), (car.gasInput, car.steerTarget));

        right.OnPointerUp(new PointerEventData());
        gas.ResetControlls();
        Simulate(0.5f);
        Assert.Equal((0f, 0f), (car.gasInput, car.steerTarget));
        Assert.True(DebugLog.Contains(" ResetControlls "));
    }

    /// <summary>
    /// The picture shows the mode the next press leads to: "Wheel" while steering is off and
    /// "Arrows" while it is on. Without a car on the same object the switch still flips its own
    /// state, and the test's car keeps the value it had.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_steering_switch_swaps_the_mode_and_the_picture_with_or_without_a_car(bool onCar)
    {
        var owner = onCar ? car.gameObject : new GameObject("No Car");
        car.useSteeringWheel = true;
        var swich = owner.AddComponent<TruckControlSwich>();
        var image = new GameObject("Switch").AddComponent<Image>();
        (swich.switchBTN, swich.steeringWheel, swich.arrowBTN) = (image, Sprite.FromColor("Wheel", Color.white), Sprite.FromColor("Arrows", Color.black));
        Host.Step();

        // The method is reached by its name as text, so renaming changeController breaks this test
        // without a compile error.
        owner.SendMessage("changeController");
        Assert.Equal((false, "Wheel"), (swich.isSteering, image.sprite?.name));
        Assert.Equal(!onCar, car.useSteeringWheel);
        owner.SendMessage("changeController");
        Assert.Equal((true, "Arrows"), (swich.isSteering, image.sprite?.name));
        Assert.True(car.useSteeringWheel);
        Assert.True(DebugLog.Contains("Steering Changed True"));
    }

    /// <summary>
    /// At full steer the cabin wheel turns 320 degrees when standing and 10 degrees at 45 m/s (162
    /// km/h) or more. currentSteerAngle is a tenth of that range, so 32 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 320f)]
    [InlineData(45f, 10f)]
    [InlineData(60f, 10f)]
    public void The_cabin_wheel_turns_its_full_range_for_the_speed_plus_a_wobble_that_grows_with_speed(float metresPerSecond, float range)
    {
        car.gameObject.tag = "Player";
        car.readInputs = false;
        car.steerInput = 1f;
        var wheel = new GameObject("Wheel").transform;
        wheel.SetParent(car.transform, worldPositionStays: false);
        var turning = car.gameObject.AddComponent<SteeringWheelRotation>();
        // Speed is taken from a body of its own rather than from the car, so the test can set it
        // without driving.
        var body = new GameObject("Moving Body").AddComponent<Rigidbody>();
        body.useGravity = false;
        (turning.steerWheel, turning.RB) = (wheel, body);
        Host.Step();

        // The factor 3.6 turns m/s into km/h. At 45 m/s the wobble may reach 0.4 * 162 = 64.8
        // degrees either way, and at rest it is zero.
        float wobble = 0.4f * metresPerSecond * 3.6f;
        // Steer and velocity are written again before each frame so that nothing in the simulation
        // can let them drift, and 600 frames give the easing time to settle.
        for (int i = 0; i < 600; i++)
        {
            car.steerInput = 1f;
            body.velocity = new Vector3(0f, 0f, metresPerSecond);
            Host.Step();
        }
        Assert.Equal(metresPerSecond * 3.6f, turning.speed, 2);
        Assert.Equal(range / 10f, turning.currentSteerAngle, 3);
        Assert.InRange(turning.steerWheelAngle, range - wobble - 1f, range + wobble + 1f);
        if (metresPerSecond == 0f) Assert.Equal(0f, turning.steerwheelOffset);
        var expected = Rotation.AngleAxis(turning.steerWheelAngle, Vector3.UnitY);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.localRotation)) > 0.9999f, "the wheel's rotation should follow its angle about its own y axis");
    }

    [Fact]
    public void The_wheel_eases_toward_its_angle_by_the_frame_time_and_stands_still_when_not_controlled()
    {
        car.gameObject.tag = "Player";
        car.readInputs = false;
        var wheel = new GameObject("Wheel").transform;
        var turning = car.gameObject.AddComponent<SteeringWheelRotation>();
        turning.steerWheel = wheel;
        Host.Step();
        car.steerInput = 0.5f;
        Host.Step();
        // Half steer at rest aims at 160 degrees, half of 320. The first frame starts from zero
        // and covers only the fraction Step of that distance.
        Assert.Equal(160f * Step, turning.steerWheelAngle, 2);

        turning.controlled = false;
        float held = turning.steerWheelAngle;
        Simulate(1f);
        Assert.Equal(held, turning.steerWheelAngle);
    }

    [Fact]
    public void The_view_control_cycles_chase_cockpit_and_wheel_views_of_the_driven_car()
    {
        var camera = MainCamera(new Vector3(0f, 5f, -10f));
        var chase = camera.gameObject.AddComponent<CarCamera>();
        chase.target = car.transform;
        var manager = camera.gameObject.AddComponent<CarCameraManager>();
        var seat = new GameObject("Seat");
        seat.transform.SetParent(car.transform, worldPositionStays: false);
        seat.transform.localPosition = new Vector3(-0.35f, 1.1f, 0f);
        seat.AddComponent<CockpitCamera>();
        var low = new GameObject("Wheel View");
        low.transform.SetParent(car.transform, worldPositionStays: false);
        low.transform.localPosition = new Vector3(1.2f, 0.5f, 1.3f);
        low.AddComponent<WheelCamera>();
        Host.Step();

        // The expected order of the views: seat first, then the low wheel view. A third press
        // wraps round to view 0, the chase camera.
        var views = new[] { seat.transform, low.transform };
        for (int i = 0; i < 2; i++)
        {
            Press(KeyCode.V);
            Assert.True(Vector3.Distance(views[i].position, camera.transform.position) < 1e-3f, $"view {i + 1} is not at {views[i].name}");
        }
        Press(KeyCode.V);
        Assert.Equal(0, manager.currentView);
        Assert.True(chase.enabled);
    }
}
