namespace Vorn.Kits.Cars;

/// <summary>An on-screen driving control (a pedal, an arrow button, a steering wheel) whose value a car reads every control step.</summary>
public interface ICarControl
{
    /// <summary>The control's current value: 0 to 1 for a button, −1 to 1 for a wheel.</summary>
    float ControlValue { get; }
}
