using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// A weapon lying in the world (one the player dropped, or one placed in a scene) on a "Usable"
/// object: using it gives the player the weapon of that slot with the rounds it holds.
/// </summary>
public sealed class WeaponPickup : Behaviour
{
    public int slot = 1;
    public int ammoInMagazine;
    public int reserveAmmo;
    public AudioClip? pickupSound;

    public void PickUpItem(GameObject user)
    {
        var inventory = user.GetComponentInChildren<WeaponInventory>(true);
        if (inventory is null || !inventory.GiveWeapon(slot, ammoInMagazine, reserveAmmo)) return;
        OneShotSound.Play(pickupSound, transform.position, 0.75f, 1f, 1f, 1f, 500f);
        Destroy(gameObject);
    }
}
