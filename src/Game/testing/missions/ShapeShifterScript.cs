using System.Collections;
using Vorn.Engine;
using Vorn.Kits.Cars;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>
/// Mission 8: walks the robot onto the car zone, converts it once CONVERT shows, and drives the car
/// that appears north into the garage once its destination marker is up.
/// </summary>
public sealed class ShapeShifterScript : MissionScript
{
    public override int Mission => 8;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        var robot = Find("Mission Shape Shifter/Robot/Robot Body").transform;
        yield return p.WalkCharacterTo(robot, At(44, -26));
        yield return p.Click("Mission Shape Shifter/Robot Controls/Convert");
        var form = Find("Mission Shape Shifter/Conversion").GetComponent<CarConvertionController>()!;
        yield return p.WaitFor(() => !form.isCar, "the robot to become the car");
        var car = Find("Mission Shape Shifter/Car Form/Robo Car").GetComponent<CarController>()!;
        p.UseDrivingControls("Mission Shape Shifter/Car Controls/Driving Controls");
        yield return p.DriveTo(car, At(44, -10), topSpeed: 8f);
        yield return p.StopCar(car);
        var marker = EngineObject.FindObjectOfType<GameplayController>()?.LCDestination
            ?? throw new InvalidOperationException("The gameplay scene has no destination marker.");
        yield return p.WaitFor(() => marker.activeSelf, "the destination marker");
        yield return p.DriveTo(car, marker.transform.position, topSpeed: 5f, within: 0.8f);
        yield return p.StopCar(car);
    }
}
