namespace Vorn.Engine;

/// <summary>One clip playing for a source: the engine's own clock of how far it has got.</summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public int Handle;
    /// <summary>Seconds into the clip.</summary>
    public double Time;
    public bool Paused;
    public bool OneShot;
    public float VolumeScale = 1f;
    /// <summary>The frame the voice started in; its time runs from the next frame.</summary>
    public int StartFrame;
    /// <summary>A temporary source made for one sound at a point: its object goes when the sound ends.</summary>
    public bool DestroyObjectWhenDone;
}
