using Vorn.Engine;

namespace Vorn.Kits.Cars;

public sealed partial class CarController
{
    /// <summary>The class of the game's gear toggle on the car, whose two values become gas and brake.</summary>
    public const string GearToggleClass = "CarCameraConfig";
    /// <summary>The field of every on-screen control that holds its value.</summary>
    public const string ControlValueField = "input";

    // ---- on-screen controls: any behaviour with a number field "input" (a pedal or arrow button of the game, the kit's steering wheel) ----
    public Behaviour? gasButton;
    public Behaviour? brakeButton;
    public Behaviour? leftButton;
    public Behaviour? rightButton;
    public Behaviour? handbrakeButton;
    public Behaviour? boostButton;
    /// <summary>The on-screen wheel read while <see cref="useSteeringWheel"/> is set, −1 to 1.</summary>
    public Behaviour? steeringWheel;
    /// <summary>Steer with the on-screen wheel instead of the left and right buttons.</summary>
    public bool useSteeringWheel;

    Behaviour? gearToggle;
    NumberField gearGas, gearBrake;
    NumberField gas, brake, left, right, hand, boosting, wheel;

    /// <summary>The steering the controls asked for in the last control step, before easing.</summary>
    public float steerTarget { get; private set; }

    void FindControls()
    {
        gearToggle = NamedBehaviour.On(gameObject, GearToggleClass);
        gearGas = NumberField.Of(gearToggle, "raceInputValue");
        gearBrake = NumberField.Of(gearToggle, "BrakeInputValue");
    }

    /// <summary>Reads the controls into the five input fields; a car nobody drives reads nothing and straightens its wheels.</summary>
    void ControlStep(float dt)
    {
        if (!canControl)
        {
            steerTarget = 0f;
            steerInput = Mathx.MoveTowards(steerInput, 0f, steerRate * dt);
            return;
        }
        if (!readInputs) return;

        float gasWanted = gearToggle is not null ? gearGas.Read() : Bound(ref gas, gasButton).Read();
        float brakeWanted = gearToggle is not null ? gearBrake.Read() : Bound(ref brake, brakeButton).Read();
        float steerWanted = useSteeringWheel
            ? Bound(ref wheel, steeringWheel).Read()
            : Bound(ref right, rightButton).Read() - Bound(ref left, leftButton).Read();
        float handWanted = Bound(ref hand, handbrakeButton).Read();
        float boostWanted = Bound(ref boosting, boostButton).Read();

        if (useDevices)
        {
            float vertical = Input.GetAxis("Vertical");
            gasWanted = MathF.Max(gasWanted, MathF.Max(vertical, Input.GetAxis("Xbox R Trigger")));
            brakeWanted = MathF.Max(brakeWanted, MathF.Max(-vertical, Input.GetAxis("Xbox L Trigger")));
            float horizontal = Input.GetAxis("Horizontal");
            if (MathF.Abs(horizontal) > MathF.Abs(steerWanted)) steerWanted = horizontal;
            if (Input.GetButton("Jump")) handWanted = 1f;
            if (Input.GetButton("Sprint")) boostWanted = 1f;
        }

        gasInput = Mathx.Clamp01(gasWanted);
        brakeInput = Mathx.Clamp01(brakeWanted);
        handbrake = Mathx.Clamp01(handWanted);
        boost = Mathx.Clamp01(boostWanted);
        steerTarget = Math.Clamp(steerWanted, -1f, 1f);
        steerInput = Mathx.MoveTowards(steerInput, steerTarget, steerRate * dt);
    }

    /// <summary>The reader of a control field, made again when the scene or a script has put another control there.</summary>
    static ref NumberField Bound(ref NumberField reader, Behaviour? control)
    {
        if (!reader.Reads(control)) reader = NumberField.Of(control, ControlValueField);
        return ref reader;
    }
}
