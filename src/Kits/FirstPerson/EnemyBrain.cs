using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>What an enemy is doing.</summary>
public enum EnemyState { Idle, Turning, Shooting, Dead }

/// <summary>
/// A simple enemy on a <see cref="CharacterDamage"/> character. It stands idle until it notices the
/// player: within <see cref="noticeRange"/>, inside its field of view (or anywhere around it once
/// it was hit) and in its line of sight. Then it turns toward the player and, while facing them,
/// shoots at intervals, each shot a ray toward the player's chest that may miss by up to
/// <see cref="inaccuracy"/> degrees. It forgets the player beyond <see cref="loseRange"/> or out of sight.
/// </summary>
public sealed class EnemyBrain : Behaviour
{
    public float noticeRange = 25f;
    public float loseRange = 35f;
    /// <summary>Full angle in degrees within which it sees ahead.</summary>
    public float fieldOfView = 140f;
    /// <summary>Degrees per second it turns.</summary>
    public float turnSpeed = 160f;
    /// <summary>How closely it must face the player to shoot, in degrees.</summary>
    public float aimTolerance = 8f;
    public float shotInterval = 1.4f;
    /// <summary>Up to this many seconds are added at random to each interval.</summary>
    public float shotIntervalJitter = 0.6f;
    public float damagePerShot = 6f;
    public float inaccuracy = 2.5f;
    public float eyeHeight = 1.55f;
    public AudioClip? shotSound;
    public Light? muzzleFlash;

    [RuntimeOnly] public FirstPersonPlayer? target;

    CharacterDamage? character;
    Collider[] own = Array.Empty<Collider>();
    float nextShotTime, nextSightCheck, nextSearch;
    bool inSight;

    public EnemyState state { get; private set; }

    protected override void Start()
    {
        character = GetComponent<CharacterDamage>();
        own = GetComponentsInChildren<Collider>(true);
        if (muzzleFlash is not null) muzzleFlash.enabled = false;
    }

    protected override void Update()
    {
        if (character is not null && character.dead)
        {
            state = EnemyState.Dead;
            return;
        }
        if (!FindTarget())
        {
            state = EnemyState.Idle;
            return;
        }
        var eye = Eye;
        var chest = target!.eye.position - new Vector3(0f, 0.35f, 0f);
        var toTarget = chest - eye;
        float distance = toTarget.Length();
        if (Time.time >= nextSightCheck)
        {
            nextSightCheck = Time.time + 0.2f;
            inSight = distance <= (state == EnemyState.Idle ? noticeRange : loseRange) && CanSee(eye, toTarget, distance);
        }
        if (!inSight || state == EnemyState.Idle && !Noticing(toTarget))
        {
            state = EnemyState.Idle;
            return;
        }

        float angle = TurnToward(toTarget);
        if (MathF.Abs(angle) > aimTolerance)
        {
            state = EnemyState.Turning;
            return;
        }
        if (state != EnemyState.Shooting) nextShotTime = MathF.Max(nextShotTime, Time.time + 0.4f);
        state = EnemyState.Shooting;
        if (Time.time >= nextShotTime) Shoot(eye, toTarget);
    }

    Vector3 Eye => transform.position + new Vector3(0f, eyeHeight, 0f);

    bool FindTarget()
    {
        if (target is null || !target || !target.isActiveAndEnabled)
        {
            target = null;
            if (Time.time < nextSearch) return false;
            nextSearch = Time.time + 1f;
            target = FindObjectOfType<FirstPersonPlayer>();
        }
        return target is not null && !target.isDead;
    }

    bool Noticing(Vector3 toTarget)
    {
        bool recentlyHit = character is not null && Time.time - character.lastHitTime < 5f;
        var flat = new Vector3(toTarget.X, 0f, toTarget.Z);
        var forward = new Vector3(transform.forward.X, 0f, transform.forward.Z);
        if (recentlyHit || flat.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f) return true;
        float cos = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(forward));
        return cos >= MathF.Cos(fieldOfView * 0.5f * MathF.PI / 180f);
    }

    bool CanSee(Vector3 eye, Vector3 toTarget, float distance)
    {
        if (distance < 1e-4f) return true;
        if (!Physics.Raycast(eye, toTarget / distance, out var hit, distance + 0.5f, own, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return false;
        return hit.collider.GetComponentInParent<FirstPersonPlayer>() == target;
    }

    /// <summary>Turns about the vertical toward the direction; the angle left to turn, in degrees.</summary>
    float TurnToward(Vector3 direction)
    {
        float wanted = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float heading = transform.eulerAngles.Y;
        float left = Mathx.DeltaAngle(heading, wanted);
        float turned = Math.Clamp(left, -turnSpeed * Time.deltaTime, turnSpeed * Time.deltaTime);
        transform.rotation = Rotation.Euler(0f, heading + turned, 0f);
        return left - turned;
    }

    void Shoot(Vector3 eye, Vector3 toTarget)
    {
        nextShotTime = Time.time + shotInterval + GameRandom.Range(0f, shotIntervalJitter);
        var aim = Vector3.Normalize(toTarget);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, aim));
        var miss = Rotation.AngleAxis(GameRandom.Range(-inaccuracy, inaccuracy), Vector3.UnitY) * Rotation.AngleAxis(GameRandom.Range(-inaccuracy, inaccuracy), side);
        var direction = Vector3.Transform(aim, miss);
        ShotImpact.Fire(eye, direction, loseRange + 5f, damagePerShot, 1f, own, leaveDecal: true);
        OneShotSound.Play(shotSound, eye, 0.9f, 1f, GameRandom.Range(0.9f, 1.05f), 2f, 120f);
        if (muzzleFlash is not null)
        {
            muzzleFlash.enabled = true;
            CancelInvoke(nameof(HideMuzzleFlash));
            Invoke(nameof(HideMuzzleFlash), 0.06f);
        }
    }

    void HideMuzzleFlash()
    {
        if (muzzleFlash is not null) muzzleFlash.enabled = false;
    }
}
