using System.Collections;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 12: walks into each photo point in turn and waits for its picture to be taken.</summary>
public sealed class PressPassScript : MissionScript
{
    public override int Mission => 12;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        var route = Find("Mission Press Pass/Press Route").GetComponent<PhotosHander>()!;
        foreach (var point in route.Photos)
        {
            if (point is null) continue;
            yield return p.WalkTo(point.transform.position, 0.6f);
            yield return p.WaitFor(() => !point, point.name + " to be passed", 8f);
        }
    }
}
