namespace Vorn.Engine;

/// <summary>A sound held in memory: samples from −1 to 1, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    float[] data;

    public string name { get; set; }
    public int channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Changes each time the samples are replaced, so players holding a copy know to refresh it.</summary>
    public int Version { get; private set; }

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip's sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("The samples must hold whole frames of every channel.", nameof(samples));
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        data = samples;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * Math.Max(1, channels)], channels, frequency);

    /// <summary>Sample frames in the clip.</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies samples out starting at frame <paramref name="offsetSamples"/>; false when the offset is outside the clip.</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > data.Length) return false;
        int count = Math.Min(into.Length, data.Length - start);
        Array.Copy(data, start, into, 0, count);
        return true;
    }

    /// <summary>Overwrites samples starting at frame <paramref name="offsetSamples"/>; false when they do not fit.</summary>
    public bool SetData(float[] from, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start + from.Length > data.Length) return false;
        Array.Copy(from, 0, data, start, from.Length);
        Version++;
        return true;
    }

    public override string ToString() => $"{name} (AudioClip)";
}
