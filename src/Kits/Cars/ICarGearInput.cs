namespace Vorn.Kits.Cars;

/// <summary>
/// A gear toggle on the car's own object that turns one accelerator into gas or brake. A car that
/// carries one takes its gas and brake from it instead of from its gas and brake buttons.
/// </summary>
public interface ICarGearInput
{
    /// <summary>Gas asked for, 0 to 1.</summary>
    float GearGas { get; }
    /// <summary>Brake asked for, 0 to 1.</summary>
    float GearBrake { get; }
}
