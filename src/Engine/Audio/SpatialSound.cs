using System.Numerics;

namespace Vorn.Engine;

/// <summary>The loudness and pan of a positional sound for a listener.</summary>
public static class SpatialSound
{
    /// <summary>
    /// The gain factor at <paramref name="distance"/>: 1 up to <paramref name="minDistance"/>, 0 from
    /// <paramref name="maxDistance"/> on. Linear falls in a straight line between them; logarithmic
    /// follows min/distance, shifted and scaled so that it reaches 0 at the maximum.
    /// </summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        float min = Math.Max(1e-4f, minDistance);
        float max = Math.Max(min, maxDistance);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (mode == AudioRolloffMode.Linear) return (max - distance) / (max - min);
        float atDistance = min / distance, atMax = min / max;
        return (atDistance - atMax) / (1f - atMax);
    }

    /// <summary>The gain with <paramref name="spatialBlend"/> mixing plain (0) and positional (1) sound.</summary>
    public static float Gain(float spatialBlend, float attenuation)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        return 1f - blend + blend * attenuation;
    }

    /// <summary>Pan from −1 (left) to +1 (right) of a source at <paramref name="source"/> for a listener at <paramref name="listener"/> whose right is <paramref name="listenerRight"/>.</summary>
    public static float Pan(Vector3 source, Vector3 listener, Vector3 listenerRight, float spatialBlend)
    {
        var toSource = source - listener;
        float length = toSource.Length();
        if (length < 1e-4f) return 0f;
        float side = Vector3.Dot(toSource / length, Vector3.Normalize(listenerRight));
        return Math.Clamp(side * Math.Clamp(spatialBlend, 0f, 1f), -1f, 1f);
    }
}
