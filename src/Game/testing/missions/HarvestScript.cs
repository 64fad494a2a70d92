using System.Collections;
using Vorn.Kits.Cars;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>
/// Mission 13: the farmer walks up to the tractor until the board button shows, boards it, and
/// drives it south into the barn's porch once the destination marker has appeared there.
/// </summary>
public sealed class HarvestScript : MissionScript
{
    public override int Mission => 13;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        var farmer = Find("Mission Harvest/Farmer").transform;
        var tractor = Find("Mission Harvest/Tractor").GetComponent<CarController>()!;
        yield return p.WalkCharacterTo(farmer, At(-43.5f, -19));
        yield return p.Click("Mission Harvest/Farm Buttons/Board");
        yield return p.WaitFor(() => tractor.canControl, "the tractor to take its driver");
        p.UseDrivingControls("Mission Harvest/Driving Controls");
        yield return p.DriveTo(tractor, At(-46.5f, -31), topSpeed: 6f);
        yield return p.StopCar(tractor);
        var marker = Vorn.Engine.EngineObject.FindObjectOfType<GameplayController>()?.LCDestination
            ?? throw new InvalidOperationException("The gameplay scene has no destination marker.");
        yield return p.WaitFor(() => marker.activeSelf, "the destination marker");
        yield return p.DriveTo(tractor, marker.transform.position, topSpeed: 4f, within: 0.8f);
        yield return p.StopCar(tractor);
    }
}
