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

        LogFileSink log;
        try
        {
            DataFolder.Use(ChooseDataFolder(options));
            StoredSettings.Open(Path.Combine(DataFolder.Current, "settings.json"));
            log = new LogFileSink(DataFolder.Current);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder could not be set up: {e.Message}");
            return 1;
        }
        DebugLog.AddSink(log);
        DebugLog.AddSink(new ConsoleLogSink());
        DebugLog.Log($"Data folder: {DataFolder.Current}");
        DebugLog.Log($"Log file: {log.FilePath}");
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
            log.Dispose();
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
        using var host = DesktopHost.Open(options);
        if (options.BenchRender) return RenderBenchmark.Run(host);
        if (options.Autoplay is int mission) options = Autoplay.Prepare(options, mission);
        if (options.AutoplayBusCourseGreen is bool green) options = Autoplay.PrepareBusCourse(options, green);
        return StartScene.Load(options.Scene) is { } scene ? host.Run(options, scene) : 2;
    }
}
