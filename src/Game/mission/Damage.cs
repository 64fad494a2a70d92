using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// A target the player shoots that is not one of the kit's characters (a security camera, a shark).
/// Each hit grows the life bar; once the hit points fall below zero the target dies: its box collider
/// goes, its animator shows "isDead", it tells its own object "Dead", and after
/// <see cref="AfterDestroyHideTime"/> seconds it hides itself, which takes it out of the mission's
/// completion tests. Hits after death are ignored.
/// </summary>
public sealed class Damage : Behaviour
{
    /// <summary>The life bar grows by this much in all over the hits that the first hit's strength needs.</summary>
    const float LifeBarGrowth = 1.5f;
    const float LifeBarFull = 1.55f;
    /// <summary>Never hide the dead target.</summary>
    public const float NeverHide = -1f;

    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public float damageMultiplier = 1f;
    public float damageForce = 2.75f;
    public AudioClip? damageShot;
    [RuntimeOnly] public Transform? myTransform;
    [RuntimeOnly] public Rigidbody? thisRigidBody;
    [RuntimeOnly] public bool damaged;
    public Animator? animatorController;
    public GameObject? lifeBar;
    [RuntimeOnly] public float hitrate;
    [RuntimeOnly] public FirstPersonPlayer? fps;
    public bool FirstCalculationFlag = true;
    [RuntimeOnly] public float numberOfBulletShoots;
    public NavAgent? Agent;
    public float AfterDestroyHideTime = 5f;

    protected override void OnEnable()
    {
        initialHitPoints = hitPoints;
        myTransform = transform;
        thisRigidBody = GetComponent<Rigidbody>();
        Agent = GetComponent<NavAgent>();
        fps = FindObjectOfType<FirstPersonPlayer>();
    }

    /// <summary>A hit of the weapon's damage (the kit's weapons send it by name).</summary>
    public void ApplyDamage(float damage)
    {
        if (damaged) return;
        DebugLog.Log(" Damaging ");
        if (FirstCalculationFlag)
        {
            FirstCalculationFlag = false;
            numberOfBulletShoots = hitPoints / damage;
            hitrate = LifeBarGrowth / numberOfBulletShoots;
        }
        hitPoints -= damageMultiplier * damage;
        if (lifeBar is not null)
        {
            var scale = lifeBar.transform.localScale;
            float x = scale.X + hitrate;
            lifeBar.transform.localScale = scale with { X = x > LifeBarFull ? LifeBarFull : x };
        }
        if (hitPoints < 0f)
        {
            damaged = true;
            DeadDamaged();
            OneShotSound.Play(damageShot, (myTransform ?? transform).position, 0.6f, 0f, 1f, 1f, 500f);
        }
    }

    /// <summary>The target dies: it can no longer be hit, stops, shows its dead look and hides later.</summary>
    public void DeadDamaged()
    {
        if (GetComponent<BoxCollider>() is { } box) Destroy(box);
        if (GetComponent<SharkAttack>() is { } shark)
        {
            // Switched off first, so it cannot set its agent going again before it is gone at the frame's end.
            shark.enabled = false;
            Destroy(shark);
        }
        DebugLog.Log("Dead Dead Dead");
        Agent?.Stop();
        animatorController?.SetBool("isDead", true);
        if (AfterDestroyHideTime != NeverHide) Invoke(nameof(Hide), AfterDestroyHideTime);
        SendMessage("Dead", SendMessageOptions.DontRequireReceiver);
    }

    public void Hide()
    {
        DebugLog.Log("hide shark");
        gameObject.SetActive(false);
    }
}
