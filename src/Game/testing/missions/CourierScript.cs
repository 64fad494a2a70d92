using System.Collections;
using System.Numerics;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 14: from the depot round the first block to each door in turn, on the streets between the buildings.</summary>
public sealed class CourierScript : MissionScript
{
    public override int Mission => 14;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return Deliver(p, "Door 1", At(-8, -14));
        yield return Deliver(p, "Door 2", At(-22, -13), At(-22, 14));
        yield return Deliver(p, "Door 3", At(-22, 26), At(-10, 26), At(-10, 36));
        yield return Deliver(p, "Door 4", At(-8, 33), At(10, 33));
    }

    /// <summary>Runs the route, then onto the door's mat, and waits for the delivery to be counted.</summary>
    static IEnumerator Deliver(ScriptedPlayer p, string door, params Vector3[] route)
    {
        var target = Find("Mission Courier/Deliveries/" + door);
        yield return p.SteerRoute(route);
        yield return p.SteerTo(target.transform.position with { Y = 18f }, within: 0.6f);
        yield return p.WaitFor(() => target == null || !target.activeInHierarchy, door + " to take its parcel", 3f);
    }
}
