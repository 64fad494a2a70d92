using System.Runtime.InteropServices;

namespace Vorn.Engine.Storage;

/// <summary>
/// The per-user folder where the game keeps its stored settings, logs and screenshots.
/// The folder is chosen once at start-up with <see cref="Use"/>; nothing picks one behind the caller's back.
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that overrides the OS default folder.</summary>
    public const string EnvironmentVariable = "VORN_DATA_DIR";

    static string? current;

    /// <summary>The folder chosen with <see cref="Use"/>.</summary>
    /// <exception cref="InvalidOperationException">No folder has been chosen yet.</exception>
    public static string Current => current ?? throw new InvalidOperationException(
        "No data folder has been chosen; call DataFolder.Use(DataFolder.Resolve(...)) at start-up, or DataFolder.Use(<temporary folder>) in a test.");

    /// <summary>Whether a folder has been chosen (it may not be when the folder could not be made).</summary>
    public static bool IsChosen => current is not null;

    /// <summary>Forgets the chosen folder: nothing is written anywhere until one is chosen again.</summary>
    internal static void Forget() => current = null;

    /// <summary>Makes <paramref name="dir"/> the data folder, creating it when it does not exist.</summary>
    public static void Use(string dir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dir);
        string full = Path.GetFullPath(dir);
        Directory.CreateDirectory(full);
        current = full;
    }

    /// <summary>
    /// The data folder to use: <paramref name="explicitDir"/> (the --data-dir option) when given,
    /// else the <c>VORN_DATA_DIR</c> environment variable when set, else the OS default.
    /// </summary>
    public static string Resolve(string? explicitDir) =>
        Resolve(explicitDir, CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? explicitDir, OSPlatform platform, Func<string, string?> getEnvironment, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir))
            return Path.GetFullPath(explicitDir);

        string? fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        return OsDefault(platform, getEnvironment, home);
    }

    static string OsDefault(OSPlatform platform, Func<string, string?> getEnvironment, string home)
    {
        if (platform == OSPlatform.Windows)
        {
            string? localAppData = getEnvironment("LOCALAPPDATA");
            if (string.IsNullOrWhiteSpace(localAppData))
                localAppData = Path.Combine(RequireHome(home), "AppData", "Local");
            return Path.Combine(localAppData, "VornMissions");
        }

        if (platform == OSPlatform.OSX)
            return Path.Combine(RequireHome(home), "Library", "Application Support", "VornMissions");

        // Linux and other Unix systems follow the XDG base directory rules: a relative XDG_DATA_HOME is ignored.
        string? xdgDataHome = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "vorn-missions");
        return Path.Combine(RequireHome(home), ".local", "share", "vorn-missions");
    }

    static string RequireHome(string home) =>
        string.IsNullOrWhiteSpace(home)
            ? throw new InvalidOperationException(
                $"Cannot find the user's home folder to place the data folder in; pass --data-dir or set {EnvironmentVariable}.")
            : home;

    static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
