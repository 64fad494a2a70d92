/*
 * Keeps a list of playing voices and steers the sound device for them. AudioSource calls Start,
 * Stop, StopAll and SetPaused, which act on the device at once, while clocks, endings, loops and
 * changed mixes wait for EndOfFrame. There SyncDevicePause runs first, then each voice is advanced
 * and either finished or given a fresh mix. Ended voices are cleared and reused, so a source must
 * drop its reference when its voice ends; VoiceEnded tells it to.
 */
using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Plays the world's audio sources: keeps each voice's time in real (unscaled) seconds times its
/// pitch, ends or loops it when its clip runs out, and at the end of every frame hands the device
/// each voice's gain (source volume, mixer group, distance to the listener, master volume) and pan.
/// </summary>
public sealed class AudioSystem : WorldService
{
    internal readonly RegisteredList<AudioListener> listeners = new();
    /// <summary>
    /// A voice sits here or in spareVoices, never in both: it is added only once the device has
    /// accepted it and removed before it is recycled.
    /// </summary>
    readonly List<AudioVoice> voices = new();
    // Ended voices are kept for the next sounds, so footsteps and shots allocate nothing.
    readonly Stack<AudioVoice> spareVoices = new();
    /// <summary>
    /// The pause state last sent to the device. It follows AudioListener.pause only when
    /// SyncDevicePause runs, so it can lag behind within a frame.
    /// </summary>
    bool devicePaused;

    /// <summary>The audio system of the running world.</summary>
    public static AudioSystem Current => World.Current.Service<AudioSystem>();

    static IAudioBackend Backend => AudioOutput.Current;

    /// <summary>Voices playing or paused now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>
    /// Returns null when the device gives no handle above 0; the caller then has nothing to stop
    /// later.
    /// </summary>
    internal AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new AudioVoice();
        // A reused voice still holds its last sound's values, so every field is set again. Source
        // and VolumeScale must be in place before MixFor reads them.
        voice.Source = source;
        voice.Clip = clip;
        voice.OneShot = oneShot;
        voice.VolumeScale = volumeScale;
        voice.StartFrame = World.Current.FrameCount;
        voice.Time = 0;
        voice.Paused = false;
        voice.DestroyObjectWhenDone = false;
        voice.Handle = Backend.StartVoice(clip, MixFor(voice));
        if (voice.Handle <= 0)
        {
            Recycle(voice);
            return null;
        }
        // A sound started during a global pause is held on the device straight away, and
        // SyncDevicePause resumes it with the rest.
        if (devicePaused) Backend.PauseVoice(voice.Handle);
        voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Does nothing for a voice that is no longer in the list, so its handle is not released twice.
    /// </summary>
    internal void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice)) return;
        Backend.StopVoice(voice.Handle);
        Recycle(voice);
    }

    internal void StopAll(AudioSource source)
    {
        // Runs backwards because StopAt removes the entry at i, which shifts only entries already
        // visited.
        for (int i = voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(voices[i].Source, source)) Recycle(StopAt(i));
    }

    /// <summary>
    /// Sets the pause flag of this source's voices, one-shots included. During a global pause only
    /// the flag changes, and SyncDevicePause later resumes just the voices whose flag is clear.
    /// </summary>
    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in voices)
        {
            if (!ReferenceEquals(voice.Source, source) || voice.Paused == paused) continue;
            voice.Paused = paused;
            if (devicePaused) continue;
            if (paused) Backend.PauseVoice(voice.Handle);
            else Backend.ResumeVoice(voice.Handle);
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var voice in voices)
            if (ReferenceEquals(voice.Source, source) && !voice.Paused) return true;
        return false;
    }

    public override void EndOfFrame()
    {
        SyncDevicePause();
        // Zero elapsed time freezes the clocks during a global pause, yet mixes are still updated.
        float elapsed = devicePaused ? 0f : Time.unscaledDeltaTime;
        int frame = World.Current.FrameCount;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            // A voice started this frame is not advanced, since the elapsed time belongs to the
            // frame before it began.
            if (!voice.Paused && voice.StartFrame != frame && !Advance(voice, elapsed))
            {
                Finish(i);
                continue;
            }
            Backend.UpdateVoice(voice.Handle, MixFor(voice));
        }
    }

    /// <summary>Moves the voice's clock on; false when a clip that does not loop has run out.</summary>
    static bool Advance(AudioVoice voice, float elapsed)
    {
        // At pitch 2 a step of 0.02 s moves the clock 0.04 s; a negative pitch counts as 0, so the
        // clock stands still.
        voice.Time += elapsed * Math.Max(0f, voice.Source.pitch);
        double length = voice.Clip.length;
        if (voice.Time < length) return true;
        if (voice.OneShot || !voice.Source.loop || length <= 0) return false;
        // Keeps the overshoot: a 2 s clip reaching 2.03 s goes on from 0.03 s.
        voice.Time %= length;
        Backend.RestartVoice(voice.Handle);
        return true;
    }

    void Finish(int index)
    {
        var voice = StopAt(index);
        if (voice.DestroyObjectWhenDone && voice.Source) EngineObject.Destroy(voice.Source.gameObject);
        voice.Source.VoiceEnded(voice);
        // Must come last, because it clears the Source that the lines above use.
        Recycle(voice);
    }

    AudioVoice StopAt(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        Backend.StopVoice(voice.Handle);
        return voice;
    }

    void Recycle(AudioVoice voice)
    {
        // Dropping both references keeps a spare voice from holding its old source and clip in
        // memory.
        voice.Source = null!;
        voice.Clip = null!;
        spareVoices.Push(voice);
    }

    void SyncDevicePause()
    {
        if (devicePaused == AudioListener.pause) return;
        devicePaused = AudioListener.pause;
        foreach (var voice in voices)
        {
            if (voice.Paused) continue;
            if (devicePaused) Backend.PauseVoice(voice.Handle);
            else Backend.ResumeVoice(voice.Handle);
        }
    }

    VoiceMix MixFor(AudioVoice voice)
    {
        var source = voice.Source;
        float gain = source.mute ? 0f : Math.Max(0f, source.volume) * voice.VolumeScale * AudioListener.volume;
        if (source.outputAudioMixerGroup is { } group) gain *= group.EffectiveGain;
        // The plain pan fades out as the sound turns positional: panStereo 0.8 at blend 0.25
        // leaves 0.6.
        float pan = Math.Clamp(source.panStereo, -1f, 1f) * (1f - Math.Clamp(source.spatialBlend, 0f, 1f));
        // With no listener or camera the sound keeps its full gain and only the plain part of its
        // pan.
        if (source.spatialBlend > 0f && Ears() is { } ears)
        {
            var at = source.transform.position;
            float distance = Vector3.Distance(at, ears.position);
            gain *= SpatialSound.Gain(source.spatialBlend, SpatialSound.Attenuation(source.rolloffMode, distance, source.minDistance, source.maxDistance));
            pan = Math.Clamp(pan + SpatialSound.Pan(at, ears.position, ears.right, source.spatialBlend), -1f, 1f);
        }
        return new VoiceMix(gain, Math.Max(0.01f, source.pitch), pan);
    }

    /// <summary>Where the scene hears from: the first enabled listener, else the main camera.</summary>
    Transform? Ears()
    {
        if (listeners.Count > 0) return listeners[0].transform;
        return Camera.main?.transform;
    }

    public override void Shutdown()
    {
        for (int i = voices.Count - 1; i >= 0; i--) StopAt(i);
        listeners.Clear();
    }
}
