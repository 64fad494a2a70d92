using System.Runtime.InteropServices;

namespace Vorn.Desktop.Input;

/// <summary>
/// Counts mouse button presses as the X server reports them, through its input extension's raw
/// events on a connection of its own. The window library keeps only the state of a button at each
/// frame, so a press and release that arrive between two frames (a touchpad tap) never show there;
/// here every press is seen. Only on an X11 desktop; elsewhere <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed partial class X11RawButtons : IDisposable
{
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int MaxButton = 3;

    readonly IntPtr display;
    readonly int opcode;
    readonly int[] presses = new int[MaxButton + 1];
    readonly IntPtr eventBuffer = Marshal.AllocHGlobal(XEventSize);

    // An XEvent is a union as large as 24 longs.
    const int XEventSize = 24 * 8;

    X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A listener on the X display, or null when there is none (another desktop, or no input extension 2).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var listener = new X11RawButtons(display, opcode);
            listener.SelectRawPresses();
            return listener;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    unsafe void SelectRawPresses()
    {
        byte* mask = stackalloc byte[4];
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = (IntPtr)mask };
        XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
        XFlush(display);
    }

    /// <summary>Reads the presses that arrived since the last call; <see cref="Pressed"/> tells them until the next.</summary>
    public unsafe void Poll()
    {
        Array.Clear(presses);
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->type != GenericEvent || cookie->extension != opcode || cookie->evtype != XIRawButtonPress) continue;
            if (!XGetEventData(display, eventBuffer)) continue;
            int button = ((XIRawEvent*)cookie->data)->detail;
            if (button is >= 1 and <= MaxButton) presses[button]++;
            XFreeEventData(display, eventBuffer);
        }
    }

    /// <summary>Whether the X button (1 left, 2 middle, 3 right) went down before the last poll, since the one before it.</summary>
    public bool Pressed(int xButton) => xButton is >= 1 and <= MaxButton && presses[xButton] > 0;

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public IntPtr data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, ref XIEventMask masks, int count);
}
