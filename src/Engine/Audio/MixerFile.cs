/*
 * Builds an AudioMixer from parsed YAML in two passes. Read creates the mixer, lets ReadGroups
 * fill it, and only then hands the exposed section to ReadExposed, which looks its groups up in
 * the mixer. Bad content throws an error made by the AssetYaml for the node at fault, so the
 * caller gets either a complete mixer or an exception.
 */
using YamlDotNet.RepresentationModel;

namespace Vorn.Engine;

/// <summary>
/// Turns a mixer file into a mixer. The file lists <c>groups</c> by name (the first is the root; others
/// may name a <c>parent</c> listed before them and a starting <c>volume</c> in decibels) and
/// <c>exposed</c> parameters, each with the <c>group</c> it drives and optional <c>min</c>, <c>max</c> and <c>default</c>.
/// </summary>
internal static class MixerFile
{
    public static AudioMixer Read(AssetYaml file, string name)
    {
        var mixer = new AudioMixer(name);
        // Held back until the groups are read, so the two sections may stand in either order in
        // the file.
        YamlNode? exposedNode = null;
        bool hasGroups = false;
        foreach (var (key, value) in file.Entries(file.Root, "groups", "exposed"))
        {
            if (key == "groups")
            {
                ReadGroups(file, file.Mapping(value, "groups"), mixer);
                hasGroups = true;
            }
            else exposedNode = value;
        }
        // Covers both a missing groups section and one that is present but empty.
        if (!hasGroups || mixer.Groups.Count == 0) throw file.Error(file.Root, "a mixer needs at least one group under 'groups'.");
        if (exposedNode is not null) ReadExposed(file, file.Mapping(exposedNode, "exposed"), mixer);
        return mixer;
    }

    static void ReadGroups(AssetYaml file, YamlMappingNode groups, AudioMixer mixer)
    {
        foreach (var (groupName, body) in file.Entries(groups))
        {
            if (mixer.FindGroup(groupName) is not null) throw file.Error(body, $"group '{groupName}' is listed twice.");
            AudioMixerGroup? parent = null;
            float volume = 0f;
            // A group's body may be a mapping of settings or an empty value (nothing or ~), which
            // leaves no named parent and 0 dB. Other text or a list is an error.
            if (body is YamlMappingNode settings)
            {
                foreach (var (key, value) in file.Entries(settings, "parent", "volume"))
                {
                    if (key == "parent")
                    {
                        string parentName = file.Text(value, "parent");
                        // Only groups already added can be found, and this one is added after its
                        // settings are read. A group therefore cannot name itself or a later one,
                        // so parent chains have no cycles and the walk in EffectiveGain ends.
                        parent = mixer.FindGroup(parentName) ?? throw file.Error(value, $"parent group '{parentName}' of '{groupName}' must be listed before it.");
                    }
                    else volume = file.Number(value, "volume");
                }
            }
            else if (body is not YamlScalarNode { Value: null or "" or "~" })
                throw file.Error(body, $"group '{groupName}' must map to its settings ({{ parent: ..., volume: ... }}) or to nothing.");
            // A later group without a parent hangs under the first, so its volume still follows
            // the root's. The first group finds the list empty and stays without a parent.
            if (parent is null && mixer.Groups.Count > 0) parent = mixer.Groups[0];
            mixer.AddGroup(groupName, parent).volumeDecibels = volume;
        }
    }

    static void ReadExposed(AssetYaml file, YamlMappingNode exposed, AudioMixer mixer)
    {
        foreach (var (parameter, body) in file.Entries(exposed))
        {
            var settings = file.Mapping(body, $"parameter '{parameter}'");
            AudioMixerGroup? group = null;
            // Used for whichever keys the file leaves out.
            float min = AudioMixer.SilenceDecibels, max = 20f, initial = 0f;
            foreach (var (key, value) in file.Entries(settings, "group", "min", "max", "default"))
            {
                switch (key)
                {
                    case "group":
                        string groupName = file.Text(value, "group");
                        group = mixer.FindGroup(groupName) ?? throw file.Error(value, $"parameter '{parameter}' names group '{groupName}', which the mixer does not have.");
                        break;
                    case "min": min = file.Number(value, "min"); break;
                    case "max": max = file.Number(value, "max"); break;
                    case "default": initial = file.Number(value, "default"); break;
                }
            }
            // Checked after the loop because the keys may come in any order.
            if (group is null) throw file.Error(body, $"parameter '{parameter}' must name the group it drives.");
            // Equal limits pass: min 0 with max 0 is accepted, while min -10 with max -20 is
            // refused.
            if (max < min) throw file.Error(body, $"parameter '{parameter}' has max {max} below min {min}.");
            mixer.Expose(parameter, group, min, max, initial);
        }
    }
}
