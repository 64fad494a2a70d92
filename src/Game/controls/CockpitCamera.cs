using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game;

/// <summary>Marks the driver's-seat viewpoint of a vehicle for the driving camera.</summary>
public sealed class CockpitCamera : Behaviour, ICarViewpoint
{
}
