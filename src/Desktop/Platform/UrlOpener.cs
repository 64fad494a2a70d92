using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorn.Engine;

namespace Vorn.Desktop.Platform;

/// <summary>
/// Opens a web address with the desktop's own opener, never through a shell: "xdg-open" on Linux,
/// "open" on macOS, each given the address as its single argument; on Windows the address itself
/// is handed to the shell's file association, which is done only for checked http and https addresses.
/// </summary>
internal static class UrlOpener
{
    public static void Open(Uri address)
    {
        if (!WebAddress.TryCheck(address, out var checkedAddress))
        {
            DebugLog.LogWarning($"Not opening '{LogText.Excerpt(address.OriginalString, 200)}': only http and https addresses of public hosts are opened.");
            return;
        }
        var start = StartInfoFor(checkedAddress, CurrentPlatform());
        try
        {
            using var process = Process.Start(start);
            DebugLog.Log($"Opened {checkedAddress.AbsoluteUri} in the web browser.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            DebugLog.LogWarning($"Could not open {checkedAddress.AbsoluteUri}: {start.FileName} failed ({e.Message}).");
        }
    }

    /// <summary>How the address is opened on a platform.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address, OSPlatform platform)
    {
        string url = address.AbsoluteUri;
        if (platform == OSPlatform.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
