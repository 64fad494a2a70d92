/*
 * Checks what LogFileSink puts on disk: the file's name and folder, the line format, the folding
 * of repeated lines, the moment buffered text arrives, and which older logs go when a new sink
 * starts. Tests build a sink on a temp folder, write to it and read the file through a second
 * handle, usually while the sink still holds it open. ReadLines flushes first and ReadMessages
 * cuts off the time stamp, while OnDisk skips the flush and so can show what is still buffered.
 * Old log files must be laid out before the sink is constructed, because construction is what
 * prunes them.
 */
using System.Text.RegularExpressions;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

public sealed class LogFileSinkTests : IDisposable
{
    readonly TempFolder folder = new();
    string LogsFolder => Path.Combine(folder.Path, "logs");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The file is opened with write and delete sharing because the sink still has it open for
    /// writing; a reader that shares less could be refused.
    /// </summary>
    static string[] ReadLines(LogFileSink sink)
    {
        sink.Flush();
        using var stream = new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The lines without their time stamps.</summary>
    static string[] ReadMessages(LogFileSink sink) => ReadLines(sink).Select(l => l[15..]).ToArray();

    [Fact]
    public void The_file_is_named_after_the_start_time_and_process_in_the_logs_folder()
    {
        using var sink = new LogFileSink(folder.Path);

        Assert.Equal(LogsFolder, Path.GetDirectoryName(sink.FilePath));
        // Doubled braces give single ones in an interpolated string, so the pattern asks for 8
        // digits, 6 digits and this process's id, as in vorn-20250101-120000-4321.log for process
        // 4321.
        Assert.Matches($@"^vorn-\d{{8}}-\d{{6}}-{Environment.ProcessId}\.log$", Path.GetFileName(sink.FilePath));
    }

    [Fact]
    public void Each_line_carries_a_time_stamp_and_the_level()
    {
        using var sink = new LogFileSink(folder.Path);
        sink.Write(LogLevel.Info, "Mission 3 started");
        sink.Write(LogLevel.Warning, "No partner found");
        sink.Write(LogLevel.Error, "Missing receiver");

        var lines = ReadLines(sink);
        Assert.Equal(3, lines.Length);
        Assert.Matches(new Regex(@"^\[\d\d:\d\d:\d\d\.\d\d\d\] \[Info\] Mission 3 started$"), lines[0]);
        Assert.Matches(new Regex(@"^\[\d\d:\d\d:\d\d\.\d\d\d\] \[Warning\] No partner found$"), lines[1]);
        Assert.Matches(new Regex(@"^\[\d\d:\d\d:\d\d\.\d\d\d\] \[Error\] Missing receiver$"), lines[2]);
    }

    [Fact]
    public void A_run_of_identical_lines_is_written_once_with_its_count()
    {
        using var sink = new LogFileSink(folder.Path);
        // The count covers the whole run, first line included: three "a" give the line and then
        // "repeated 3 times". The single "b" gets no count, and "c" as a Warning ends the run of
        // Info "c" because the level is part of what must match.
        foreach (string message in new[] { "a", "a", "a", "b", "c", "c" })
            sink.Write(LogLevel.Info, message);
        sink.Write(LogLevel.Warning, "c");
        sink.Write(LogLevel.Info, "d");

        Assert.Equal(
            ["[Info] a", "[Info] (repeated 3 times)", "[Info] b", "[Info] c", "[Info] (repeated 2 times)", "[Warning] c", "[Info] d"],
            ReadMessages(sink));
    }

    [Fact]
    public void Flushing_during_a_run_of_repeats_does_not_cut_the_run()
    {
        using var sink = new LogFileSink(folder.Path);
        for (int frame = 0; frame < 100; frame++)
        {
            sink.Write(LogLevel.Info, "every frame");
            // Were a flush to write the pending count, this loop would leave a count line after
            // each frame instead of one total of 100.
            sink.Flush();
        }
        sink.Write(LogLevel.Info, "done");

        Assert.Equal(["[Info] every frame", "[Info] (repeated 100 times)", "[Info] done"], ReadMessages(sink));
    }

    [Fact]
    public void Closing_the_sink_writes_the_count_of_a_run_still_going()
    {
        string path;
        // The inner block disposes the sink before the file is read, so the count can only have
        // been written by closing it.
        using (var sink = new LogFileSink(folder.Path))
        {
            path = sink.FilePath;
            sink.Write(LogLevel.Info, "tick");
            sink.Write(LogLevel.Info, "tick");
        }

        // The stamp "[hh:mm:ss.fff] " is 15 characters long: two brackets, 12 characters of time
        // and a space.
        Assert.Equal(["[Info] tick", "[Info] (repeated 2 times)"], File.ReadAllLines(path).Select(l => l[15..]));
    }

    /// <summary>What is on the disk now, without flushing the sink.</summary>
    static string OnDisk(LogFileSink sink)
    {
        using var stream = new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Info_lines_wait_for_the_flush_and_warnings_and_errors_reach_the_disk_at_once()
    {
        using var sink = new LogFileSink(folder.Path);
        sink.Write(LogLevel.Info, "buffered");
        Assert.Equal("", OnDisk(sink));

        sink.Write(LogLevel.Warning, "careful");
        // The warning's flush also carries out the Info line buffered before it, so the file keeps
        // the order of the writes.
        Assert.Contains("[Info] buffered", OnDisk(sink));
        Assert.Contains("[Warning] careful", OnDisk(sink));
        sink.Write(LogLevel.Info, "later");
        sink.Write(LogLevel.Error, "broken");
        Assert.EndsWith("[Error] broken\n", OnDisk(sink));
    }

    [Fact]
    public void Lines_of_the_debug_log_reach_the_file()
    {
        using var sink = new LogFileSink(folder.Path);
        // DebugLog is static, so the sink is taken off again in the finally block; otherwise later
        // log calls would go to a disposed sink.
        DebugLog.AddSink(sink);
        try
        {
            DebugLog.Log("from the game");
            DebugLog.LogWarning("careful");
            DebugLog.Flush();
        }
        finally
        {
            DebugLog.RemoveSink(sink);
            DebugLog.Clear();
        }

        Assert.Equal(["[Info] from the game", "[Warning] careful"], ReadMessages(sink));
    }

    [Fact]
    public void Only_the_newest_five_log_files_are_kept()
    {
        Directory.CreateDirectory(LogsFolder);
        var old = Enumerable.Range(1, 7).Select(day => Path.Combine(LogsFolder, $"vorn-2025010{day}-120000-1.log")).ToArray();
        for (int i = 0; i < old.Length; i++)
        {
            File.WriteAllText(old[i], "old");
            // The write time is set after the text, since writing would renew it. Names and times
            // both rise from day 1 to day 7, so either gives the same order of age.
            File.SetLastWriteTimeUtc(old[i], new DateTime(2025, 1, 1 + i, 12, 0, 0, DateTimeKind.Utc));
        }
        string unrelated = Path.Combine(LogsFolder, "notes.txt");
        File.WriteAllText(unrelated, "keep me");

        using var sink = new LogFileSink(folder.Path);

        var kept = Directory.GetFiles(LogsFolder, "vorn-*.log").Order(StringComparer.Ordinal).ToArray();
        // Days 4 to 7 are four files, and the sink's own new file makes five.
        Assert.Equal(old[3..].Append(sink.FilePath).Order(StringComparer.Ordinal), kept);
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void Empty_logs_of_killed_runs_never_push_out_logs_with_content_and_old_empty_ones_go()
    {
        Directory.CreateDirectory(LogsFolder);
        string Log(int day, string text, DateTime written)
        {
            var path = Path.Combine(LogsFolder, $"vorn-202501{day:00}-120000-1.log");
            File.WriteAllText(path, text);
            File.SetLastWriteTimeUtc(path, written);
            return path;
        }
        // The four real logs are older than the six empty ones, so if empty files took up places
        // among the newest five, real logs would be deleted.
        var real = Enumerable.Range(1, 4).Select(d => Log(d, "a real run", new DateTime(2025, 1, d, 12, 0, 0, DateTimeKind.Utc))).ToArray();
        var emptyOld = Enumerable.Range(10, 6).Select(d => Log(d, "", new DateTime(2025, 1, d, 12, 0, 0, DateTimeKind.Utc))).ToArray();
        string emptyNow = Log(20, "", DateTime.UtcNow);

        using var sink = new LogFileSink(folder.Path);

        var kept = Directory.GetFiles(LogsFolder, "vorn-*.log").Order(StringComparer.Ordinal).ToArray();
        // Six files remain: four real ones, the fresh empty one and the sink's own. An empty log
        // can belong to a live run whose Info lines are still buffered, so a recent one stays and
        // takes no place from the others.
        Assert.Equal(real.Append(emptyNow).Append(sink.FilePath).Order(StringComparer.Ordinal), kept);
    }

    [Fact]
    public void Two_sinks_started_in_the_same_second_write_separate_files()
    {
        // The usual name holds only the second and the process id, which both sinks normally share
        // here, so the second sink has to find a different name.
        using var first = new LogFileSink(folder.Path);
        using var second = new LogFileSink(folder.Path);
        first.Write(LogLevel.Info, "first");
        second.Write(LogLevel.Info, "second");

        Assert.NotEqual(first.FilePath, second.FilePath);
        Assert.Equal(["[Info] first"], ReadMessages(first));
        Assert.Equal(["[Info] second"], ReadMessages(second));
    }

    [Fact]
    public void Writing_a_repeated_line_allocates_nothing()
    {
        using var sink = new LogFileSink(folder.Path);
        const string message = "Player not found";
        // The first write puts the line on disk and the second enters the repeat path, so one-time
        // costs fall before the measurement begins.
        sink.Write(LogLevel.Warning, message);
        sink.Write(LogLevel.Warning, message);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
            sink.Write(LogLevel.Warning, message);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
