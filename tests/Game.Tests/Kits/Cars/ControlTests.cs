/*
 * Follows driver input from its sources to the car's pedal and steering values: gear toggle,
 * on-screen buttons and wheel, keyboard, gamepad and boarding messages. The constructor switches
 * on readInputs, which the rig leaves off; tests that use the scripted keyboard or gamepad must
 * also switch on useDevices. Each test sets a source, steps the host at least once so the car
 * reads it, and then checks the car's values or its speed.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Kits.Cars;

/// <summary>Stands in for the game's gear toggle: the kit knows it only as a gear input.</summary>
public sealed class StandInGearToggle : Behaviour, ICarGearInput
{
    public int raceInputValue;
    public int BrakeInputValue;
    /// <summary>
    /// An explicit implementation is reachable only through the interface. The int widens to a
    /// float, so 1 reads as 1f.
    /// </summary>
    float ICarGearInput.GearGas => raceInputValue;
    float ICarGearInput.GearBrake => BrakeInputValue;
}

/// <summary>Stands in for the game's pressable driving button.</summary>
public sealed class StandInPedal : Behaviour, ICarControl
{
    public float input;
    float ICarControl.ControlValue => input;
}

public sealed class ControlTests : KitWorld
{
    readonly CarController car;

    public ControlTests()
    {
        Floor();
        car = CarRig.Build(new Vector3(0f, 0.4f, 0f));
        car.readInputs = true;
        Simulate(0.5f);
    }

    [Fact]
    public void The_gear_toggle_values_become_gas_and_brake_at_every_control_step()
    {
        // A second car is used so the toggle and the button belong to it alone; 8 units aside
        // keeps it clear of the first.
        var car2 = CarRig.Build(new Vector3(8f, 0.4f, 0f));
        car2.readInputs = true;
        var gear = car2.gameObject.AddComponent<StandInGearToggle>();
        car2.gasButton = car2.gameObject.AddComponent<StandInPedal>();
        ((StandInPedal)car2.gasButton).input = 1f;
        Simulate(0.5f);
        // The gas button is pressed fully, yet gas stays 0: a gear toggle on the car outranks the
        // button.
        Assert.Equal((0f, 0f), (car2.gasInput, car2.brakeInput));

        gear.raceInputValue = 1;
        Host.Step();
        Assert.Equal((1f, 0f), (car2.gasInput, car2.brakeInput));
        Simulate(2f);
        Assert.True(car2.forwardSpeed > 3f, $"with raceInputValue 1 the car does {car2.forwardSpeed:F2} u/s");

        gear.raceInputValue = 0;
        gear.BrakeInputValue = 1;
        Host.Step();
        Assert.Equal((0f, 1f), (car2.gasInput, car2.brakeInput));
    }

    /// <summary>
    /// In button mode, right at 1 with left at 0 gives 1 and the wheel is ignored. In wheel mode
    /// the wheel's -0.5 is taken and the pressed right button is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -0.5f)]
    public void Arrow_buttons_or_the_on_screen_wheel_steer_as_the_mode_says(bool wheelMode, float expected)
    {
        var right = car.gameObject.AddComponent<StandInPedal>();
        var wheel = car.gameObject.AddComponent<StandInPedal>();
        car.rightButton = right;
        car.leftButton = car.gameObject.AddComponent<StandInPedal>();
        car.steeringWheel = wheel;
        car.useSteeringWheel = wheelMode;
        right.input = 1f;
        wheel.input = -0.5f;

        Host.Step();
        // After one frame the target already holds the full request while steerInput has gone only
        // part of the way. A second later the two agree to three decimals.
        Assert.Equal(expected, car.steerTarget);
        Assert.True(MathF.Abs(car.steerInput) < MathF.Abs(expected), "the steering should ease in, not jump");
        Simulate(1f);
        Assert.Equal(expected, car.steerInput, 3);
    }

    [Fact]
    public void Handbrake_and_boost_buttons_are_read_and_a_replaced_button_is_read_at_once()
    {
        var hand = car.gameObject.AddComponent<StandInPedal>();
        car.handbrakeButton = hand;
        car.boostButton = car.gameObject.AddComponent<StandInPedal>();
        ((StandInPedal)car.boostButton).input = 0.8f;
        hand.input = 1f;
        Host.Step();
        Assert.Equal((1f, 0.8f), (car.handbrake, car.boost));

        var other = car.gameObject.AddComponent<StandInPedal>();
        other.input = 0.25f;
        // The first button still reports 1, so 0.25 can only come from the new one. This fails if
        // the car keeps hold of the button it read earlier.
        car.handbrakeButton = other;
        Host.Step();
        Assert.Equal(0.25f, car.handbrake);
    }

    [Fact]
    public void Keyboard_drives_too_arrow_keys_steer_space_is_the_handbrake()
    {
        car.useDevices = true;
        Keys.Hold(KeyCode.UpArrow);
        Keys.Hold(KeyCode.RightArrow);
        Simulate(1.5f);
        Assert.True(car.gasInput > 0.99f && car.steerTarget > 0.99f, $"gas {car.gasInput}, steering {car.steerTarget}");
        Assert.True(car.forwardSpeed > 2f);

        // Up and right must be let go first, or gas and steering would still be asked for during
        // the braking check.
        Keys.ReleaseAll();
        Keys.Hold(KeyCode.DownArrow);
        Keys.Hold(KeyCode.Space);
        Simulate(0.5f);
        Assert.True(car.brakeInput > 0.9f && car.handbrake == 1f, $"brake {car.brakeInput}, handbrake {car.handbrake}");
    }

    [Fact]
    public void Gamepad_triggers_work_the_pedals()
    {
        car.useDevices = true;
        Keys.GamepadConnected = true;
        Keys.SetGamepadAxis(GamepadAxis.RightTrigger, 0.6f);
        Host.Step();
        // The trigger is analogue: 0.6 arrives as 0.6 after a single frame, with no ramp.
        Assert.Equal(0.6f, car.gasInput, 3);

        Keys.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        Keys.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        Host.Step();
        Assert.Equal((0f, 1f), (car.gasInput, car.brakeInput));
    }

    [Fact]
    public void The_farms_boarding_messages_hand_the_car_to_the_driver_and_park_it_again()
    {
        car.useDevices = true;
        car.canControl = false;
        // W is held before the message is sent, so the car can only start moving because the
        // message gave it a driver.
        Keys.Hold(KeyCode.W);
        // The message text has to match its receiver letter for letter; changing the spelling here
        // alone would leave the car without a driver.
        car.SendMessage("StartComsumption");
        Simulate(1.5f);
        Assert.True(car.canControl);
        Assert.True(car.forwardSpeed > 2f);

        // W is still down, so a car at rest after 3 s shows that the keyboard no longer reaches
        // it.
        car.SendMessage("StopComsumption");
        Simulate(3f);
        Assert.False(car.canControl);
        Assert.True(MathF.Abs(car.forwardSpeed) < 0.1f, $"a car left by its driver rolls at {car.forwardSpeed:F2} u/s");
        // A message that logged a warning or an error on its way would be caught here; only Info
        // lines are allowed.
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level != LogLevel.Info);
    }
}
