namespace Vorn.Engine;

/// <summary>Reads a curve's keys at a time: linearly between keys, held before the first and after the last.</summary>
internal static class ClipKeys
{
    public static float Sample(ClipKey[] keys, float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            return span <= 0f ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
        }
        return keys[^1].value;
    }

    /// <summary>The value of the last key at or before the time, for values that switch rather than blend.</summary>
    public static float Step(ClipKey[] keys, float time)
    {
        float value = keys[0].value;
        for (int i = 1; i < keys.Length && keys[i].time <= time; i++) value = keys[i].value;
        return value;
    }
}
