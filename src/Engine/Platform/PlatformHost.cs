namespace Vorn.Engine;

/// <summary>The platform the engine statics (<see cref="Screen"/>, <see cref="Application"/>, <see cref="Cursor"/>, <see cref="ScreenCapture"/>) talk to.</summary>
public static class PlatformHost
{
    static IPlatformHost current = new HeadlessPlatform();

    /// <summary>The platform in use; a <see cref="HeadlessPlatform"/> until a host installs its own.</summary>
    public static IPlatformHost Current => current;

    public static void Use(IPlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        current = host;
        host.SetFramePacing(QualitySettings.vSyncCount, Application.targetFrameRate);
        host.SetCursor(Cursor.lockState, Cursor.visible);
    }

    /// <summary>Installs a fresh recording platform and returns it (tests).</summary>
    public static HeadlessPlatform UseHeadless()
    {
        var headless = new HeadlessPlatform();
        Use(headless);
        return headless;
    }
}
