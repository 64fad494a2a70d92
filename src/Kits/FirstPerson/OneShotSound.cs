using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>Plays a sound clip once at a point in the world from one of the object pool's audio sources.</summary>
public static class OneShotSound
{
    /// <summary>
    /// Plays the clip at the position. A spatial blend of 0 plays it flat, 1 fully positional, heard
    /// from <paramref name="minDistance"/> (full volume) out to <paramref name="maxDistance"/>. No clip plays nothing.
    /// </summary>
    public static AudioSource? Play(AudioClip? clip, Vector3 position, float volume, float spatialBlend, float pitch, float minDistance, float maxDistance)
    {
        if (clip is null) return null;
        var source = ObjectPool.Current.TakeAudioSource();
        source.transform.position = position;
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = spatialBlend;
        source.pitch = pitch;
        source.minDistance = minDistance;
        source.maxDistance = maxDistance;
        source.loop = false;
        source.Play();
        return source;
    }
}
