using System.Collections;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 7: lifts off the pad, flies the rings the arrow points to, and lands on the helipad once the marker shows there.</summary>
public sealed class SkyPatrolScript : MissionScript
{
    public override int Mission => 7;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return p.TakeOff(8f);
        yield return p.FlyChain(Find("Mission Sky Patrol/Ring Chain").GetComponent<CheckpointController>()!);
        var marker = Find("GameplayController").GetComponent<GameplayController>()!.LCDestination!;
        var pad = Find("Mission Sky Patrol/Landing Point").transform.position;
        yield return p.FlyTo(pad + new System.Numerics.Vector3(0f, 10f, 0f), within: 4f, hover: true, done: () => marker.activeSelf);
        yield return p.WaitFor(() => marker.activeSelf, "the destination marker on the helipad", 12f);
        yield return p.LandAt(pad);
    }
}
