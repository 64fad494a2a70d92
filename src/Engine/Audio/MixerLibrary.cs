namespace Vorn.Engine;

/// <summary>
/// Audio mixers by name: the file assets/mixers/&lt;name&gt;.yaml when there is one, else the built-in
/// "MainMixer" (groups Master, Music and Effects under Master; parameters "MasterVolume",
/// "MusicVolume" and "EffectsVolume" from −80 to 20 dB, 0 by default). Groups are named
/// "Mixer/Group", or by the group name alone for a group of the main mixer.
/// </summary>
public static class MixerLibrary
{
    public const string Folder = "mixers";
    public const string MainMixerName = "MainMixer";

    static readonly Dictionary<string, AudioMixer> loaded = new(StringComparer.Ordinal);

    /// <summary>The mixer of that name, or null when there is neither a file nor a built-in one.</summary>
    /// <exception cref="SceneLoadException">The mixer's file is damaged.</exception>
    public static AudioMixer? Find(string name)
    {
        lock (loaded)
        {
            if (loaded.TryGetValue(name, out var known)) return known;
            var path = NamedAssetFiles.PathOf(Folder, name);
            AudioMixer? mixer = path is not null && (File.Exists(path) || Directory.Exists(path))
                ? MixerFile.Read(AssetYaml.Load(path, NamedAssetFiles.Display(Folder, name)), name)
                : name == MainMixerName ? CreateMain() : null;
            if (mixer is not null) loaded[name] = mixer;
            return mixer;
        }
    }

    /// <summary>The main mixer, from its file when there is one.</summary>
    public static AudioMixer Main => Find(MainMixerName)!;

    /// <summary>A group by "Mixer/Group", or by name in the main mixer; null when there is none.</summary>
    public static AudioMixerGroup? FindGroup(string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0) return Main.FindGroup(name);
        return Find(name[..slash])?.FindGroup(name[(slash + 1)..]);
    }

    /// <summary>Forgets the mixers read so far (and their settings).</summary>
    public static void Reload()
    {
        lock (loaded) loaded.Clear();
    }

    static AudioMixer CreateMain()
    {
        var mixer = new AudioMixer(MainMixerName);
        var master = mixer.AddGroup("Master");
        var music = mixer.AddGroup("Music", master);
        var effects = mixer.AddGroup("Effects", master);
        mixer.Expose("MasterVolume", master);
        mixer.Expose("MusicVolume", music);
        mixer.Expose("EffectsVolume", effects);
        return mixer;
    }
}
