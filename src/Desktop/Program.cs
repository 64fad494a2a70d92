using Vorn.Desktop.Bench;
using Vorn.Desktop.Hosting;
using Vorn.Engine;
using Vorn.Engine.Storage;

namespace Vorn.Desktop;

/// <summary>The desktop program: reads the command line, sets up the data folder, settings and log, and runs the window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLine.Error e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            ClassRegistry.Verify();
        }
        catch (ClassRegistry.NameClashException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        // The console first, so that whatever goes wrong from here on is seen.
        DebugLog.AddSink(new ConsoleLogSink(), withHeldLines: true);
        // An error on another thread ends the process; it still reaches the log before it does.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            DebugLog.LogError($"The game stopped on an error: {e.ExceptionObject}");
            DebugLog.Flush();
        };
        LogFileSink? log = null;
        try
        {
            string dataDir = ChooseDataFolder(options);
            if (UseDataFolder(dataDir))
            {
                log = OpenLog();
                StoredSettings.Open(Path.Combine(DataFolder.Current, "settings.json"));
                DebugLog.Log($"Data folder: {DataFolder.Current}");
                if (log is not null) DebugLog.Log($"Log file: {log.FilePath}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder could not be set up: {e.Message}");
            return 1;
        }
        if (options.Screenshot is { } shot)
        {
            if (!ScreenCapture.TryResolvePath(shot, out string path, out string problem) || !ScreenCapture.TryPrepareFolder(path, out problem))
            {
                DebugLog.LogError($"--screenshot: {problem}");
                return 2;
            }
            options = options with { Screenshot = path };
        }
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            DebugLog.LogError($"The game stopped on an error: {e}");
            return 1;
        }
        finally
        {
            StoredSettings.Save();
            DebugLog.Flush();
            log?.Dispose();
        }
    }

    /// <summary>Makes the data folder; when it cannot be made the game says so once and runs without saving.</summary>
    static bool UseDataFolder(string dir)
    {
        try
        {
            DataFolder.Use(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"The data folder '{dir}' cannot be made ({e.Message}); the game runs without saving settings, logs or screenshots.");
            return false;
        }
    }

    /// <summary>Opens the log file and hands it the lines logged so far; without one (a read-only folder) the game goes on.</summary>
    static LogFileSink? OpenLog()
    {
        try
        {
            var log = new LogFileSink(DataFolder.Current);
            DebugLog.AddSink(log, withHeldLines: true);
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"No log file can be made in '{DataFolder.Current}' ({e.Message}); the game goes on without one.");
            return null;
        }
    }

    /// <summary>
    /// The --data-dir folder, else the player's own; the scripted player without --data-dir plays in
    /// a fresh temporary folder, so it never touches the player's save.
    /// </summary>
    static string ChooseDataFolder(HostOptions options)
    {
        if (!options.Autoplaying || options.DataDir is not null) return DataFolder.Resolve(options.DataDir);
        return Directory.CreateTempSubdirectory("vorn-autoplay-").FullName;
    }

    static int Run(HostOptions options)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            DebugLog.LogError(noDisplay);
            return 1;
        }
        using var host = DesktopHost.Open(options);
        if (options.BenchRender) return RenderBenchmark.Run(host);
        if (options.Autoplay is int mission) options = Autoplay.Prepare(options, mission);
        if (options.AutoplayBusCourseGreen is bool green) options = Autoplay.PrepareBusCourse(options, green);
        return StartScene.Load(options.Scene) is { } scene ? host.Run(options, scene) : 2;
    }
}
