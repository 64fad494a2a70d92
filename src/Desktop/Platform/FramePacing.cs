namespace Vorn.Desktop.Platform;

/// <summary>
/// How many frames a second the window holds. Every frame is capped, so that a clock that moves on
/// per frame runs the same on every machine: at the target frame rate the game asks for, at 60 when
/// it asks for none, and with vertical sync at the monitor's rate (the cap stands in for a driver
/// that does not wait for the monitor, as a software renderer does not).
/// </summary>
internal static class FramePacing
{
    public const int DefaultFrameRate = 60;

    /// <summary>
    /// The frames per second to hold: 0 runs as fast as the machine allows (asked for with a target
    /// of 0); a negative target means none was asked for.
    /// </summary>
    public static int Cap(int vSyncCount, int targetFrameRate, int monitorRefreshRate)
    {
        if (vSyncCount > 0)
        {
            int refresh = monitorRefreshRate > 0 ? monitorRefreshRate : DefaultFrameRate;
            return Math.Max(1, refresh / vSyncCount);
        }
        return targetFrameRate < 0 ? DefaultFrameRate : targetFrameRate;
    }
}
