using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The damage component of the kit's non-player characters (enemies, civilians). Hits take hit
/// points; when they run out the character is dead: <see cref="dead"/> is set, the named message
/// "DeathHandler" goes to the character's object (no receiver required), and the body falls over.
/// Every character enabled in the world is listed in <see cref="All"/>, dead or alive.
/// </summary>
public sealed class CharacterDamage : Behaviour
{
    public float hitPoints = 100f;
    public bool dead;
    /// <summary>Whether the body tips over when the character dies.</summary>
    public bool fallWhenDead = true;
    public AudioClip? hurtSound;
    public AudioClip? deathSound;

    /// <summary>Game time of the last hit, or negative infinity.</summary>
    [RuntimeOnly] public float lastHitTime = float.NegativeInfinity;

    /// <summary>Every enabled character of the running world.</summary>
    public static IReadOnlyList<CharacterDamage> All => World.Current.Service<Roster>().characters;

    protected override void OnEnable() => World.Current.Service<Roster>().characters.Add(this);

    protected override void OnDisable() => World.Current.Service<Roster>().characters.Remove(this);

    public void ApplyDamage(float damage)
    {
        if (dead || damage <= 0f) return;
        hitPoints -= damage;
        lastHitTime = Time.time;
        if (hitPoints <= 0f)
        {
            Die();
            return;
        }
        if (hurtSound is not null) OneShotSound.Play(hurtSound, transform.position, 0.8f, 1f, GameRandom.Range(0.9f, 1.1f), 1f, 60f);
    }

    void Die()
    {
        dead = true;
        if (deathSound is not null) OneShotSound.Play(deathSound, transform.position, 0.9f, 1f, 1f, 1f, 80f);
        if (fallWhenDead) StartCoroutine(FallOver());
        SendMessage("DeathHandler", SendMessageOptions.DontRequireReceiver);
    }

    IEnumerator FallOver()
    {
        var start = transform.rotation;
        var end = Rotation.AngleAxis(-90f, transform.right) * start;
        for (float t = 0f; t < 1f; t += Time.deltaTime / 0.6f)
        {
            transform.rotation = Quaternion.Slerp(start, end, t * t);
            yield return null;
        }
        transform.rotation = end;
    }

    /// <summary>The world's list of characters.</summary>
    sealed class Roster : WorldService
    {
        public readonly List<CharacterDamage> characters = new();
    }
}
