namespace Vorn.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: positional sounds fade with distance from it
/// and pan by its right. Without an enabled listener the main camera hears.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static float masterVolume = 1f;

    /// <summary>The gain of all sound, 0 to 1.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every playing sound while true.</summary>
    public static bool pause { get; set; }

    internal static void Reset() => (masterVolume, pause) = (1f, false);

    protected override void OnEnable() => AudioSystem.Current.listeners.Add(this);

    protected override void OnDisable() => AudioSystem.Current.listeners.RemoveKeepingOrder(this);
}
