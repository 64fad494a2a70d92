namespace Vorn.Kits.Cars;

/// <summary>Marks a child of a car as one of its camera viewpoints (a cockpit seat, a wheel view) that the camera manager cycles through.</summary>
public interface ICarViewpoint
{
}
