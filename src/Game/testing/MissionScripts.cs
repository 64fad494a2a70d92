using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Testing;

/// <summary>
/// How the scripted player wins the first missions of the gameplay scene. The routes go round the
/// town's buildings and trees; the targets are read from the mission's own objects.
/// </summary>
public static class MissionScripts
{
    /// <summary>The script that wins the mission, or null for a mission that has none yet.</summary>
    public static Func<ScriptedPlayer, IEnumerator>? For(int mission) => mission switch
    {
        0 => FirstDay,
        1 => Evidence,
        2 => WarehouseRaid,
        _ => null,
    };

    /// <summary>
    /// Mission 0: from the bus stop round the road works and up the avenue, past the parked van, to
    /// the safe house; waits short of the door until the marker shows, then steps in.
    /// </summary>
    public static IEnumerator FirstDay(ScriptedPlayer p)
    {
        yield return p.WalkRoute(At(-8, -40), At(-11, -20), At(-10, -14), At(-6.5f, -9), At(-1, -4), At(-1, 33), At(10, 33));
        var marker = Find("Destination Marker");
        yield return p.WaitFor(() => marker.activeSelf, "the destination marker");
        yield return p.WalkTo(marker.transform.position, 0.3f);
    }

    /// <summary>Mission 1: the five evidence files, alley by alley.</summary>
    public static IEnumerator Evidence(ScriptedPlayer p)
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

    /// <summary>Mission 2: walks into the yard, downs the two lookouts first, then the two gunmen at the door.</summary>
    public static IEnumerator WarehouseRaid(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(-34, -11));
        foreach (var name in new[] { "Gunman West", "Gunman East", "Gunman Door West", "Gunman Door East" })
            yield return p.ShootUntilDead(Find("Mission Warehouse Raid/" + name).GetComponent<CharacterDamage>()!);
    }

    /// <summary>Mission 2 lost: a careless shooter who hits the hostage.</summary>
    public static IEnumerator WarehouseRaidHostageShot(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(-34, -11));
        yield return p.ShootUntilDead(Find("Mission Warehouse Raid/Hostage").GetComponent<CharacterDamage>()!);
    }

    static IEnumerator Collect(ScriptedPlayer p, string file)
    {
        var pickUp = Find("Mission Evidence/" + file);
        yield return p.WalkTo(pickUp.transform.position, 0.3f);
        yield return p.WaitFor(() => !pickUp.activeSelf, file + " to be collected", 3f);
    }

    /// <summary>A point on the town's ground.</summary>
    static Vector3 At(float x, float z) => new(x, 18f, z);

    static GameObject Find(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"The gameplay scene has no '{path}' for the scripted player.");
}
