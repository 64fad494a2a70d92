using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The on-foot player: hit points, hunger, the paused and restarting flags, and death. It reads its
/// commands from the <see cref="PlayerCommands"/> on its own object and hands them to its walker,
/// look, use action and weapons, which ignore them while <see cref="acceptsInput"/> is false.
/// Hunger grows with time; at its maximum the player starves and loses hit points. When the hit
/// points run out (by a hit or by anything lowering <see cref="hitPoints"/> directly) the player
/// dies once: it writes "player is daed" and tells the scene's <see cref="IPlayerDeathHandler"/>.
/// </summary>
public sealed class FirstPersonPlayer : Behaviour
{
    public const string CameraName = "FPS Camera";
    public const string DeathLogLine = "player is daed";

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    public float hungerPoints;
    public float maxHungerPoints = 100f;
    /// <summary>Hunger gained per second of game time.</summary>
    public float hungerPerSecond = 0.2f;
    /// <summary>Hit points lost per second while hunger is at its maximum.</summary>
    public float starvingDamagePerSecond = 1f;
    /// <summary>While set, the player ignores its commands.</summary>
    public bool paused;
    /// <summary>Set while the mission restarts; the player ignores its commands.</summary>
    public bool restarting;
    public AudioClip? painSound;
    public AudioClip? deathSound;

    public PlayerCommands? commands;
    public WeaponInventory? weapons;
    public FirstPersonWalker? walker;
    public FirstPersonLook? look;
    public UseAction? useAction;
    public PlayerHud? hud;
    /// <summary>The child camera object named "FPS Camera".</summary>
    public Camera? playerCamera;

    Collider[] ownColliders = Array.Empty<Collider>();

    public bool isDead { get; private set; }

    /// <summary>Whether the player acts on its commands: it has them and is neither paused, restarting nor dead.</summary>
    public bool acceptsInput => commands is not null && !paused && !restarting && !isDead;

    /// <summary>Where the player looks from; the object itself when it has no camera.</summary>
    public Transform eye => playerCamera is { } cam && cam ? cam.transform : transform;

    /// <summary>The player's own colliders, which its rays pass through.</summary>
    public IReadOnlyList<Collider> OwnColliders => ownColliders;

    protected override void Start()
    {
        commands ??= GetComponent<PlayerCommands>();
        walker ??= GetComponent<FirstPersonWalker>();
        useAction ??= GetComponent<UseAction>();
        weapons ??= GetComponentInChildren<WeaponInventory>(true);
        hud ??= GetComponentInChildren<PlayerHud>(true);
        if (playerCamera is null && transform.Find(CameraName) is { } cameraObject) playerCamera = cameraObject.GetComponent<Camera>();
        look ??= playerCamera?.GetComponent<FirstPersonLook>();
        ownColliders = GetComponentsInChildren<Collider>(true);
        hud?.Refresh();
    }

    protected override void Update()
    {
        if (isDead) return;
        if (!paused) Hunger(Time.deltaTime);
        if (hitPoints <= 0f) Die();
    }

    void Hunger(float dt)
    {
        if (dt <= 0f) return;
        float before = hungerPoints;
        hungerPoints = Math.Clamp(hungerPoints + hungerPerSecond * dt, 0f, maxHungerPoints);
        if (hungerPoints >= maxHungerPoints) hitPoints -= starvingDamagePerSecond * dt;
        if (hungerPoints != before) hud?.RefreshHunger();
    }

    /// <summary>Adds to the hunger (a negative amount feeds), kept within 0 and the maximum; ignored once dead.</summary>
    public void AddHunger(float amount)
    {
        if (isDead) return;
        hungerPoints = Math.Clamp(hungerPoints + amount, 0f, maxHungerPoints);
        hud?.RefreshHunger();
    }

    /// <summary>A hit: takes the hit points, with the pain effects; the player dies when they run out.</summary>
    public void ApplyDamage(float damage)
    {
        if (isDead || damage <= 0f) return;
        hitPoints -= damage;
        hud?.ShowHurt(damage);
        if (hitPoints <= 0f)
        {
            Die();
            return;
        }
        if (painSound is not null) OneShotSound.Play(painSound, eye.position, 0.8f, 0f, GameRandom.Range(0.9f, 1.1f), 1f, 500f);
    }

    /// <summary>Gives back hit points up to the maximum; ignored once dead.</summary>
    public void HealPlayer(float amount)
    {
        if (isDead || amount <= 0f) return;
        hitPoints = MathF.Min(hitPoints + amount, maximumHitPoints);
        hud?.Refresh();
    }

    void Die()
    {
        isDead = true;
        DebugLog.Log(DeathLogLine);
        if (deathSound is not null) OneShotSound.Play(deathSound, eye.position, 1f, 0f, 1f, 1f, 500f);
        weapons?.PutAway();
        hud?.Refresh();
        IPlayerDeathHandler.Find()?.PlayerDied(starved: hungerPoints >= maxHungerPoints);
    }
}
