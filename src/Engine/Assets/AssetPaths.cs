namespace Vorn.Engine;

/// <summary>
/// Where the game's assets folder is: the folder named by VORN_ASSETS when that is set, else the
/// assets folder next to the program, else the nearest assets folder (one holding scenes/) above the
/// current directory.
/// </summary>
public static class AssetPaths
{
    public const string EnvironmentVariable = "VORN_ASSETS";
    static volatile string? root;

    public static string Root => root ??= Discover();

    /// <summary>Points the engine at another assets folder (tests, tools).</summary>
    public static void Use(string assetsRoot) => root = Path.GetFullPath(assetsRoot);

    public static string Scenes => Path.Combine(Root, "scenes");
    public static string Templates => Path.Combine(Root, "templates");
    public static string Resources => Path.Combine(Root, "resources");

    /// <summary>Forgets a folder set with <see cref="Use"/>; the next use looks for the folder again.</summary>
    public static void Reset() => root = null;

    static string Discover()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var besideProgram = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(besideProgram)) return besideProgram;
        return FindAbove(Directory.GetCurrentDirectory()) ?? besideProgram;
    }

    /// <summary>The nearest assets folder holding scenes/ at or above a directory, or null.</summary>
    public static string? FindAbove(string directory)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(directory)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        return null;
    }
}
