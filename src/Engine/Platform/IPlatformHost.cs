namespace Vorn.Engine;

/// <summary>
/// What the engine asks of the program that runs it: the window, frame pacing, the pointer,
/// screen capture, opening web addresses and quitting. The desktop host implements it with its
/// window library; <see cref="HeadlessPlatform"/> records the requests for tests.
/// </summary>
public interface IPlatformHost
{
    RuntimePlatform Platform { get; }

    /// <summary>Width of the window's drawing area, in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the window's drawing area, in pixels.</summary>
    int ScreenHeight { get; }

    bool FullScreen { get; set; }

    /// <summary>True while the window has the keyboard focus.</summary>
    bool IsFocused { get; }

    /// <summary>Vertical blanks to wait per frame (0 = none) and the frame rate to hold when not waiting (≤ 0 = as fast as possible).</summary>
    void SetFramePacing(int vSyncCount, int targetFrameRate);

    void SetCursor(CursorLockMode lockState, bool visible);

    /// <summary>Writes the frame being drawn to a PNG file at <paramref name="fullPath"/>, enlarged <paramref name="superSize"/> times.</summary>
    void CaptureScreenshot(string fullPath, int superSize);

    /// <summary>Hands an address already checked to be http or https to the desktop's own opener.</summary>
    void OpenUrl(Uri address);

    /// <summary>Asks the program to close once the current frame is done.</summary>
    void RequestQuit();
}
