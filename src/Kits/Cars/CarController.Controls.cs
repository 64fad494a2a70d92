using Vorn.Engine;

namespace Vorn.Kits.Cars;

public sealed partial class CarController
{
    // ---- on-screen controls: behaviours that are driving controls (a pedal or arrow button of the game, the kit's steering wheel) ----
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

    ICarGearInput? gearToggle;

    /// <summary>The steering the controls asked for in the last control step, before easing.</summary>
    public float steerTarget { get; private set; }

    void FindControls() => gearToggle = GetComponent<ICarGearInput>();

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

        bool geared = gearToggle is Behaviour g && g != null;
        float gasWanted = geared ? gearToggle!.GearGas : Read(gasButton);
        float brakeWanted = geared ? gearToggle!.GearBrake : Read(brakeButton);
        float steerWanted = useSteeringWheel ? Read(steeringWheel) : Read(rightButton) - Read(leftButton);
        float handWanted = Read(handbrakeButton);
        float boostWanted = Read(boostButton);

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

    /// <summary>The control's value; 0 when there is none, it has been destroyed, or it is not a driving control.</summary>
    static float Read(Behaviour? control) => control is ICarControl c && control != null ? c.ControlValue : 0f;
}
