using System.Collections;
using System.Numerics;
using Vorn.Kits.Cars;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>
/// Mission 6: drives the saloon through the seven gates, up the avenue, round onto North Street,
/// down the east ring road and west along the south ring road, easing off before each corner.
/// </summary>
public sealed class RushHourScript : MissionScript
{
    public const string Controls = "Mission Rush Hour/Driving Controls";

    public override int Mission => 6;

    static readonly Vector3[] Route =
    [
        Road(2.5f, -34), Road(2.5f, -5), Road(2.5f, 8), Road(9, 15), Road(30, 15), Road(49, 15), Road(56, 8),
        Road(56, -5), Road(56, -40), Road(56, -49), Road(49, -56), Road(30, -56), Road(6, -56),
    ];

    public override IEnumerator Win(ScriptedPlayer p)
    {
        var car = Car();
        p.UseDrivingControls(Controls);
        yield return p.DriveRoute(car, 14f, Route);
        yield return p.StopCar(car);
    }

    /// <summary>Lost on purpose: passes the start gate, which starts the clock, then parks and waits.</summary>
    public static IEnumerator RunOutOfTime(ScriptedPlayer p)
    {
        var car = Car();
        p.UseDrivingControls(Controls);
        yield return p.DriveTo(car, Road(2.5f, -30), 8f);
        yield return p.StopCar(car);
    }

    static CarController Car() => Find("Mission Rush Hour/Rush Car").GetComponent<CarController>()!;

    static Vector3 Road(float x, float z) => At(x, z);
}
