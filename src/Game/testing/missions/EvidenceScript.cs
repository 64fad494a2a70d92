/*
 * Wins the mission by alternating a walking leg with Collect, which steps onto one file and holds
 * the script until it is gone. Each leg starts where the last pickup ended, so changing the order
 * of the files means changing the routes too.
 */
using System.Collections;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 1: the five evidence files, alley by alley.</summary>
public sealed class EvidenceScript : MissionScript
{
    public override int Mission => 1;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return p.WalkRoute(At(-21, 2));
        yield return Collect(p, "File West Alley");
        yield return p.WalkRoute(At(-21, -14));
        yield return Collect(p, "File South Alley");
        yield return p.WalkRoute(At(2, -16), At(21, -16));
        yield return Collect(p, "File Bank Alley");
        yield return p.WalkRoute(At(25, -9.5f), At(25, 10));
        yield return Collect(p, "File Tower Alley");
        yield return p.WalkRoute(At(0, 10), At(0, 28));
        yield return Collect(p, "File Quay Alley");
    }

    static IEnumerator Collect(ScriptedPlayer p, string file)
    {
        // The reference is taken before the walk because the wait polls this same object until its
        // activeSelf turns false.
        var pickUp = Find("Mission Evidence/" + file);
        yield return p.WalkTo(pickUp.transform.position, 0.3f);
        yield return p.WaitFor(() => !pickUp.activeSelf, file + " to be collected", 3f);
    }
}
