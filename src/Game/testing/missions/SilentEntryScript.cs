using System.Collections;
using System.Numerics;
using Vorn.Engine;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>
/// Mission 3: takes the silenced pistol from the table, shoots the three cameras down (west, vault,
/// east) and walks into the vault marker. The other way through cuts the cameras' power at the
/// switch behind the bank; the loss fires the loud pistol at the start.
/// </summary>
public sealed class SilentEntryScript : MissionScript
{
    const string Root = "Mission Silent Entry/";

    public override int Mission => 3;

    public override IEnumerator Win(ScriptedPlayer p)
    {
        yield return TakeSilencedPistol(p);
        yield return p.WalkTo(At(14, -30));
        yield return p.ShootDown(Camera("West Camera"));
        yield return p.WalkRoute(At(14, -16), At(22, -14));
        yield return p.ShootDown(Camera("Vault Camera"));
        yield return p.WalkTo(At(38, -17));
        yield return p.ShootDown(Camera("East Camera"));
        yield return EnterVault(p);
    }

    /// <summary>The other way through: walks round the west side to the switch behind the bank and cuts the cameras' power.</summary>
    public static IEnumerator CutThePower(ScriptedPlayer p)
    {
        yield return p.WalkRoute(At(25, -33), At(16, -30), At(16, -17), At(21, -19.3f));
        yield return p.UseAt(Find(Root + "Camera Power/Alarm Switch").transform.position + new Vector3(0f, 0f, 0.15f), 1f);
        yield return EnterVault(p);
    }

    /// <summary>Lost on purpose: a shot from the loud pistol carried from the start.</summary>
    public static IEnumerator LoudShot(ScriptedPlayer p)
    {
        yield return new WaitForSeconds(1f);
        yield return p.LookAt(new Vector3(25f, 25f, -20f));
        yield return p.Fire();
    }

    static IEnumerator TakeSilencedPistol(ScriptedPlayer p)
    {
        yield return p.WalkTo(At(22.5f, -33.9f), 0.4f);
        yield return p.UseAt(Find(Root + "Silenced Pistol Pickup").transform.position, 1f);
        yield return p.ChooseWeapon(2);
    }

    static IEnumerator EnterVault(ScriptedPlayer p)
    {
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        yield return p.WaitFor(() => controller.LCDestination is { activeSelf: true }, "the vault marker", 12f);
        yield return p.WalkTo(At(26, -19.4f), 0.5f);
    }

    static Damage Camera(string name) => Find(Root + name + "/Head/Housing").GetComponent<Damage>()!;
}
