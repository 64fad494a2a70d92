using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The kit's object pool, one per world on an object named "FP Object Pool" in the active scene
/// (made when first needed, and again after its scene went away). It holds the bullet-hole decals,
/// reusing the oldest once <see cref="maxDecals"/> are out, and the audio sources of one-shot sounds.
/// Decals and sources not in use wait hidden under the pool's object.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    public const string ObjectName = "FP Object Pool";

    public int maxDecals = 64;
    public int maxAudioSources = 16;

    readonly List<BulletHoleDecal> decals = new();
    readonly List<AudioSource> sources = new();
    int nextDecal;
    int nextSource;

    /// <summary>The world's pool, made now if there is none.</summary>
    public static ObjectPool Current => World.Current.Service<PoolLink>().Pool;

    /// <summary>Puts a decal on a surface at a point, facing out along the surface normal, and hangs it on the surface so it moves with it.</summary>
    public BulletHoleDecal PlaceDecal(Vector3 point, Vector3 normal, Transform? surface)
    {
        var decal = TakeDecal();
        var holder = decal.gameObject;
        holder.transform.SetParent(transform, false);
        holder.transform.position = point + normal * 0.004f;
        holder.transform.rotation = Rotation.LookRotation(normal, MathF.Abs(normal.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
        holder.transform.localScale = BulletHoleDecal.Size;
        if (surface is not null) holder.transform.SetParent(surface, true);
        holder.SetActive(true);
        return decal;
    }

    BulletHoleDecal TakeDecal()
    {
        decals.RemoveAll(d => !d);
        if (decals.Count < maxDecals)
        {
            var made = BulletHoleDecal.Create(this);
            decals.Add(made);
            return made;
        }
        nextDecal %= decals.Count;
        return decals[nextDecal++];
    }

    /// <summary>A source for a one-shot sound: an idle one, else the one that started longest ago.</summary>
    public AudioSource TakeAudioSource()
    {
        sources.RemoveAll(s => !s);
        foreach (var s in sources)
            if (!s.isPlaying) return s;
        if (sources.Count < maxAudioSources)
        {
            var holder = new GameObject("One shot audio");
            holder.transform.SetParent(transform, false);
            var source = holder.AddComponent<AudioSource>();
            source.playOnAwake = false;
            sources.Add(source);
            return source;
        }
        nextSource %= sources.Count;
        return sources[nextSource++];
    }

    /// <summary>Finds or makes the pool of the running world.</summary>
    sealed class PoolLink : WorldService
    {
        ObjectPool? pool;

        public ObjectPool Pool
        {
            get
            {
                if (pool is not null && pool) return pool;
                pool = FindObjectOfType<ObjectPool>() ?? new GameObject(ObjectName).AddComponent<ObjectPool>();
                return pool;
            }
        }
    }
}
