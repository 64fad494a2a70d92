namespace Vorn.Engine;

/// <summary>A channel of an audio mixer that sources play through; its volume multiplies with its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal float volumeDecibels;

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }

    internal AudioMixerGroup(string name, AudioMixer mixer, AudioMixerGroup? parent)
    {
        this.name = name;
        audioMixer = mixer;
        this.parent = parent;
    }

    /// <summary>This group's own volume in decibels (0 = unchanged).</summary>
    public float volume => volumeDecibels;

    /// <summary>The gain applied to sources of this group: its volume and every parent's, as a factor.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.parent) gain *= AudioMixer.DecibelsToLinear(g.volumeDecibels);
            return gain;
        }
    }

    public override string ToString() => $"{name} (AudioMixerGroup)";
}
