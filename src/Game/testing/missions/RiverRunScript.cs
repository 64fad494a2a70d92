using System.Collections;
using System.Numerics;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 9: paddles the raft out from the quay, between the rocks and the drifting oaks, and onto the island's beach once the marker shows.</summary>
public sealed class RiverRunScript : MissionScript
{
    public override int Mission => 9;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return p.SteerRoute(Water(0, 74), Water(1, 88), Water(-1, 104), Water(2, 118));
        var marker = Find("GameplayController").GetComponent<GameplayController>()!.LCDestination!;
        yield return p.WaitFor(() => marker.activeSelf, "the destination marker on the island", 12f);
        yield return p.SteerTo(marker.transform.position, within: 0.5f);
    }

    static Vector3 Water(float x, float z) => new(x, 17f, z);
}
