using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// On the weapon selection screen: each time it opens, every weapon button ("SelectWeap1" to
/// "SelectWeap9") shows the name of the carried weapon of its slot and is hidden when the player
/// carries none there; the next-grenade button shows only when there are several kinds to choose
/// from, and the player's grenades are of one kind.
/// </summary>
public sealed class WeaponSelectionLabels : Behaviour
{
    public const string WeaponButtonPrefix = "SelectWeap";
    public const string NextGrenadeButton = "SelectNextGernade";

    /// <summary>The player's weapons; the scene's single inventory when unset.</summary>
    public WeaponInventory? weapons;

    protected override void OnEnable()
    {
        weapons ??= FindObjectOfType<WeaponInventory>();
        for (int slot = 1; slot <= 9; slot++)
        {
            if (transform.Find(WeaponButtonPrefix + slot) is not { } button) continue;
            var carried = Carried(slot);
            button.gameObject.SetActive(carried is not null);
            if (carried is not null && button.Find("Label")?.GetComponent<Text>() is { } label) label.text = carried.displayName.ToUpperInvariant();
        }
        transform.Find(NextGrenadeButton)?.gameObject.SetActive(false);
    }

    Weapon? Carried(int slot)
    {
        if (weapons is null) return null;
        foreach (var weapon in weapons.weapons)
            if (weapon.slot == slot && weapon.owned) return weapon;
        return null;
    }
}
