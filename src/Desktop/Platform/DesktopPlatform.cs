using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Platform;

/// <summary>
/// The window as the engine's platform: its size and full-screen state, frame pacing, the pointer,
/// screenshots (taken when the frame has been drawn, before it is shown), web links and quitting.
/// </summary>
internal sealed class DesktopPlatform : IPlatformHost
{
    readonly List<HeadlessPlatform.Capture> pendingCaptures = new();
    CursorLockMode appliedLock = CursorLockMode.None;
    bool appliedVisible = true;
    CursorLockMode wantedLock = CursorLockMode.None;
    bool wantedVisible = true;

    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Linux;

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>Set once the game asked to quit; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Full screen is a borderless window over the whole monitor, so the desktop's video mode never changes.</summary>
    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen) Raylib.ToggleBorderlessWindowed();
        }
    }

    public void SetFramePacing(int vSyncCount, int targetFrameRate)
    {
        if (vSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(FramePacing.Cap(vSyncCount, targetFrameRate, refresh));
    }

    public void SetCursor(CursorLockMode lockState, bool visible)
    {
        wantedLock = lockState;
        wantedVisible = visible;
    }

    /// <summary>Brings the pointer to the state the game asked for; once a frame.</summary>
    public void ApplyCursor()
    {
        if (wantedLock == appliedLock && wantedVisible == appliedVisible) return;
        if (wantedLock == CursorLockMode.Locked) Raylib.DisableCursor();
        else
        {
            if (appliedLock == CursorLockMode.Locked) Raylib.EnableCursor();
            if (wantedVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
        appliedLock = wantedLock;
        appliedVisible = wantedVisible;
    }

    public void CaptureScreenshot(string fullPath, int superSize) => pendingCaptures.Add(new HeadlessPlatform.Capture(fullPath, superSize));

    /// <summary>Writes the screenshots asked for during this frame; call when the frame is drawn, before it is shown.</summary>
    public void WritePendingCaptures(Func<int, Raylib_cs.Image?>? drawEnlarged = null)
    {
        foreach (var capture in pendingCaptures) LastCaptureWritten = FrameCapture.Write(capture.Path, capture.SuperSize, drawEnlarged);
        pendingCaptures.Clear();
    }

    /// <summary>Whether the last screenshot asked for was written.</summary>
    public bool LastCaptureWritten { get; private set; }

    public void OpenUrl(Uri address) => UrlOpener.Open(address);

    public void RequestQuit() => QuitRequested = true;
}
