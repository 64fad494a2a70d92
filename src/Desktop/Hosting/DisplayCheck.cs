using System.Runtime.InteropServices;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// Whether there is a display to open the window on, asked before the window library is called: on
/// Linux and the other X11 systems the library needs an X server it can reach, and without one it
/// does not fail cleanly.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display is there; <paramref name="reachable"/> tries to connect to the named one.</summary>
    public static string? Problem(Func<string, string?> environment, bool usesX11, Func<bool> reachable)
    {
        if (!usesX11) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "No display to open the window on: DISPLAY is not set. Start the game from a desktop session, or under xvfb-run for a run without a screen.";
        if (!reachable())
            return $"No display to open the window on: the X server of DISPLAY={Vorn.Engine.LogText.Excerpt(display)} cannot be reached. Start the game from a desktop session, or under xvfb-run for a run without a screen.";
        return null;
    }

    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable, !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(), CanConnect);

    /// <summary>Connects to the X server named by DISPLAY and closes the connection again.</summary>
    static bool CanConnect()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window library cannot open a window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
