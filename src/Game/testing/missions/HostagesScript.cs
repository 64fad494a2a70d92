using System.Collections;
using Vorn.Kits.FirstPerson;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 11: takes each guard down from his room's doorway, west to east, keeping the shots clear of the civilians at the back.</summary>
public sealed class HostagesScript : MissionScript
{
    const string Root = "Mission Hostages/";

    public override int Mission => 11;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        foreach (var (door, guard) in new[] { (-45f, "Guard West"), (-39f, "Guard Middle"), (-33f, "Guard East") })
        {
            yield return p.WalkTo(At(door, 24.6f), 0.5f);
            yield return p.ShootUntilDead(Character(guard));
        }
    }

    /// <summary>Lost on purpose: a shot that hits the clerk in the west room.</summary>
    public static IEnumerator CivilianShot(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(-45.1f, 24.8f), 0.5f);
        yield return p.ShootUntilDead(Character("Bank Clerk"));
    }

    static CharacterDamage Character(string name) => Find(Root + name).GetComponent<CharacterDamage>()!;
}
