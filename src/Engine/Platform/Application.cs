using Vorn.Engine.Storage;

namespace Vorn.Engine;

/// <summary>The running program: its platform, frame rate, focus, data folder, web links and quitting.</summary>
public static class Application
{
    static int frameRate = -1;

    internal static void Reset() => frameRate = -1;

    public static RuntimePlatform platform => PlatformHost.Current.Platform;

    public static bool isPlaying => true;

    public static bool isFocused => PlatformHost.Current.IsFocused;

    /// <summary>The per-user folder where stored settings, logs and screenshots are kept.</summary>
    public static string persistentDataPath => DataFolder.Current;

    /// <summary>Frames per second to hold while vertical sync is off; -1 (the default) or 0 runs as fast as the machine allows.</summary>
    public static int targetFrameRate
    {
        get => frameRate;
        set
        {
            frameRate = value;
            PlatformHost.Current.SetFramePacing(QualitySettings.vSyncCount, frameRate);
        }
    }

    /// <summary>Closes the program after the current frame.</summary>
    public static void Quit() => PlatformHost.Current.RequestQuit();

    /// <summary>Opens an http or https address in the player's browser; anything else is refused with a warning.</summary>
    public static void OpenURL(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
        {
            DebugLog.LogWarning($"Not opening '{LogText.Excerpt(url ?? "", 200)}': only http and https addresses of public hosts are opened.");
            return;
        }
        PlatformHost.Current.OpenUrl(address);
    }
}
