/*
 * Stands in for a real window by storing each call from the engine statics in memory: pacing and
 * cursor calls overwrite the previous values, while captures and addresses accumulate in call
 * order.
 */
namespace Vorn.Engine;

/// <summary>A platform without a window: it keeps a screen size that tests set and records every request.</summary>
public sealed class HeadlessPlatform : IPlatformHost
{
    public readonly record struct Capture(string Path, int SuperSize);

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool FullScreen { get; set; }
    public bool IsFocused { get; set; } = true;

    /// <summary>
    /// Zero until the first SetFramePacing call; PlatformHost.Use makes one on installing, so with
    /// default settings this then reads 1 and TargetFrameRate -1.
    /// </summary>
    public int VSyncCount { get; private set; }
    public int TargetFrameRate { get; private set; }
    public CursorLockMode CursorLock { get; private set; }
    public bool CursorVisible { get; private set; } = true;
    public bool QuitRequested { get; private set; }
    public List<Capture> Captures { get; } = new();
    public List<Uri> OpenedUrls { get; } = new();

    public void SetFramePacing(int vSyncCount, int targetFrameRate)
    {
        VSyncCount = vSyncCount;
        TargetFrameRate = targetFrameRate;
    }

    public void SetCursor(CursorLockMode lockState, bool visible)
    {
        CursorLock = lockState;
        CursorVisible = visible;
    }

    /// <summary>
    /// No file is written; through ScreenCapture the path arrives resolved and the factor already
    /// clamped, so 20 is recorded as 8.
    /// </summary>
    public void CaptureScreenshot(string fullPath, int superSize) => Captures.Add(new Capture(fullPath, superSize));

    public void OpenUrl(Uri address) => OpenedUrls.Add(address);

    /// <summary>
    /// Nothing sets this back to false, so a test needing a clean state installs a new instance.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;
}
