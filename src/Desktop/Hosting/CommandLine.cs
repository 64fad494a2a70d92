/*
 * Turns the argument list into a HostOptions in one pass from left to right, beginning with the
 * defaults and replacing the options with a changed copy for each argument. Small helpers check
 * each value as it is read, while the value of --autoplay goes to Autoplay.Parse, which throws the
 * same Error type. A rule that involves several options is checked only after the loop, so the
 * order of arguments doesn't matter to it. The first mistake ends the parse with an Error, and no
 * partial options are returned.
 */
using System.Globalization;

namespace Vorn.Desktop.Hosting;

/// <summary>Reads the program's command line; a mistake is reported with the option it concerns.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand and not tied to the switch in Parse: an option, default or limit changed
    /// there must be changed here too.
    /// </summary>
    const string Options = """
        Usage: VornMissions [options]

          --scene NAME         start in the scene NAME instead of the first scene of the catalogue
          --data-dir DIR       keep stored settings, logs and screenshots in DIR
                               (default: $VORN_DATA_DIR, else the per-user data folder)
          --windowed           open in a window (the default)
          --fullscreen         open full screen (F11 or Alt+Enter switches while running)
          --size WxH           window size in pixels, for example 1280x720 (the default);
                               cut to the screen's size when larger
          --frames N           run N frames at a fixed 1/60 s each, then exit
          --screenshot FILE    with --frames: save the last frame to FILE as PNG;
                               with --until-outcome: save the outcome screen
                               (a relative FILE is put in the data folder)
          --autoplay N         open mission N (0 is the first) and let the scripted player play it,
                               at a fixed 1/60 s a frame; without --data-dir it plays in a
                               temporary data folder
          --autoplay bus       open the bus course, dressed green, and let the scripted bus driver
                               drive its chosen task (bus-snow: dressed snowy)
          --until-outcome      run until the mission's outcome screen has shown for a second, then
                               exit 0 on success, 1 on failure, 2 when --frames ran out first
                               or the scripted player's script ended 30 s before with no outcome
          --quality NAME       draw at the quality level NAME (Low, Medium or High)
          --time-of-day H      start every sky at hour H (0 to 24), e.g. 19 for dusk, 23 for night
          --bench-render       measure the renderer against plain library calls and print the figures
          --help               show this text
        """;

    /// <summary>The options, and the missions the scripted player can play.</summary>
    public static string Usage => Options + $"\n\nMissions the scripted player knows: {string.Join(", ", Vorn.Game.Testing.MissionScripts.Scripted)}.";

    public sealed class Error(string message) : Exception(message);

    /// <summary>
    /// When an option is repeated the later one wins, so --fullscreen --windowed gives FullScreen =
    /// false. Asking for help doesn't end the loop; a mistake after --help still throws.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves the loop's own index on, so the value isn't read again as an option. It must
            // be called once, and only in the arm of an option that takes a value.
            string Value()
            {
                // A following option isn't taken as a value: "--scene --windowed" reports that
                // --scene needs one. A single dash gets through, so "--frames -5" is refused later
                // by PositiveInt.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new Error($"{arg} needs a value.");
                return args[++i];
            }
            // Only the matching arm runs. A stray word without an option before it ends in the
            // last arm as unknown.
            options = arg switch
            {
                "--help" or "-h" or "-?" => options with { Help = true },
                "--scene" => options with { Scene = NonEmpty(arg, Value()) },
                "--data-dir" => options with { DataDir = NonEmpty(arg, Value()) },
                "--windowed" => options with { FullScreen = false },
                "--fullscreen" => options with { FullScreen = true },
                "--size" => WithSize(options, arg, Value()),
                "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                "--screenshot" => options with { Screenshot = NonEmpty(arg, Value()) },
                "--autoplay" => Autoplay.Parse(options, arg, Value()),
                "--until-outcome" => options with { UntilOutcome = true },
                "--quality" => options with { Quality = QualityName(arg, Value()) },
                "--time-of-day" => options with { TimeOfDay = Hour(arg, Value()) },
                "--bench-render" => options with { BenchRender = true },
                _ => throw new Error($"Unknown option '{arg}'."),
            };
        }
        // DesktopHost.Run saves the picture on its last frame, which only a frame count or a
        // finished outcome gives.
        if (options.Screenshot is not null && options.Frames is null && !options.UntilOutcome)
            throw new Error("--screenshot needs --frames N or --until-outcome to say which frame to save.");
        return options;
    }

    /// <summary>
    /// Gives the name as listed, not as typed: "high" becomes "High", because DesktopHost.Run finds
    /// the level by an exact match.
    /// </summary>
    static string QualityName(string option, string value) =>
        Vorn.Engine.QualitySettings.names.FirstOrDefault(n => string.Equals(n, value, StringComparison.OrdinalIgnoreCase))
        ?? throw new Error($"{option} needs one of {string.Join(", ", Vorn.Engine.QualitySettings.names)}, not '{value}'.");

    /// <summary>
    /// Both ends are allowed, and NaN fails the comparisons, so it is refused.
    /// </summary>
    static float Hour(string option, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float h) && h >= 0f && h <= 24f
            ? h
            : throw new Error($"{option} needs an hour from 0 to 24, not '{value}'.");

    static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new Error($"{option} needs a value.") : value;

    /// <summary>
    /// Only plain digits parse; a sign, a space or a number too large for an int gives the same
    /// error as 0.
    /// </summary>
    static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new Error($"{option} needs a whole number above 0, not '{value}'.");

    static HostOptions WithSize(HostOptions options, string option, string value)
    {
        // Lower-casing lets "1280X720" split into 1280 and 720; "1280x720x2" gives three parts and
        // is refused.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
            return options with { Width = w, Height = h };
        throw new Error($"{option} needs WIDTHxHEIGHT in pixels (at least 160x120), not '{value}'.");
    }
}
