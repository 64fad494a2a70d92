using System.Collections;
using Vorn.Kits.FirstPerson;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 2: walks into the yard, downs the two lookouts first, then the two gunmen at the door.</summary>
public sealed class WarehouseRaidScript : MissionScript
{
    public override int Mission => 2;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(-34, -11));
        foreach (var name in new[] { "Gunman West", "Gunman East", "Gunman Door West", "Gunman Door East" })
            yield return p.ShootUntilDead(Character(name));
    }

    /// <summary>Lost on purpose: a careless shooter who hits the hostage.</summary>
    public static IEnumerator HostageShot(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(-34, -11));
        yield return p.ShootUntilDead(Character("Hostage"));
    }

    static CharacterDamage Character(string name) => Find("Mission Warehouse Raid/" + name).GetComponent<CharacterDamage>()!;
}
