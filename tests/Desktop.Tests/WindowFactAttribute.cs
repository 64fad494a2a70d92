namespace Vorn.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, saying why, when there is no display to open one on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.MissingReason is { } reason) Skip = reason;
    }
}

/// <summary>Whether this machine can show a window.</summary>
static class Display
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? MissingReason =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display: DISPLAY is not set. Run the window tests under a display, for example: xvfb-run -a dotnet test"
            : null;
}

/// <summary>A test that clicks the real pointer through the X server's test extension: skipped, saying why, when it cannot.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (Display.MissingReason is { } reason) Skip = reason;
        else if (!OperatingSystem.IsLinux()) Skip = "Clicks are injected through the X server's test extension, which only Linux desktops have.";
        else if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libXtst.so.6", out var handle))
            Skip = "libXtst.so.6 is not installed (Debian: apt-get install libxtst6); the click is injected through the X server's test extension.";
        else System.Runtime.InteropServices.NativeLibrary.Free(handle);
    }
}
