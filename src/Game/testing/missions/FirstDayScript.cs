using System.Collections;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>
/// Mission 0: from the bus stop round the road works and up the avenue, past the parked van, to the
/// safe house; waits short of the door until the marker shows, then steps in.
/// </summary>
public sealed class FirstDayScript : MissionScript
{
    public override int Mission => 0;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return p.WalkRoute(At(-8, -40), At(-11, -20), At(-10, -14), At(-6.5f, -9), At(-1, -4), At(-1, 33), At(10, 33));
        var marker = Find("Destination Marker");
        yield return p.WaitFor(() => marker.activeSelf, "the destination marker");
        yield return p.WalkTo(marker.transform.position, 0.3f);
    }
}
