/*
 * Checks the desktop host in two ways: by calling its classes directly, and by running the built
 * game as a separate process. The direct tests cover option parsing, link opening, console
 * logging, frame pacing and frame statistics. GameProcess starts the game through dotnet and
 * returns its exit code with its output, and the process tests also read the pictures and logs it
 * leaves behind. ExecutableTests joins the window collection for the shared data folder, where its
 * runs use separate subfolders. Exit code 0 stands for success; 2 covers a bad option, an unknown
 * scene and a run that ends without an outcome.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorn.Desktop.Hosting;
using Vorn.Desktop.Platform;
using Vorn.Engine;

namespace Vorn.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_the_host_options()
    {
        var options = CommandLine.Parse(["--scene", "GamePlay", "--data-dir", "/tmp/x", "--fullscreen", "--size", "800x600", "--frames", "30", "--screenshot", "shot.png"]);
        // Comparing whole HostOptions objects relies on their value equality, so an option that
        // sets an extra property by mistake fails here too.
        Assert.Equal(new HostOptions
        {
            Scene = "GamePlay", DataDir = "/tmp/x", FullScreen = true, Width = 800, Height = 600, Frames = 30, Screenshot = "shot.png",
        }, options);
        Assert.Equal(new HostOptions(), CommandLine.Parse([]));
        // The two flags set the same property, and --windowed given after --fullscreen leaves it
        // false.
        Assert.False(CommandLine.Parse(["--fullscreen", "--windowed"]).FullScreen);
        Assert.True(CommandLine.Parse(["--help"]).Help);
    }

    /// <summary>
    /// The two --scene rows show that a following option is not taken as the missing value, whereas
    /// -5 after --frames is read as a value and then rejected as a number.
    /// </summary>
    [Theory]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--scene --windowed", "--scene needs a value.")]
    [InlineData("--size 800", "--size needs WIDTHxHEIGHT in pixels (at least 160x120), not '800'.")]
    [InlineData("--size 10x10", "--size needs WIDTHxHEIGHT in pixels (at least 160x120), not '10x10'.")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, not '0'.")]
    [InlineData("--frames -5", "--frames needs a whole number above 0, not '-5'.")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N or --until-outcome to say which frame to save.")]
    [InlineData("--turbo", "Unknown option '--turbo'.")]
    public void Mistakes_are_reported_with_the_option_they_concern(string args, string message)
    {
        // Each row is split at spaces into separate arguments, so a test value here cannot itself
        // contain a space.
        var error = Assert.Throws<CommandLine.Error>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Equal(message, error.Message);
    }
}

public class UrlOpenerTests
{
    [Fact]
    public void Autoplay_of_a_mission_without_a_script_names_the_missions_that_have_one()
    {
        var error = Assert.Throws<CommandLine.Error>(() => CommandLine.Parse(["--autoplay", "99"]));
        // The expected list is built from Scripted, so scripting another mission does not break
        // this test as long as 99 stays unscripted.
        Assert.Equal($"--autoplay 99: the scripted player knows missions {string.Join(", ", Vorn.Game.Testing.MissionScripts.Scripted)} only.", error.Message);
        // Mission 0 must keep its script, because the autoplay run in ExecutableTests plays it to
        // the end.
        Assert.Contains(Vorn.Game.Testing.MissionScripts.Scripted, m => m == 0);
    }

    [Fact]
    public void Each_desktop_opens_the_address_with_its_own_opener_and_no_shell_on_unix()
    {
        // The & and $( ) in the query would have a special meaning to a Unix shell. Passed as one
        // ArgumentList entry with UseShellExecute off, they reach the opener as plain text.
        var address = new Uri("https://example.com/store?item=1&x=$(reboot)");

        var linux = UrlOpener.StartInfoFor(address, OSPlatform.Linux);
        Assert.Equal(("xdg-open", false), (linux.FileName, linux.UseShellExecute));
        Assert.Equal([address.AbsoluteUri], linux.ArgumentList);

        var mac = UrlOpener.StartInfoFor(address, OSPlatform.OSX);
        Assert.Equal(("open", false), (mac.FileName, mac.UseShellExecute));
        Assert.Equal([address.AbsoluteUri], mac.ArgumentList);

        var windows = UrlOpener.StartInfoFor(address, OSPlatform.Windows);
        // On Windows the address itself is the file name and the system shell picks the program
        // for it, which is why the argument list stays empty.
        Assert.Equal((address.AbsoluteUri, true), (windows.FileName, windows.UseShellExecute));
        Assert.Empty(windows.ArgumentList);
    }
}

/// <summary>Runs the built game as its own process.</summary>
static class GameProcess
{
    public static (int ExitCode, string Output) Run(params string[] args) => RunWith(null, args);

    /// <summary>Runs the game with its per-user data folder (the environment's) set to <paramref name="playerData"/>.</summary>
    public static (int ExitCode, string Output) RunWith(string? playerData, params string[] args)
    {
        // UseShellExecute must be off for the output to be redirected and for the environment to
        // be changed below.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With null the child simply inherits the environment of the test run.
        if (playerData is not null) start.Environment["VORN_DATA_DIR"] = playerData;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "VornMissions.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If one were left unread, its pipe could fill
        // up, the game would block on writing and WaitForExit would run into its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not finish within two minutes");
        // Standard output comes first and standard error after it, so the text does not show how
        // lines of the two streams were interleaved in time.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

}

public class ConsoleLogTests
{
    [Fact]
    public void The_console_shows_warnings_and_errors_and_collapses_runs_of_identical_lines()
    {
        // Console.Error belongs to the whole process, so the earlier writer is kept and put back
        // in the finally block.
        var before = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            var sink = new ConsoleLogSink();
            sink.Write(LogLevel.Error, "Axis setting done");
            // An Info line is not printed and does not end the run of identical errors either: the
            // errors before and after it add up to the three repeats expected below.
            sink.Write(LogLevel.Info, "between");
            sink.Write(LogLevel.Error, "Axis setting done");
            sink.Write(LogLevel.Error, "Axis setting done");
            // A different printed line ends the run, so the repeat count has to appear before this
            // warning.
            sink.Write(LogLevel.Warning, "something else");
            sink.Flush();
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal("[Error] Axis setting done\n[Error] (repeated 3 times)\n[Warning] something else\n", captured.ToString());
    }
}

public class ExecutableOptionTests
{
    [Fact]
    public void Help_lists_the_options_and_a_bad_option_exits_with_the_usage()
    {
        var (code, output) = GameProcess.Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--data-dir", "--windowed", "--fullscreen", "--size", "--frames", "--screenshot" })
            Assert.Contains(option, output);

        var (badCode, badOutput) = GameProcess.Run("--frames", "many");
        // The bad value is refused with exit code 2, and the output names both the option and the
        // value given.
        Assert.Equal(2, badCode);
        Assert.Contains("--frames needs a whole number above 0, not 'many'.", badOutput);
    }
}

/// <summary>
/// The constructor only stores the fixture, so the tests that start a process do not open the
/// fixture's own window; reading OpeningLog in the last test does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ExecutableTests
{
    readonly GameWindow window;

    public ExecutableTests(GameWindow window) => this.window = window;

    [WindowFact]
    public void The_game_runs_its_start_scene_for_the_frames_asked_and_saves_the_last_one()
    {
        string data = Path.Combine(window.DataFolderPath, "run");
        string shot = Path.Combine(window.DataFolderPath, "start.png");

        var (code, output) = GameProcess.Run("--frames", "10", "--screenshot", shot, "--size", "480x270", "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var picture = Picture.Load(shot);
        Assert.Equal((480, 270), (picture.Width, picture.Height));
        // Single() throws unless the run left exactly one log file, so the data folder must be new
        // to this run.
        var log = File.ReadAllText(Directory.GetFiles(Path.Combine(data, "logs")).Single());
        Assert.Contains($"Data folder: {Path.GetFullPath(data)}", log);
        Assert.Contains("Log file: ", log);
        Assert.Contains("raylib: ", log);
    }

    [WindowFact]
    public void Autoplay_until_outcome_wins_mission_0_saves_the_outcome_and_leaves_the_players_data_alone()
    {
        // The player's folder starts empty and is passed through the environment, without
        // --data-dir. That lets the last assertion show that an autoplay run writes nothing there.
        string playerData = Directory.CreateDirectory(Path.Combine(window.DataFolderPath, "player")).FullName;
        string shot = Path.Combine(window.DataFolderPath, "outcome.png");

        // With --until-outcome the 3000 frames are an upper limit: mission 0 must succeed within
        // them, or the run ends without an outcome.
        var (code, output) = GameProcess.RunWith(playerData, "--autoplay", "0", "--until-outcome", "--frames", "3000", "--screenshot", shot, "--size", "480x270");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("Until outcome: the mission succeeded.", output);
        Assert.Equal((480, 270), (Picture.Load(shot).Width, Picture.Load(shot).Height));
        Assert.Empty(Directory.GetFileSystemEntries(playerData));
    }

    [WindowFact]
    public void Until_outcome_exits_2_when_the_frames_run_out_before_the_mission_ends()
    {
        // Twenty frames are meant to be too few for mission 1 to end, so the run stops at the
        // frame limit and reports that with exit code 2.
        var (code, output) = GameProcess.Run("--autoplay", "1", "--until-outcome", "--frames", "20", "--size", "320x240",
            "--data-dir", Path.Combine(window.DataFolderPath, "short"));
        Assert.True(code == 2, $"exit code {code}:\n{output}");
        Assert.Contains("Until outcome: the run ended before the mission had an outcome.", output);
    }

    [WindowFact]
    public void A_killed_game_leaves_its_log_up_to_its_last_frame()
    {
        string data = Path.Combine(window.DataFolderPath, "killed");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "VornMissions.dll"), "--scene", "MainMenu", "--size", "320x240", "--data-dir", data })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // The output is not needed, but it still has to be drained so that the game cannot block
        // on a full pipe before it loads the scene.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        // Returns an empty string until the game has created its logs folder, which lets the loop
        // below start polling at once.
        string Log() => Directory.Exists(Path.Combine(data, "logs"))
            ? string.Concat(Directory.GetFiles(Path.Combine(data, "logs")).Select(f =>
            {
                // The running game may still have the log open for writing, so the reader has to
                // share read, write and delete access or opening the file could fail.
                using var stream = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                return new StreamReader(stream).ReadToEnd();
            }))
            : "";
        try
        {
            // Waits at most 60 seconds for the scene to load. On a timeout the loop just ends, and
            // the final assertion reports the missing line.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!Log().Contains("Scene 'MainMenu' loaded in ") && DateTime.UtcNow < until) Thread.Sleep(200);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            // Kill only requests the end; waiting for the exit means the log is read after the
            // process has stopped writing.
            process.WaitForExit();
        }
        // The game had no chance to close its log in an orderly way, so this line must already
        // have been written out while it was running.
        Assert.Contains("Scene 'MainMenu' loaded in ", Log());
    }

    [WindowFact]
    public void Asking_for_a_scene_the_catalogue_lacks_exits_with_the_reason()
    {
        var (code, output) = GameProcess.Run("--scene", "NoSuchScene", "--frames", "1", "--size", "320x240", "--data-dir", Path.Combine(window.DataFolderPath, "missing"));
        Assert.Equal(2, code);
        Assert.Contains("Scene 'NoSuchScene' is not in the scene catalogue", output);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        int said = window.OpeningLog.Count(l => l.Message == "No audio device is available; the game runs without sound.");
        // The test holds on machines with and without sound: the message must be absent when a
        // device is available and appear exactly once when none is.
        Assert.Equal(AudioOutput.Current.IsAvailable ? 0 : 1, said);
    }
}

public class FramePacingTests
{
    /// <summary>
    /// Without vertical sync the target is used as it stands, and -1 falls back to 60. With vSync 1
    /// a 144 Hz monitor gives 144, and an unknown rate of 0 gives 60; with vSync 2 a 120 Hz monitor
    /// gives 60.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 144, 60)]
    [InlineData(0, 30, 144, 30)]
    [InlineData(0, 0, 144, 0)]
    [InlineData(1, -1, 144, 144)]
    [InlineData(1, -1, 0, 60)]
    [InlineData(2, 60, 120, 60)]
    public void Every_frame_is_capped_at_the_asked_rate_else_60_or_the_monitors_rate_with_vertical_sync(int vSync, int target, int refresh, int cap)
        => Assert.Equal(cap, FramePacing.Cap(vSync, target, refresh));

    [Fact]
    public void The_closing_line_gives_the_median_the_99th_percentile_and_the_worst_frame()
    {
        var times = new FrameTimes();
        for (int i = 0; i < 990; i++) times.Add(0.016);
        for (int i = 0; i < 9; i++) times.Add(0.030);
        times.Add(0.250);
        // Of the 1000 sorted times, number 990 is the last 16 ms frame, so the 99th percentile
        // still reads 16.1 and the nine 30 ms frames do not show. The worst frame is reported as
        // added.
        Assert.Equal("Frame times over 1000 frames: median 16.1 ms, 99th percentile 16.1 ms, worst 250.0 ms.", times.Summary());
        times.Add(0.030);
        // One more slow frame makes 1001, and 99% of that is 990.99, which rounds up to number
        // 991: the first 30 ms frame. It reads 30.05, so percentiles are close to the added times
        // but not equal to them.
        Assert.Equal(30.05, times.Percentile(0.99), 2);
    }

    [Fact]
    public void The_allocation_line_counts_only_the_frames_after_the_warm_up()
    {
        var allocations = new FrameAllocations();
        // The warm-up frames allocate on purpose, to show that they are left out of the count.
        for (int i = 0; i < FrameAllocations.WarmUpFrames; i++) Frame(allocations, allocate: true);
        Assert.Equal(0, allocations.CountedFrames);
        Frame(allocations, allocate: true);
        for (int i = 0; i < 3; i++) Frame(allocations, allocate: false);
        Assert.Equal(4, allocations.CountedFrames);
        // The pattern spells out 300, so a change to WarmUpFrames has to be made here as well.
        var line = System.Text.RegularExpressions.Regex.Match(allocations.Summary(),
            @"^Allocations over 4 frames after the first 300: (\d+\.\d) bytes per frame, 1 frames allocating, largest (\d+) bytes\.$");
        Assert.True(line.Success, allocations.Summary());
        // The array holds 1000 bytes of data plus its object header, so the range leaves some room
        // above 1000.
        Assert.InRange(long.Parse(line.Groups[2].Value), 1000, 1200);
        // Only one of the four counted frames allocates, so the average is the largest divided by
        // four: 1024 bytes would give 256.0 per frame.
        Assert.Equal(long.Parse(line.Groups[2].Value) / 4.0, double.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1);
    }

    /// <summary>
    /// Storing the array in a static field makes it outlive the method, so the allocation cannot be
    /// optimised away.
    /// </summary>
    static byte[]? kept;

    static void Frame(FrameAllocations allocations, bool allocate)
    {
        allocations.BeginFrame();
        if (allocate) kept = new byte[1000];
        allocations.EndFrame();
    }
}
