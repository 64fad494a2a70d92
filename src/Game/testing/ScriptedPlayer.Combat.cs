using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Testing;

/// <summary>
/// Steps for weapons, shootable targets that are not kit characters, and switches: the weapon is
/// chosen on the on-screen weapon selection screen, targets are aimed at and shot with the on-screen
/// fire button, and switches are worked with the on-screen use button.
/// </summary>
public sealed partial class ScriptedPlayer
{
    const float WeaponRaiseTime = 0.6f;

    /// <summary>Opens the weapon selection screen with the WEAPONS button and presses the button of the slot, then waits until that weapon is in hand.</summary>
    public IEnumerator ChooseWeapon(int slot, float timeout = 5f)
    {
        stick = 0f;
        if (controls is null) { GiveUp("there are no on-screen controls to choose a weapon with"); yield break; }
        var weapons = Button(controls.transform, "Weapons");
        var choice = Button(controls.transform, $"WeaponSelection/SelectWeap{slot}");
        if (weapons is null || choice is null) { GiveUp($"the on-screen controls have no button for weapon {slot}"); yield break; }
        weapons.onClick.Invoke();
        yield return null;
        choice.onPointerDown.Invoke();
        yield return null;
        choice.onPointerUp.Invoke();
        choice.onClick.Invoke();
        float until = Time.time + timeout;
        while (Player.weapons?.currentWeapon is not { } inHand || inHand.slot != slot)
        {
            if (Stopped) { Halt(); yield break; }
            if (Time.time > until) { GiveUp($"weapon {slot} never came to hand"); yield break; }
            yield return null;
        }
        // The weapon is raised before it can fire.
        yield return new WaitForSeconds(WeaponRaiseTime);
    }

    /// <summary>Aims at the target's centre (or a point offset from it) and fires a shot every <paramref name="interval"/> seconds until it is down.</summary>
    public IEnumerator ShootDown(Damage target, Vector3 offset = default, float interval = 0.35f, float timeout = 30f)
    {
        float until = Time.time + timeout;
        while (!target.damaged)
        {
            if (Stopped) { Halt(); yield break; }
            if (Time.time > until) { GiveUp($"could not shoot down {target.name}"); yield break; }
            yield return LookAt(target.transform.position + offset, 0.4f);
            yield return Fire();
            yield return new WaitForSeconds(interval);
        }
    }

    static Button? Button(Transform root, string path) => root.Find(path)?.GetComponent<Button>();
}
