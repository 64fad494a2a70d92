using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device: each clip is loaded once as a sound, and each
/// voice plays through its own alias of that sound, so one clip can sound several times at once.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, (Sound Sound, int Version)> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Sound> voices = new();
    int nextVoice;

    public bool IsAvailable => true;

    /// <summary>Opens the sound device; null (with one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaMessages.WhileOpening(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        DebugLog.LogWarning("No audio device is available; the game runs without sound.");
        return null;
    }

    public int StartVoice(AudioClip clip, in VoiceMix mix)
    {
        if (clip.samples == 0) return 0;
        var alias = Raylib.LoadSoundAlias(SoundFor(clip));
        int voice = ++nextVoice;
        voices[voice] = alias;
        Apply(alias, mix);
        Raylib.PlaySound(alias);
        return voice;
    }

    public void UpdateVoice(int voice, in VoiceMix mix)
    {
        if (voices.TryGetValue(voice, out var alias)) Apply(alias, mix);
    }

    public void PauseVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var alias)) Raylib.PauseSound(alias);
    }

    public void ResumeVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var alias)) Raylib.ResumeSound(alias);
    }

    public void RestartVoice(int voice)
    {
        if (voices.TryGetValue(voice, out var alias)) Raylib.PlaySound(alias);
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var alias)) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    /// <summary>The library pans 1 to the left and 0 to the right, 0.5 in the middle.</summary>
    static void Apply(Sound alias, in VoiceMix mix)
    {
        Raylib.SetSoundVolume(alias, Math.Clamp(mix.Gain, 0f, 4f));
        Raylib.SetSoundPitch(alias, Math.Clamp(mix.Pitch, 0.01f, 8f));
        Raylib.SetSoundPan(alias, Math.Clamp(0.5f - 0.5f * mix.Pan, 0f, 1f));
    }

    Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known) && known.Version == clip.Version) return known.Sound;
        if (sounds.Remove(clip, out var stale)) Raylib.UnloadSound(stale.Sound);
        var pcm = new short[clip.Data.Length];
        var data = clip.Data;
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)(data[i] * short.MaxValue), short.MinValue, short.MaxValue);
        Sound sound;
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples, // frames, counted over all channels together
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = (sound, clip.Version);
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Keys.ToArray()) StopVoice(voice);
        foreach (var (sound, _) in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
