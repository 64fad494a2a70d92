using System.Runtime.InteropServices;

namespace Vorn.Desktop.Tests;

/// <summary>
/// Moves and clicks the X server's real pointer through its test extension, so a click reaches the
/// game the way a player's does: through the window system, the window library and the game's input device.
/// </summary>
sealed partial class XTestPointer : IDisposable
{
    readonly IntPtr display;

    XTestPointer(IntPtr display) => this.display = display;

    /// <summary>The pointer of the display the tests run on, or null (with the reason) when it cannot be driven.</summary>
    public static XTestPointer? Open(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "clicks are injected through the X server's test extension, which only Linux desktops have";
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = "the X display could not be opened";
                return null;
            }
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                reason = "the X server has no test extension";
                return null;
            }
            return new XTestPointer(display);
        }
        catch (DllNotFoundException e)
        {
            reason = $"the X test library is missing ({e.Message})";
            return null;
        }
    }

    /// <summary>Moves the pointer to a point of the whole screen, in pixels from the top left.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Presses (true) or releases (false) a mouse button: 1 left, 2 middle, 3 right.</summary>
    public void Button(uint button, bool down)
    {
        XTestFakeButtonEvent(display, button, down, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
