namespace Vorn.Engine;

/// <summary>The pointer: locked to the window's centre for mouse look, or free; shown or hidden.</summary>
public static class Cursor
{
    static CursorLockMode lockMode = CursorLockMode.None;
    static bool shown = true;

    internal static void Reset() => (lockMode, shown) = (CursorLockMode.None, true);

    public static CursorLockMode lockState
    {
        get => lockMode;
        set
        {
            lockMode = value;
            PlatformHost.Current.SetCursor(lockMode, shown);
        }
    }

    public static bool visible
    {
        get => shown;
        set
        {
            shown = value;
            PlatformHost.Current.SetCursor(lockMode, shown);
        }
    }
}
