using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game;

/// <summary>
/// One accelerator and a forward/reverse gear toggle: in forward gear the accelerator is the gas,
/// in reverse the brake (which reverses from a standstill). The car's controller reads the two
/// values as its gas and brake. When enabled it hands its preferred distance and height to the
/// main camera's chase camera.
/// </summary>
public sealed class CarCameraConfig : Behaviour, ICarGearInput
{
    public float distance = 10f;
    public float height = 5f;
    public int raceInputValue;
    public int BrakeInputValue;
    [RuntimeOnly] public bool isFwdDrive;
    public GameObject? FwdDrive;
    public GameObject? BwdDrive;
    public bool RacePressed;

    float ICarGearInput.GearGas => raceInputValue;
    float ICarGearInput.GearBrake => BrakeInputValue;

    protected override void Start() => ToggleGear();

    protected override void OnEnable()
    {
        if (Camera.main?.GetComponent<CarCamera>() is not { } chase) return;
        chase.distance = distance;
        chase.height = height;
    }

    protected override void Update() => TestIsFwdDrive();

    /// <summary>Forward becomes reverse and back; the indicators follow.</summary>
    public void ToggleGear()
    {
        isFwdDrive = !isFwdDrive;
        FwdDrive?.SetActive(isFwdDrive);
        BwdDrive?.SetActive(!isFwdDrive);
    }

    public void RaceDidPressed() => RacePressed = true;

    public void RaceDidUnPressed() => RacePressed = false;

    /// <summary>The accelerator as gas in forward gear, as brake in reverse.</summary>
    public void TestIsFwdDrive()
    {
        int pressed = RacePressed ? 1 : 0;
        raceInputValue = isFwdDrive ? pressed : 0;
        BrakeInputValue = isFwdDrive ? 0 : pressed;
    }
}
