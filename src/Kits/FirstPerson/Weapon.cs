using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// One of the player's weapons, on an object under the player's camera (its children are the
/// model). The player's <see cref="WeaponInventory"/> picks the weapon in hand and lets it work the
/// trigger, the reload and the fire mode; each shot takes a round from the magazine and casts
/// <see cref="pellets"/> rays (or looses arrows) from the camera within a cone of
/// <see cref="spread"/> degrees. While it fires (a shot within the last firing window) it is
/// <see cref="firing"/>; a <see cref="silenced"/> weapon is quiet.
/// </summary>
public sealed class Weapon : Behaviour
{
    public string displayName = "Pistol";
    /// <summary>The number key that selects it, 1 to 9.</summary>
    public int slot = 1;
    /// <summary>Whether the player carries it.</summary>
    public bool owned;
    public float damage = 25f;
    public float range = 150f;
    /// <summary>Seconds between shots.</summary>
    public float fireInterval = 0.2f;
    /// <summary>Fires while the trigger is held, instead of once per pull.</summary>
    public bool automatic;
    /// <summary>Whether the fire mode button switches between single and automatic fire.</summary>
    public bool canToggleAutomatic;
    public int pellets = 1;
    /// <summary>Half-angle in degrees of the cone shots go in, from the hip and while aiming.</summary>
    public float spread = 0.8f;
    public float aimSpread = 0.15f;
    public float impactForce = 2f;
    public int magazineSize = 12;
    public int ammoInMagazine = 12;
    public int reserveAmmo = 48;
    public int maxReserveAmmo = 120;
    public float reloadTime = 1.3f;
    public float zoomFieldOfView = 50f;
    public bool silenced;
    public bool firesArrows;
    public float arrowSpeed = 45f;
    /// <summary>Degrees the view kicks up per shot.</summary>
    public float recoil = 1.5f;
    public AudioClip? fireSound;
    public float fireVolume = 0.9f;
    public AudioClip? reloadSound;
    public AudioClip? emptySound;
    /// <summary>Where the weapon is held, in the camera's frame, from the hip and while aiming.</summary>
    public Vector3 hipPosition = new(0.2f, -0.2f, 0.45f);
    public Vector3 aimPosition = new(0f, -0.11f, 0.32f);
    public Light? muzzleFlash;
    public float muzzleFlashTime = 0.05f;

    [RuntimeOnly] public WeaponInventory? inventory;

    PressEdge trigger, reloadEdge, fireModeEdge;
    bool pullWaiting;
    float nextShotTime, lastShotTime = float.NegativeInfinity, reloadDoneTime, kick, aimBlend, reloadBlend;

    /// <summary>Whether a shot went off within the firing window (the fire interval, at least 0.2 s).</summary>
    public bool firing => Time.time - lastShotTime < MathF.Max(fireInterval, 0.2f);
    public bool reloading { get; private set; }
    public bool canReload => !reloading && ammoInMagazine < magazineSize && reserveAmmo > 0;

    protected override void Start() => inventory ??= GetComponentInParent<WeaponInventory>();

    /// <summary>Fills the magazine and the reserve.</summary>
    public void Refill()
    {
        ammoInMagazine = magazineSize;
        reserveAmmo = maxReserveAmmo;
    }

    /// <summary>One frame in the player's hands: trigger, reload and fire mode from the commands.</summary>
    internal void Operate(PlayerCommands commands, FirstPersonPlayer player, bool aiming)
    {
        bool held = commands.fireHold || commands.firePress;
        bool pulled = trigger.Rose(held);
        // A single-shot pull during the pause between shots is kept and fires as soon as the weapon is ready.
        if (pulled && !automatic) pullWaiting = true;
        if (reloadEdge.Rose(commands.reloadPress) && canReload) BeginReload();
        if (fireModeEdge.Rose(commands.fireModePress) && canToggleAutomatic) automatic = !automatic;

        if (reloading)
        {
            pullWaiting = false;
            if (Time.time < reloadDoneTime) return;
            FinishReload();
        }
        if (!(automatic ? held : pullWaiting) || Time.time < nextShotTime) return;
        pullWaiting = false;
        if (ammoInMagazine <= 0)
        {
            if ((pulled || !automatic) && emptySound is not null) PlayOwn(emptySound, 0.6f, 1f, player);
            if (canReload) BeginReload();
            return;
        }
        Shoot(player, aiming);
    }

    /// <summary>Lets go of the trigger and stops a reload (the weapon was put away).</summary>
    internal void Release()
    {
        trigger.Rose(false);
        pullWaiting = false;
        reloading = false;
        if (muzzleFlash is not null) muzzleFlash.enabled = false;
    }

    void Shoot(FirstPersonPlayer player, bool aiming)
    {
        ammoInMagazine--;
        lastShotTime = Time.time;
        nextShotTime = Time.time + fireInterval;
        var eye = player.eye;
        float cone = aiming ? aimSpread : spread;
        for (int i = 0; i < pellets; i++)
        {
            var direction = Scatter(eye, cone);
            if (firesArrows) ArrowProjectile.Launch(eye.position + direction * 0.6f, direction * arrowSpeed, damage, player.OwnColliders);
            else ShotImpact.Fire(eye.position, direction, range, damage, impactForce, player.OwnColliders, leaveDecal: true);
        }
        PlayOwn(fireSound, fireVolume, GameRandom.Range(0.95f, 1.05f), player);
        if (muzzleFlash is not null)
        {
            muzzleFlash.enabled = true;
            CancelInvoke(nameof(HideMuzzleFlash));
            Invoke(nameof(HideMuzzleFlash), muzzleFlashTime);
        }
        player.look?.Kick(recoil);
        kick = 1f;
    }

    void HideMuzzleFlash()
    {
        if (muzzleFlash is not null) muzzleFlash.enabled = false;
    }

    static Vector3 Scatter(Transform eye, float cone)
    {
        if (cone <= 0f) return eye.forward;
        var turn = Rotation.AngleAxis(GameRandom.Range(-cone, cone), eye.up) * Rotation.AngleAxis(GameRandom.Range(-cone, cone), eye.right);
        return Vector3.Normalize(Vector3.Transform(eye.forward, turn));
    }

    void BeginReload()
    {
        reloading = true;
        reloadDoneTime = Time.time + reloadTime;
        if (reloadSound is not null && inventory?.player is { } player) PlayOwn(reloadSound, 0.7f, 1f, player);
    }

    void FinishReload()
    {
        reloading = false;
        int taken = Math.Min(magazineSize - ammoInMagazine, reserveAmmo);
        ammoInMagazine += taken;
        reserveAmmo -= taken;
    }

    void PlayOwn(AudioClip? clip, float volume, float pitch, FirstPersonPlayer player)
        => OneShotSound.Play(clip, player.eye.position, volume, 0f, pitch, 1f, 500f);

    /// <summary>Places the model in the camera's frame: raised by <paramref name="raise"/> (0 put away, 1 in hand), toward the aim position while aiming, kicked back after a shot, dipped while reloading.</summary>
    internal void Pose(float raise, bool aiming, float dt)
    {
        aimBlend = Mathx.MoveTowards(aimBlend, aiming ? 1f : 0f, 6f * dt);
        kick = Mathx.MoveTowards(kick, 0f, 8f * dt);
        var position = Vector3.Lerp(hipPosition, aimPosition, aimBlend);
        position += new Vector3(0f, -(1f - raise) * 0.35f, -kick * 0.05f);
        reloadBlend = Mathx.MoveTowards(reloadBlend, reloading ? 1f : 0f, 5f * dt);
        transform.localPosition = position;
        transform.localRotation = Rotation.Euler(reloadBlend * 35f - kick * 4f + (1f - raise) * 30f, 0f, 0f);
    }
}
