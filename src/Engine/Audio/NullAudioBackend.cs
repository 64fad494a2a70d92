namespace Vorn.Engine;

/// <summary>No sound device: every voice is silent, and the engine still times them.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    int next;

    public bool IsAvailable => false;
    public int StartVoice(AudioClip clip, in VoiceMix mix) => ++next;
    public void UpdateVoice(int voice, in VoiceMix mix) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void RestartVoice(int voice) { }
    public void StopVoice(int voice) { }
}
