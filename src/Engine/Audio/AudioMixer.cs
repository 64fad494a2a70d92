namespace Vorn.Engine;

/// <summary>
/// Groups that sources play through, and named parameters in decibels exposed to the game, each of
/// which drives one group's volume ("MusicVolume", "EffectsVolume"). −80 dB and below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDecibels = -80f;

    internal sealed class ExposedParameter
    {
        public required AudioMixerGroup Group;
        public float Min = SilenceDecibels;
        public float Max = 20f;
        public float Default;
    }

    readonly List<AudioMixerGroup> groups = new();
    readonly Dictionary<string, ExposedParameter> exposed = new(StringComparer.Ordinal);

    public string name { get; }

    public AudioMixer(string name) => this.name = name;

    /// <summary>The first group, which the others descend from.</summary>
    public AudioMixerGroup? outputAudioMixerGroup => groups.Count > 0 ? groups[0] : null;

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        if (FindGroup(groupName) is not null) throw new ArgumentException($"Mixer '{name}' already has a group '{groupName}'.");
        if (parent is not null && !ReferenceEquals(parent.audioMixer, this)) throw new ArgumentException("A group's parent must be in the same mixer.");
        var group = new AudioMixerGroup(groupName, this, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>Exposes a parameter that sets <paramref name="group"/>'s volume, within <paramref name="min"/> to <paramref name="max"/> decibels.</summary>
    public void Expose(string parameter, AudioMixerGroup group, float min = SilenceDecibels, float max = 20f, float defaultDecibels = 0f)
    {
        if (!ReferenceEquals(group.audioMixer, this)) throw new ArgumentException("An exposed parameter must drive a group of its own mixer.");
        if (max < min) throw new ArgumentException($"Parameter '{parameter}' has its maximum below its minimum.");
        exposed[parameter] = new ExposedParameter { Group = group, Min = min, Max = max, Default = Math.Clamp(defaultDecibels, min, max) };
        group.volumeDecibels = exposed[parameter].Default;
    }

    public AudioMixerGroup? FindGroup(string groupName) => groups.FirstOrDefault(g => g.name == groupName);

    /// <summary>The groups whose name or path from the first group ("Master/Music") contains <paramref name="subPath"/>.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => PathOf(g).Contains(subPath, StringComparison.Ordinal)).ToArray();

    static string PathOf(AudioMixerGroup g) => g.parent is null ? g.name : PathOf(g.parent) + "/" + g.name;

    /// <summary>Sets an exposed parameter in decibels, held within its range; false when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var p) || !float.IsFinite(value)) return false;
        p.Group.volumeDecibels = Math.Clamp(value, p.Min, p.Max);
        return true;
    }

    /// <summary>The exposed parameter's value in decibels; false when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (exposed.TryGetValue(parameter, out var p))
        {
            value = p.Group.volumeDecibels;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Returns an exposed parameter to its default value.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!exposed.TryGetValue(parameter, out var p)) return false;
        p.Group.volumeDecibels = p.Default;
        return true;
    }

    /// <summary>Decibels as a gain factor: 0 dB is 1, −6 dB about 0.5; −80 dB and below is 0.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A gain factor in decibels; 0 and below give −80 dB.</summary>
    public static float LinearToDecibels(float linear) =>
        linear <= 0f ? SilenceDecibels : Math.Max(SilenceDecibels, 20f * MathF.Log10(linear));

    public override string ToString() => $"{name} (AudioMixer)";
}
