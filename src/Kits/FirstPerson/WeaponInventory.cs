using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The player's weapons: the <see cref="Weapon"/> objects under the player (carried or not), the one
/// in hand, the grenades, the flashlight and the melee blow. From the commands it selects a weapon by
/// its slot number, the next or previous carried one, holsters and draws, toggles the flashlight,
/// drops the weapon in hand as a usable pick-up, throws grenades and strikes; the weapon in hand
/// works its own trigger. Changing weapons lowers one and raises the other over <see cref="switchTime"/>.
/// </summary>
public sealed class WeaponInventory : Behaviour
{
    public int grenades = 1;
    public int maxGrenades = 4;
    public float grenadeDamage = 150f;
    public float grenadeRadius = 6f;
    public float grenadeFuse = 2.5f;
    public float grenadeThrowSpeed = 14f;
    public float meleeDamage = 30f;
    public float meleeReach = 1.8f;
    public float switchTime = 0.35f;
    public Light? flashlight;
    public AudioClip? throwSound;
    public AudioClip? explosionSound;
    public AudioClip? meleeSound;
    public AudioClip? switchSound;

    [RuntimeOnly] public FirstPersonPlayer? player;

    readonly List<Weapon> all = new();
    Weapon? inHand;
    Weapon? wanted;
    float raise;
    bool holstered;
    PressEdge next, previous, holster, flashlightToggle, flashlightSelect, drop, grenade, melee;
    readonly PressEdge[] slotEdges = new PressEdge[10];

    /// <summary>Every weapon the player has a place for, carried or not, by slot.</summary>
    public IReadOnlyList<Weapon> weapons => all;

    /// <summary>The weapon in hand, or none while holstered or empty-handed.</summary>
    public Weapon? currentWeapon => holstered ? null : inHand;

    /// <summary>Whether the weapon in hand fired within its firing window.</summary>
    public bool firing => currentWeapon is { firing: true };

    /// <summary>Whether the weapon in hand is silenced.</summary>
    public bool silenced => currentWeapon is { silenced: true };

    /// <summary>Whether the player aims down the weapon in hand.</summary>
    public bool aiming => Ready && player!.acceptsInput && player.commands!.zoomHold;

    public float aimFieldOfView => currentWeapon?.zoomFieldOfView ?? 65f;

    bool Ready => currentWeapon is not null && wanted == inHand && raise >= 1f && player is not null;

    protected override void Start()
    {
        player ??= GetComponentInParent<FirstPersonPlayer>();
        var holder = player is not null ? player.gameObject : gameObject;
        foreach (var weapon in holder.GetComponentsInChildren<Weapon>(true))
        {
            weapon.inventory = this;
            all.Add(weapon);
        }
        all.Sort((a, b) => a.slot.CompareTo(b.slot));
        foreach (var weapon in all) weapon.gameObject.SetActive(false);
        inHand = wanted = FirstCarried();
        if (inHand is not null) inHand.gameObject.SetActive(true);
        if (flashlight is not null) flashlight.enabled = false;
    }

    Weapon? FirstCarried()
    {
        foreach (var weapon in all)
            if (weapon.owned) return weapon;
        return null;
    }

    protected override void Update()
    {
        if (player is null) return;
        var c = player.commands;
        bool accepts = player.acceptsInput;
        bool Rose(ref PressEdge edge, bool now) => edge.Rose(c is not null && now) && accepts;

        bool nextPressed = Rose(ref next, c?.selectNextPress == true);
        bool previousPressed = Rose(ref previous, c?.selectPrevPress == true);
        bool holsterPressed = Rose(ref holster, c?.holsterPress == true);
        bool flashlightPressed = Rose(ref flashlightToggle, c?.flashlightPress == true) | Rose(ref flashlightSelect, c?.selectFlashLightPress == true);
        bool dropPressed = Rose(ref drop, c?.dropPress == true);
        bool grenadePressed = Rose(ref grenade, c?.grenadeHold == true);
        bool meleePressed = Rose(ref melee, c?.meleePress == true);
        int slotPressed = -1;
        for (int s = 0; s < slotEdges.Length; s++)
            if (Rose(ref slotEdges[s], c?.SelectWeaponPress(s) == true)) slotPressed = s;

        if (accepts)
        {
            if (slotPressed == 0) Holster();
            else if (slotPressed > 0) Select(slotPressed);
            if (nextPressed) Cycle(+1);
            if (previousPressed) Cycle(-1);
            if (holsterPressed) { if (holstered) Draw(); else Holster(); }
            if (flashlightPressed) ToggleFlashlight();
            if (dropPressed) DropCurrent();
            if (grenadePressed) ThrowGrenade();
            if (meleePressed) Melee();
        }

        Switch(Time.deltaTime);
        if (Ready && accepts) inHand!.Operate(c!, player, aiming);
    }

    protected override void LateUpdate()
    {
        if (inHand is not null && inHand) inHand.Pose(raise, aiming, Time.deltaTime);
    }

    /// <summary>Lowers the weapon in hand and raises the wanted one.</summary>
    void Switch(float dt)
    {
        float rate = switchTime > 0f ? 2f / switchTime : float.PositiveInfinity;
        bool lowering = holstered || wanted != inHand;
        raise = Mathx.MoveTowards(raise, lowering ? 0f : 1f, rate * dt);
        if (raise > 0f || !lowering || wanted == inHand) return;
        if (inHand is not null && inHand)
        {
            inHand.Release();
            inHand.gameObject.SetActive(false);
        }
        inHand = wanted;
        if (inHand is not null)
        {
            inHand.gameObject.SetActive(true);
            if (switchSound is not null) OneShotSound.Play(switchSound, player!.eye.position, 0.5f, 0f, 1f, 1f, 500f);
        }
    }

    /// <summary>Takes the carried weapon of that slot in hand (the next one of the slot when several share it); false when none is carried.</summary>
    public bool Select(int slot)
    {
        Weapon? pick = null;
        int start = wanted is not null ? all.IndexOf(wanted) : -1;
        for (int i = 1; i <= all.Count; i++)
        {
            var weapon = all[(start + i + all.Count) % all.Count];
            if (weapon.owned && weapon.slot == slot) { pick = weapon; break; }
        }
        if (pick is null) return false;
        wanted = pick;
        holstered = false;
        return true;
    }

    /// <summary>Takes the next (+1) or previous (−1) carried weapon in hand.</summary>
    public void Cycle(int step)
    {
        if (all.Count == 0) return;
        int start = wanted is not null ? all.IndexOf(wanted) : (step > 0 ? -1 : 0);
        for (int i = 1; i <= all.Count; i++)
        {
            var weapon = all[((start + step * i) % all.Count + all.Count) % all.Count];
            if (!weapon.owned) continue;
            wanted = weapon;
            holstered = false;
            return;
        }
    }

    public void Holster() => holstered = true;

    public void Draw()
    {
        holstered = false;
        if (wanted is null || !wanted.owned) wanted = FirstCarried();
    }

    /// <summary>Puts the weapon away at once and switches the flashlight off (the player died).</summary>
    public void PutAway()
    {
        holstered = true;
        raise = 0f;
        if (inHand is not null && inHand)
        {
            inHand.Release();
            inHand.gameObject.SetActive(false);
        }
        if (flashlight is not null) flashlight.enabled = false;
    }

    public void ToggleFlashlight()
    {
        if (flashlight is not null) flashlight.enabled = !flashlight.enabled;
    }

    /// <summary>Every weapon carried with a full magazine and reserve, and all the grenades.</summary>
    public void GiveAllWeaponsAndAmmo()
    {
        foreach (var weapon in all)
        {
            weapon.owned = true;
            weapon.Refill();
        }
        grenades = maxGrenades;
        if (wanted is null) wanted = FirstCarried();
    }

    /// <summary>Gives the weapon of the slot with the rounds of a pick-up; a weapon already carried takes them into its reserve. False when the player has no place for such a weapon.</summary>
    public bool GiveWeapon(int slot, int ammoInMagazine, int reserveAmmo)
    {
        Weapon? weapon = null;
        foreach (var w in all)
            if (w.slot == slot && (weapon is null || !w.owned && weapon.owned)) weapon = w;
        if (weapon is null) return false;
        if (weapon.owned) weapon.reserveAmmo = Math.Min(weapon.maxReserveAmmo, weapon.reserveAmmo + ammoInMagazine + reserveAmmo);
        else
        {
            weapon.owned = true;
            weapon.ammoInMagazine = Math.Min(ammoInMagazine, weapon.magazineSize);
            weapon.reserveAmmo = Math.Min(weapon.maxReserveAmmo, reserveAmmo);
        }
        if (wanted is null || !wanted.owned)
        {
            wanted = weapon;
            holstered = false;
        }
        return true;
    }

    /// <summary>Gives one arrow back to a carried arrow weapon; false when there is none or its reserve is full.</summary>
    public bool TakeArrow()
    {
        foreach (var weapon in all)
        {
            if (!weapon.owned || !weapon.firesArrows || weapon.reserveAmmo >= weapon.maxReserveAmmo) continue;
            weapon.reserveAmmo++;
            return true;
        }
        return false;
    }

    /// <summary>Drops the weapon in hand in front of the player as a usable pick-up holding its rounds.</summary>
    public void DropCurrent()
    {
        var weapon = currentWeapon;
        if (weapon is null || player is null) return;
        var eye = player.eye;
        var dropped = Instantiate(weapon.gameObject, eye.position + eye.forward * 0.8f, eye.rotation);
        dropped.name = weapon.displayName;
        foreach (var light in dropped.GetComponentsInChildren<Light>(true)) DestroyImmediate(light);
        DestroyImmediate(dropped.GetComponent<Weapon>());
        dropped.transform.localScale = weapon.transform.lossyScale;
        dropped.tag = UseAction.UsableTag;
        dropped.AddComponent<BoxCollider>().size = new Vector3(0.12f, 0.18f, 0.45f);
        dropped.AddComponent<Rigidbody>().mass = 2f;
        var pickup = dropped.AddComponent<WeaponPickup>();
        pickup.slot = weapon.slot;
        pickup.ammoInMagazine = weapon.ammoInMagazine;
        pickup.reserveAmmo = weapon.reserveAmmo;
        weapon.owned = false;
        weapon.ammoInMagazine = 0;
        weapon.reserveAmmo = 0;
        wanted = null;
        Cycle(+1);
        if (wanted is null) Holster();
    }

    public void ThrowGrenade()
    {
        if (grenades <= 0 || player is null) return;
        grenades--;
        var eye = player.eye;
        var velocity = eye.forward * grenadeThrowSpeed + new Vector3(0f, 2.5f, 0f);
        if (player.GetComponent<Rigidbody>() is { } body) velocity += body.velocity;
        ThrownGrenade.Throw(eye.position + eye.forward * 0.6f, velocity, grenadeDamage, grenadeRadius, grenadeFuse, explosionSound);
        OneShotSound.Play(throwSound, eye.position, 0.6f, 0f, 1f, 1f, 500f);
    }

    public void Melee()
    {
        if (player is null) return;
        var eye = player.eye;
        OneShotSound.Play(meleeSound, eye.position, 0.6f, 0f, GameRandom.Range(0.9f, 1.1f), 1f, 500f);
        ShotImpact.Fire(eye.position, eye.forward, meleeReach, meleeDamage, 4f, player.OwnColliders, leaveDecal: false);
    }
}
