/*
 * Tests decibel conversion, group volumes and the loading of mixer files. Each test gets its own
 * temporary asset root, and MixerLibrary is reloaded whenever the root changes so that it drops
 * mixers read under the previous one. The main mixer is used without any file being written, while
 * the file tests write YAML into the mixer folder first and then ask the library for it by name.
 */
namespace Vorn.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    readonly string root = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vorn-mixers-" + Guid.NewGuid().ToString("N"))).FullName;

    public MixerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, MixerLibrary.Folder));
        AssetPaths.Use(root);
        MixerLibrary.Reload();
    }

    public void Dispose()
    {
        // The root is reset before the reload, so the library does not go back to the folder about
        // to be deleted.
        AssetPaths.Reset();
        MixerLibrary.Reload();
        Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-80f, 0f)]
    [InlineData(-144f, 0f)]
    public void Decibels_become_gain_factors_with_minus_80_as_silence(float decibels, float gain)
    {
        // The factor is 10^(dB/20), so -20 gives 0.1. That formula would still give 0.0001 at -80,
        // but from there down the result must be exactly 0.
        Assert.Equal(gain, AudioMixer.DecibelsToLinear(decibels), 4);
        // Silence has no way back: -80 and -144 both become 0, so the reverse is checked for
        // positive gains.
        if (gain > 0f) Assert.Equal(decibels, AudioMixer.LinearToDecibels(gain), 2);
    }

    [Fact]
    public void Exposed_parameters_set_their_groups_within_range_and_parents_multiply()
    {
        var main = MixerLibrary.Main;
        var music = main.FindGroup("Music")!;

        Assert.True(main.SetFloat("MusicVolume", -6.0206f));
        Assert.True(main.SetFloat("MasterVolume", -6.0206f));
        Assert.Equal(0.25f, music.EffectiveGain, 3);
        // Effects keeps its own factor of 1 and takes 0.5 from its parent Master, so doubling it
        // gives 1.
        Assert.Equal(1f, main.FindGroup("Effects")!.EffectiveGain * 2f, 3);

        // A value out of range is accepted and clamped, here 55 to 20; false is the answer for a
        // name the mixer does not expose.
        Assert.True(main.SetFloat("EffectsVolume", 55f));
        Assert.True(main.GetFloat("EffectsVolume", out float clamped));
        Assert.Equal(20f, clamped);

        Assert.False(main.SetFloat("VoiceVolume", 0f));
        Assert.False(main.GetFloat("VoiceVolume", out _));
        Assert.True(main.ClearFloat("MusicVolume"));
        Assert.True(main.GetFloat("MusicVolume", out float reset));
        Assert.Equal(0f, reset);
        Assert.Same(music, AssetResolvers.Resolve(typeof(AudioMixerGroup), "Music"));
        Assert.Same(music, AssetResolvers.Resolve(typeof(AudioMixerGroup), "MainMixer/Music"));
        Assert.Equal(new[] { music }, main.FindMatchingGroups("Master/Mus"));
    }

    [Fact]
    public void A_mixer_file_names_its_groups_and_parameters()
    {
        File.WriteAllText(Path.Combine(root, MixerLibrary.Folder, "Radio.yaml"), """
            groups:
              Master:
              Voices: {parent: Master, volume: -3}
            exposed:
              VoiceVolume: {group: Voices, min: -40, max: 0, default: -10}
            """);

        // The file was written after the constructor's Reload, so Find has to pick it up without
        // another one. The starting value is the parameter's default of -10, not the group's
        // volume of -3, and -60 is held at the minimum of -40.
        var radio = MixerLibrary.Find("Radio")!;

        Assert.True(radio.GetFloat("VoiceVolume", out float start));
        Assert.Equal(-10f, start);
        radio.SetFloat("VoiceVolume", -60f);
        Assert.True(radio.GetFloat("VoiceVolume", out float floor));
        Assert.Equal(-40f, floor);
        Assert.Same(radio.FindGroup("Master"), radio.FindGroup("Voices")!.parent);
        Assert.Same(radio.FindGroup("Voices"), MixerLibrary.FindGroup("Radio/Voices"));
    }

    /// <summary>
    /// Lines count from 1 and point at the faulty entry: the unknown parent sits in the third line
    /// of its text. Find itself must throw, with the file named relative to the asset root.
    /// </summary>
    [Theory]
    [InlineData("exposed: {}", 1, "needs at least one group")]
    [InlineData("groups:\n  Master:\n  Music: {parent: Nowhere}", 3, "parent group 'Nowhere' of 'Music' must be listed before it")]
    [InlineData("groups:\n  Master:\nexposed:\n  V: {group: Master, min: 0, max: -10}", 4, "has max -10 below min 0")]
    [InlineData("groups:\n  Master:\nexposed:\n  V: {group: Music}", 4, "names group 'Music'")]
    [InlineData("groups:\n  Master: {volume: loud}", 2, "volume must be a number")]
    public void A_damaged_mixer_file_is_a_load_error_naming_the_line_and_the_problem(string yaml, int line, string problem)
    {
        File.WriteAllText(Path.Combine(root, MixerLibrary.Folder, "Broken.yaml"), yaml);
        var error = Assert.Throws<SceneLoadException>(() => MixerLibrary.Find("Broken"));
        Assert.Equal(("mixers/Broken.yaml", line), (error.File, error.Line));
        Assert.Contains(problem, error.Message);
    }
}
