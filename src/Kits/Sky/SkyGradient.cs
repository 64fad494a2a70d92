using Vorn.Engine;

namespace Vorn.Kits.Sky;

/// <summary>One colour of the sky at an hour of the day.</summary>
[Serializable]
public sealed class SkyKey
{
    /// <summary>Hour of the day, 0 to 24.</summary>
    public float hour;
    public Color color = Color.white;

    public SkyKey() { }

    public SkyKey(float hour, Color color)
    {
        this.hour = hour;
        this.color = color;
    }
}

/// <summary>A colour through the day: keys at hours, blended between neighbours, joining midnight to midnight.</summary>
public static class SkyGradient
{
    /// <summary>The colour at <paramref name="hour"/>; the keys must be in order of hour.</summary>
    public static Color At(SkyKey[] keys, float hour)
    {
        if (keys.Length == 0) return Color.white;
        if (keys.Length == 1) return keys[0].color;
        hour = Mathx.Repeat(hour, 24f);
        for (int i = 0; i < keys.Length; i++)
        {
            var next = keys[i];
            if (hour >= next.hour) continue;
            var previous = i == 0 ? keys[^1] : keys[i - 1];
            float start = i == 0 ? previous.hour - 24f : previous.hour;
            return Blend(previous, next, start, next.hour, hour);
        }
        var last = keys[^1];
        return Blend(last, keys[0], last.hour, keys[0].hour + 24f, hour);
    }

    static Color Blend(SkyKey from, SkyKey to, float start, float end, float hour) =>
        end <= start ? to.color : Color.Lerp(from.color, to.color, (hour - start) / (end - start));
}
