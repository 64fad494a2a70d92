/*
 * Stands in for a sound device and keeps a Voice record per started voice. It has no clock, so a
 * voice counts as playing, even when paused, until the engine calls StopVoice.
 */
namespace Vorn.Engine.Tests.Audio;

/// <summary>A sound device that remembers what each voice was told.</summary>
sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public VoiceMix Mix;
        public bool Paused;
        public bool Stopped;
        public int Restarts;
    }

    public readonly Dictionary<int, Voice> Voices = new();

    public bool IsAvailable => true;

    public IEnumerable<Voice> Playing => Voices.Values.Where(v => !v.Stopped);

    public int StartVoice(AudioClip clip, in VoiceMix mix)
    {
        // Entries are not removed, so count plus one is a fresh id and stopped voices can still be
        // inspected.
        int id = Voices.Count + 1;
        Voices[id] = new Voice { Clip = clip, Mix = mix };
        return id;
    }

    public void UpdateVoice(int voice, in VoiceMix mix) => Voices[voice].Mix = mix;
    public void PauseVoice(int voice) => Voices[voice].Paused = true;
    public void ResumeVoice(int voice) => Voices[voice].Paused = false;
    public void RestartVoice(int voice) => Voices[voice].Restarts++;
    public void StopVoice(int voice) => Voices[voice].Stopped = true;
}
