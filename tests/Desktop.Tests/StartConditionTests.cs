/*
 * Tests what happens around start-up, at two levels. StartConditionTests calls the display check
 * and the window size rule directly, with the environment and the probe passed in, so it needs no
 * display. HostileStartTests starts the built game as a separate process through Run and judges it
 * by exit code, console output and the files it leaves in a temporary folder.
 */
using Vorn.Desktop.Hosting;

namespace Vorn.Desktop.Tests;

/// <summary>Conditions outside the game at start-up: no display to open on, a window asked larger than the screen.</summary>
public class StartConditionTests
{
    /// <summary>
    /// A null, empty or blank DISPLAY counts as not set. The row with an escape character expects
    /// it spelled out as \e, so that the message cannot change the terminal's colours.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, "DISPLAY is not set")]
    [InlineData("", true, true, "DISPLAY is not set")]
    [InlineData("  ", true, true, "DISPLAY is not set")]
    [InlineData(":99", true, false, "DISPLAY=:99 cannot be reached")]
    [InlineData(":0\u001b[31m", true, false, "DISPLAY=:0\\e[31m cannot be reached")]
    [InlineData(":0", true, true, null)]
    [InlineData(null, false, false, null)]
    public void Without_a_reachable_display_the_game_says_so_before_the_window_library_is_called(string? display, bool usesX11, bool reachable, string? problem)
    {
        bool tried = false;
        var said = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, usesX11, () => { tried = true; return reachable; });
        if (problem is null) Assert.Null(said);
        else Assert.Contains(problem, said);
        // The probe may run only when X11 is used and DISPLAY has a value; in the other cases the
        // answer is known without it.
        Assert.Equal(usesX11 && !string.IsNullOrWhiteSpace(display), tried);
    }

    /// <summary>
    /// Width and height are cut separately, without keeping the shape: 2560x600 on a 1920x1080
    /// screen becomes 1920x600. A screen size of 0 by 0 sets no limit, so 3000x2000 stays as asked.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 600, 1920, 1080, 1920, 600)]
    [InlineData(800, 4000, 1920, 1080, 800, 1080)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(3000, 2000, 0, 0, 3000, 2000)]
    public void A_window_asked_larger_than_the_screen_is_cut_to_the_screen(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Fit(width, height, screenWidth, screenHeight));
    }
}

/// <summary>The built game started under conditions it cannot use: it says why and exits, or warns and plays on.</summary>
public sealed class HostileStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and each row, so every run of the game gets an
    /// empty folder of its own, removed again by Dispose.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vorn-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds the condition, the arguments, the expected exit code and a part of the
    /// message: code 1 for a display problem, 2 for a bad argument. The rows are static and cannot
    /// know the test's folder, so they carry {data} and {folder}, which Run replaces.
    /// </summary>
    public static TheoryData<string, string[], int, string> Refusals => new()
    {
        { "no display", ["--frames", "1", "--data-dir", "{data}"], 1, "No display to open the window on: DISPLAY is not set" },
        { "unreachable display", ["--frames", "1", "--data-dir", "{data}"], 1, "cannot be reached" },
        { "screenshot out of the data folder", ["--frames", "1", "--data-dir", "{data}", "--screenshot", "../x.png"], 2, "--screenshot: '../x.png' leads outside the data folder" },
        { "screenshot in a folder that does not exist", ["--frames", "1", "--data-dir", "{data}", "--screenshot", "{folder}/none/x.png"], 2, "folders are made only inside the data folder" },
        { "screenshot with a control character", ["--frames", "1", "--data-dir", "{data}", "--screenshot", "a\u001b[2Jb.png"], 2, "holds characters a path cannot have" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void A_condition_the_game_cannot_use_is_refused_before_the_window_opens(string condition, string[] args, int code, string message)
    {
        var (exit, output) = Run(args, environment =>
        {
            // Only the two display rows change the environment; the screenshot rows keep the
            // machine's own. This test is not skipped without a display, so there the argument has
            // to be refused before the display is looked at.
            if (condition == "no display") environment.Remove("DISPLAY");
            if (condition == "unreachable display") environment["DISPLAY"] = ":4242";
        });
        Assert.True(exit == code, $"{condition}: exit code {exit}:\n{output}");
        Assert.Contains(message, output);
        Assert.DoesNotContain('\u001b', output);
    }

    [WindowFact]
    public void A_damaged_settings_file_and_a_window_larger_than_the_screen_are_told_in_the_log_and_on_the_console()
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The JSON breaks off and holds a raw escape character, which must not reach the console
        // or the log when the damage is reported.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"format\": 1, \u001b[31m broken");

        var (exit, output) = Run(["--frames", "2", "--size", "16000x9000", "--data-dir", data], _ => { });

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // Single also checks that the run left exactly one log file.
        var log = File.ReadAllText(Directory.GetFiles(Path.Combine(data, "logs")).Single());
        foreach (var told in new[] { output, log })
        {
            Assert.Contains("settings.json' is damaged", told);
            Assert.Contains("The window size 16000x9000 is larger than the screen", told);
            Assert.DoesNotContain('\u001b', told);
        }
        // The damaged file is kept under a new name, once, so the player's data is not lost.
        Assert.Single(Directory.GetFiles(data, "settings.damaged-*.json"));
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_made_is_told_once_and_the_game_plays_on()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder below
        // it must fail whatever rights the user has.
        string blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");

        var (exit, output) = Run(["--frames", "2", "--size", "320x240", "--data-dir", Path.Combine(blocker, "data")], _ => { });

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Single(output.Split('\n'), l => l.Contains("cannot be made") && l.Contains("the game runs without saving"));
    }

    (int ExitCode, string Output) Run(string[] args, Action<IDictionary<string, string?>> environment)
    {
        // Redirecting the output and changing the environment both need UseShellExecute off.
        // Environment starts as a copy of this process's variables, so the callback only has to
        // state what differs.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        environment(start.Environment);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "VornMissions.dll"));
        foreach (var a in args) start.ArgumentList.Add(a.Replace("{data}", Path.Combine(folder, "data")).Replace("{folder}", folder));
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both streams are read from the start, before the wait: a child that fills an unread pipe
        // would block and never exit. The results are joined as all of stdout, then all of stderr,
        // so the order between the two is not kept.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not finish within two minutes");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
