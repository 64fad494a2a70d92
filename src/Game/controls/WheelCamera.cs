using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game;

/// <summary>Marks the viewpoint low beside a front wheel of a vehicle for the driving camera.</summary>
public sealed class WheelCamera : Behaviour, ICarViewpoint
{
}
