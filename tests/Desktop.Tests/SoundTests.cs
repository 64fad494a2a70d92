/*
 * Plays generated sounds through the engine's audio system for about three seconds of game time
 * and follows their voices from start to end. Time passes only through RunFrame, so each change to
 * a source is followed by a frame before the result is read.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SoundTests
{
    readonly GameWindow window;

    public SoundTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        DebugLog.Clear();
    }

    [WindowFact]
    public void Generated_sounds_play_loop_pause_and_end_on_the_sound_device_or_silently_without_one()
    {
        TestScenes.Camera().gameObject.AddComponent<AudioListener>();
        var chime = SoundLibrary.Find("PickupChime")!;
        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        speaker.clip = SoundLibrary.Find("EngineHum");
        speaker.loop = true;
        speaker.spatialBlend = 1f;
        speaker.transform.position = new Vector3(3, 0, 5);
        speaker.outputAudioMixerGroup = MixerLibrary.FindGroup("Effects");
        speaker.Play();
        speaker.PlayOneShot(SoundLibrary.Find("Click"));
        var oneShot = AudioSource.PlayClipAtPoint(chime, new Vector3(-2, 0, 4))!.gameObject;

        // Thirty frames of 0.1 s make three seconds, longer than the chime but not the looping
        // hum.
        for (int i = 0; i < 30; i++) window.Host.RunFrame(0.1f);

        Assert.True(speaker.isPlaying, "the looping hum still plays after three seconds");
        // The object itself is used as a condition: it reads as false once the engine has
        // destroyed it.
        Assert.False(oneShot, "the chime's temporary object went when the chime ended");
        speaker.Pause();
        window.Host.RunFrame(0.1f);
        Assert.False(speaker.isPlaying);
        speaker.UnPause();
        speaker.Stop();
        window.Host.RunFrame(0.1f);
        // Zero covers the hum, the click played on the same source and the chime.
        Assert.Equal(0, AudioSystem.Current.VoiceCount);
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }
}
