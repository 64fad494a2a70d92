namespace Vorn.Engine;

/// <summary>
/// The sound device as the engine drives it: voices that play a clip from its start with a gain,
/// a pitch and a stereo pan. The engine keeps the time of every voice itself, so it decides when a
/// voice ends or loops; the backend only makes the sound.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; voices then play silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the clip from its beginning; returns a voice number above 0, or 0 when it cannot be played.</summary>
    int StartVoice(AudioClip clip, in VoiceMix mix);

    void UpdateVoice(int voice, in VoiceMix mix);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    /// <summary>Plays the voice's clip again from its beginning (a loop coming round).</summary>
    void RestartVoice(int voice);

    /// <summary>Stops the voice and lets its number go.</summary>
    void StopVoice(int voice);
}

/// <summary>How loud and where a voice sounds: a gain from 0, a pitch factor (1 = as recorded), and a pan from −1 (left) to +1 (right).</summary>
public readonly record struct VoiceMix(float Gain, float Pitch, float Pan);
