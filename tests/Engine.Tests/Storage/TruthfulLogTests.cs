/*
 * Drives LogFileSink directly and through DebugLog, then reads the file back or, for the full
 * disk, catches what goes to Console.Error. DebugLog and Console.Error belong to the whole
 * process, so tests that touch them detach the sink or restore the console in a finally block.
 */
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

/// <summary>
/// The log file tells the truth: text from data cannot forge lines or reach a terminal raw, lines from
/// before the file was open reach it, and a disk that fills up never stops the game.
/// </summary>
public sealed class TruthfulLogTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Splits on \n alone, so a raw \r would stay inside its line and be caught by the check for
    /// control characters.
    /// </summary>
    static string[] ReadLines(LogFileSink sink)
    {
        sink.Flush();
        using var stream = new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// The first expected text is the end of the first line, after its time stamp; the others are
    /// whole lines. A \n or \r\n becomes a line break plus four spaces, so "   at Frame()" comes
    /// back with seven spaces, while a lone \r is written out as an escape.
    /// </summary>
    public static TheoryData<string, string[]> Messages => new()
    {
        { "Unknown scene 'x\n[00:00:00.000] [Error] forged'", ["] [Info] Unknown scene 'x", "    [00:00:00.000] [Error] forged'"] },
        { "name \u001b[2J\u001b]0;owned\u0007 here", ["] [Info] name \\e[2J\\e]0;owned\\u0007 here"] },
        { "line\r[00:00:00.000] [Info] over", ["] [Info] line\\r[00:00:00.000] [Info] over"] },
        { "a\u202Egnp.exe", ["] [Info] a\\u202Egnp.exe"] },
        { "trace\r\n   at Frame()", ["] [Info] trace", "       at Frame()"] },
        { "plain text stays as it is", ["] [Info] plain text stays as it is"] },
    };

    [Theory, MemberData(nameof(Messages))]
    public void Control_characters_from_data_are_escaped_and_a_line_break_cannot_start_a_line_of_its_own(string message, string[] expected)
    {
        using var sink = new LogFileSink(folder.Path);
        sink.Write(LogLevel.Info, message);

        var lines = ReadLines(sink);
        Assert.Equal(expected.Length, lines.Length);
        Assert.EndsWith(expected[0], lines[0]);
        Assert.Equal(expected[1..], lines[1..]);
        Assert.All(lines, l => Assert.DoesNotContain(l, c => char.IsControl(c)));
        // Only a real entry starts with a bracket; the indent keeps the forged stamp in the first
        // case away from the start of its line.
        Assert.Single(lines, l => l.StartsWith('['));
    }

    [Fact]
    public void Lines_from_before_the_log_was_open_reach_it_first()
    {
        DebugLog.LogWarning("Stored settings file is damaged; set it aside");
        DebugLog.Log("Data folder chosen");
        using var sink = new LogFileSink(folder.Path);
        // The first two lines were logged with no sink for them yet; withHeldLines hands them over
        // in their order, ahead of anything logged later.
        DebugLog.AddSink(sink, withHeldLines: true);
        try
        {
            DebugLog.Log("Window open");
            var lines = ReadLines(sink);
            Assert.Equal(3, lines.Length);
            Assert.EndsWith("] [Warning] Stored settings file is damaged; set it aside", lines[0]);
            Assert.EndsWith("] [Info] Data folder chosen", lines[1]);
            Assert.EndsWith("] [Info] Window open", lines[2]);
        }
        finally
        {
            DebugLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_full_disk_stops_the_log_file_and_nothing_else()
    {
        // Writes to this Linux device fail as if the disk were full. Where it does not exist, the
        // test ends here without checking anything.
        if (!File.Exists("/dev/full")) return;
        var sink = new LogFileSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full");
        DebugLog.AddSink(sink);
        var console = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            // These lines would come to more than a megabyte, so the buffer overflows and writing
            // fails in the middle of ordinary logging. The error, the flush and the dispose that
            // follow must not throw either.
            for (int i = 0; i < 20_000; i++) DebugLog.Log($"frame {i} with some text to fill the buffer");
            DebugLog.LogError("an error flushes at once");
            DebugLog.Flush();
            sink.Dispose();
        }
        finally
        {
            Console.SetError(console);
            DebugLog.RemoveSink(sink);
        }
        Assert.True(sink.Broken);
        // The sink reports the failure once on the error stream, however many writes come after
        // it.
        Assert.Single(said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be written any more"));
    }
}
