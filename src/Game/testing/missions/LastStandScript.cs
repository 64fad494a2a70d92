using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>
/// Mission 15: takes the rifle once the weapons are handed out, shoots the yard camera down, switches
/// the alarm off by the gate and brings the boss down. The loss does the same but leaves the alarm on,
/// so the yard never counts as won and the player starves.
/// </summary>
public sealed class LastStandScript : MissionScript
{
    const string Root = "Mission Last Stand/";

    public override int Mission => 15;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return ClearTheCamera(p);
        yield return p.WalkTo(At(27.4f, 46.6f), 0.3f);
        yield return p.UseAt(Find(Root + "Alarm Switch").transform.position + new Vector3(0.15f, 0f, 0f), 1f);
        yield return TakeDownTheBoss(p);
    }

    /// <summary>Lost on purpose: camera and boss down, but the alarm is never switched off.</summary>
    public static IEnumerator LeaveTheAlarmOn(ScriptedPlayer p)
    {
        yield return ClearTheCamera(p);
        yield return TakeDownTheBoss(p);
        yield return p.WaitFor(() => p.Player.isDead, "the player to starve", 240f);
    }

    static IEnumerator ClearTheCamera(ScriptedPlayer p)
    {
        // The weapons are handed out two seconds into the mission.
        yield return new WaitForSeconds(2.5f);
        yield return p.ChooseWeapon(3);
        yield return p.WalkTo(At(28f, 44f), 0.5f);
        yield return p.ShootDown(Find(Root + "Yard Camera/Head/Housing").GetComponent<Damage>()!);
    }

    static IEnumerator TakeDownTheBoss(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(31f, 44f), 0.5f);
        yield return p.ShootUntilDead(Find(Root + "Boss").GetComponent<CharacterDamage>()!, 0.25f, 40f);
    }
}
