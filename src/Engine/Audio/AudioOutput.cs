namespace Vorn.Engine;

/// <summary>The sound device the audio system plays through; silent until the host installs a real one.</summary>
public static class AudioOutput
{
    static IAudioBackend current = new NullAudioBackend();

    public static IAudioBackend Current => current;

    public static void Use(IAudioBackend backend) => current = backend ?? throw new ArgumentNullException(nameof(backend));
}
