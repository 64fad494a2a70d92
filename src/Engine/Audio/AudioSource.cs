using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Plays sound clips from a scene object. With <see cref="spatialBlend"/> at 1 the sound fades with
/// the listener's distance between <see cref="minDistance"/> and <see cref="maxDistance"/> and pans
/// by where it is; at 0 it plays the same everywhere. Switching the source off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public AudioMixerGroup? outputAudioMixerGroup;
    /// <summary>Plays <see cref="clip"/> as soon as the source is switched on.</summary>
    public bool playOnAwake = true;
    public bool loop;
    public bool mute;
    public float volume = 1f;
    /// <summary>Playback speed and pitch factor: 2 is an octave up and twice as fast.</summary>
    public float pitch = 1f;
    /// <summary>Pan of plain (non-positional) sound, −1 left to +1 right.</summary>
    public float panStereo;
    /// <summary>0 plays the sound the same everywhere; 1 makes it wholly positional.</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    AudioVoice? main;

    /// <summary>True while the clip or a one-shot of this source is playing (not paused).</summary>
    public bool isPlaying => isActiveAndEnabled && AudioSystem.Current.IsPlaying(this);

    /// <summary>Seconds into the clip being played, 0 when nothing plays.</summary>
    public float time => main is null ? 0f : (float)main.Time;

    /// <summary>Plays <see cref="clip"/> from its start, replacing what the source was playing.</summary>
    public void Play()
    {
        var system = AudioSystem.Current;
        if (main is not null) system.Stop(main);
        main = null;
        if (clip is null || !isActiveAndEnabled) return;
        main = system.Start(this, clip, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            DebugLog.LogWarning($"'{name}' was asked to play a sound once with no clip.");
            return;
        }
        if (!isActiveAndEnabled) return;
        AudioSystem.Current.Start(this, oneShot, oneShot: true, volumeScale: Math.Max(0f, volumeScale));
    }

    public void Stop()
    {
        main = null;
        AudioSystem.Current.StopAll(this);
    }

    public void Pause() => AudioSystem.Current.SetPaused(this, true);

    public void UnPause() => AudioSystem.Current.SetPaused(this, false);

    /// <summary>
    /// Plays a clip once at a point in the world, fully positional, from a temporary object named
    /// "One shot audio" that goes away when the sound ends.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var holder = new GameObject("One shot audio");
        holder.transform.position = position;
        var source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.Play();
        if (source.main is { } voice) voice.DestroyObjectWhenDone = true;
        else Destroy(holder);
        return source;
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(main, voice)) main = null;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();
}
