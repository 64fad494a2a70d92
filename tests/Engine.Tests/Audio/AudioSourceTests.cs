/*
 * Tests how AudioSource, the mixer and the listener together decide what a sound device is told. A
 * RecordingAudioBackend takes the device's place and numbers its voices from 1 in the order they
 * start, so tests look them up by number. The host moves time on by 0.1 s a frame, and sounds end
 * or change their mix as frames run. The device and the mixer library are shared by the process,
 * which is why they are set up before a test and put back after it. A second class checks that
 * repeated one-shots settle into allocating nothing.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new(0.1f);
    readonly RecordingAudioBackend device = new();
    /// <summary>
    /// 1000 samples in one channel at 1000 a second last exactly 1 s, or ten frames.
    /// </summary>
    readonly AudioClip second = new("Second", new float[1000], 1, 1000);

    public AudioSourceTests()
    {
        DebugLog.Clear();
        AudioOutput.Use(device);
        MixerLibrary.Reload();
    }

    public void Dispose()
    {
        // Later tests must not reach this test's recorder, nor find the mixer volumes it changed,
        // so both are replaced.
        AudioOutput.Use(new NullAudioBackend());
        MixerLibrary.Reload();
    }

    /// <summary>
    /// With playOnAwake off, the test's own Play call starts voice 1. The object's name matters
    /// too: the log message checked for a missing clip quotes 'Speaker'.
    /// </summary>
    static AudioSource Source(AudioClip clip, Vector3 at = default)
    {
        var go = new GameObject("Speaker");
        go.transform.position = at;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_times_its_pitch_and_then_stops()
    {
        var source = Source(second);
        source.pitch = 2f;
        source.Play();
        Assert.True(source.isPlaying);
        var voice = Assert.Single(device.Playing);
        Assert.Equal(2f, voice.Mix.Pitch);

        // Pitch 2 halves the clip to 0.5 s. It still plays after 0.4 s and is over after 0.6 s,
        // though game time stands still; the counts keep clear of the exact end at five frames.
        Time.timeScale = 0f;
        host.Run(4);
        Assert.True(source.isPlaying);
        host.Run(2);
        Assert.False(source.isPlaying);
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void A_looping_clip_comes_round_again_until_stopped()
    {
        var source = Source(second);
        source.loop = true;
        source.Play();
        // 2.5 s pass the end of the clip at 1 s and 2 s, so the one voice is restarted twice
        // instead of new voices being started.
        host.Run(25);
        var voice = Assert.Single(device.Voices.Values);
        Assert.Equal(2, voice.Restarts);
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void Pausing_holds_the_clip_where_it_is()
    {
        var source = Source(second);
        source.Play();
        host.Run(3);
        source.Pause();
        Assert.False(source.isPlaying);
        // The pause lasts 3 s, longer than the whole clip, so if paused time counted the source
        // could not resume at 0.3 s.
        host.Run(30);
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);
        Assert.False(device.Voices[1].Paused);
    }

    [Fact]
    public void Switching_a_source_on_plays_it_when_set_to_and_switching_it_off_stops_it()
    {
        var go = new GameObject("Radio");
        // The object is switched off before the source is added, so the clip is in place when the
        // source first becomes active. playOnAwake is left at its default, which has to be on for
        // this test.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = second;
        go.SetActive(true);
        Assert.True(source.isPlaying);

        go.SetActive(false);
        Assert.True(device.Voices[1].Stopped);
    }

    [Fact]
    public void The_gain_combines_volume_mute_the_mixer_group_and_the_master_volume()
    {
        var source = Source(second);
        source.volume = 0.5f;
        source.outputAudioMixerGroup = MixerLibrary.FindGroup("Music");
        source.Play();
        var voice = device.Voices[1];
        Assert.Equal(0.5f, voice.Mix.Gain, 4);

        // -6.0206 dB is a factor of one half, so the gain is 0.5 volume x 0.5 music x 0.5 master =
        // 0.125. The playing voice gets it on the next frame, hence the Step.
        MixerLibrary.Main.SetFloat("MusicVolume", -6.0206f);
        MixerLibrary.Main.SetFloat("MasterVolume", -6.0206f);
        host.Step();
        Assert.Equal(0.125f, voice.Mix.Gain, 3);

        MixerLibrary.Main.SetFloat("MusicVolume", -80f);
        host.Step();
        Assert.Equal(0f, voice.Mix.Gain);

        // With the music group back at its default the gain would be 0.25, so the zero that
        // follows can come from mute alone.
        MixerLibrary.Main.ClearFloat("MusicVolume");
        source.mute = true;
        host.Step();
        Assert.Equal(0f, voice.Mix.Gain);
    }

    [Fact]
    public void A_positional_sound_fades_with_the_listeners_distance_and_pans_to_its_side()
    {
        var ears = new GameObject("Ears");
        ears.AddComponent<AudioListener>();
        var source = Source(second, new Vector3(10, 0, 0));
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.minDistance = 0f;
        source.maxDistance = 20f;
        source.Play();
        var voice = device.Voices[1];
        // Linear fading over 0 to 20 gives 1 - 10/20 = 0.5 at distance 10.
        Assert.Equal(0.5f, voice.Mix.Gain, 3);
        Assert.Equal(1f, voice.Mix.Pan, 3);

        // Turning round and passing the source each swap its side, so together they keep it on the
        // right. If either were ignored the pan would be -1. The distance is now 15, giving 1 -
        // 15/20 = 0.25.
        ears.transform.rotation = Rotation.Euler(0, 180, 0);
        ears.transform.position = new Vector3(25, 0, 0);
        host.Step();
        Assert.Equal(0.25f, voice.Mix.Gain, 3);
        Assert.Equal(1f, voice.Mix.Pan, 3);
    }

    [Fact]
    public void A_one_shot_at_a_point_plays_from_a_temporary_object_that_goes_when_the_sound_ends()
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        var played = AudioSource.PlayClipAtPoint(second, new Vector3(0, 0, 3), 0.75f)!;
        var holder = played.gameObject;
        Assert.Equal("One shot audio", holder.name);
        Assert.Equal(1f, played.spatialBlend);
        Assert.True(played.isPlaying);

        host.Run(12);

        // The C# reference is still held; an engine object converts to false once it has been
        // destroyed.
        Assert.False(holder);
        Assert.True(device.Voices[1].Stopped);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_with_the_source()
    {
        var source = Source(second);
        var click = new AudioClip("Click", new float[100], 1, 1000);
        source.Play();
        source.PlayOneShot(click, 0.5f);
        Assert.Equal(2, device.Playing.Count());
        Assert.Equal(0.5f, device.Voices[2].Mix.Gain, 4);
        // The click lasts 0.1 s and is over within two frames, while the 1 s clip on voice 1 must
        // play on.
        host.Run(2);
        Assert.True(device.Voices[2].Stopped);
        Assert.False(device.Voices[1].Stopped);

        source.PlayOneShot(null);
        Assert.True(DebugLog.Contains("'Speaker' was asked to play a sound once with no clip."));
    }
}

public sealed class RepeatedSoundAllocationTests
{
    [Fact]
    public void Short_sounds_played_over_and_over_reuse_their_voices()
    {
        var host = new HeadlessHost(0.1f);
        // A silent backend is used because the recording one creates a Voice object for each
        // start, which would be counted as an allocation.
        AudioOutput.Use(new NullAudioBackend());
        var clip = new AudioClip("Step", new float[100], 1, 1000);
        var source = new GameObject("Feet").AddComponent<AudioSource>();
        source.playOnAwake = false;
        // Fifty uncounted rounds let voices and buffers reach their steady size before measuring.
        for (int i = 0; i < 50; i++) { source.PlayOneShot(clip); host.Step(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { source.PlayOneShot(clip); host.Step(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The clip is as long as one frame, so a voice may still be ending when the next starts,
        // but more than two would mean voices pile up.
        Assert.True(AudioSystem.Current.VoiceCount <= 2);
    }
}
