using System.Globalization;
using System.Text;

namespace Vorn.Engine.Storage;

/// <summary>
/// Writes the debug log to <c>&lt;data folder&gt;/logs/vorn-&lt;UTC start time&gt;-&lt;process id&gt;.log</c>,
/// one line per message: <c>[HH:mm:ss.fff] [Info] message</c> (UTC, like the file name). A line at
/// warning level or above reaches the disk at once; the rest are buffered until <see cref="Flush"/>,
/// which the game calls every frame, so a killed game leaves its log up to its last frame. Runs of
/// identical lines are collapsed (<see cref="CollapsingLogSink"/>). The newest
/// <see cref="KeptFileCount"/> log files that have content are kept; an empty one (a run killed
/// before it wrote anything) neither counts nor stays once it is old. When the file cannot be written
/// (a full disk), the sink says so once on the console and the game goes on without it.
/// </summary>
public sealed class LogFileSink : CollapsingLogSink, IDisposable
{
    public const int KeptFileCount = 5;
    const string FilePrefix = "vorn-";
    const string FileExtension = ".log";
    const int BufferSize = 64 * 1024;

    /// <summary>How old an empty log must be before it is deleted (a game started just now may not have written yet).</summary>
    static readonly TimeSpan EmptyLogAge = TimeSpan.FromMinutes(10);

    readonly StreamWriter writer;
    // Set once the file could not be written (a full disk, a folder made read-only): the game goes on without it.
    bool broken;

    /// <summary>The full path of the log file being written.</summary>
    public string FilePath { get; }

    /// <summary>Writes to a stream already open (tests give it one that fails).</summary>
    internal LogFileSink(Stream stream, string path)
    {
        FilePath = path;
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), BufferSize);
    }

    public LogFileSink(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        string logsFolder = Path.Combine(Path.GetFullPath(dataFolder), "logs");
        Directory.CreateDirectory(logsFolder);
        DeleteOldLogs(logsFolder);

        var stream = CreateLogFile(logsFolder, DateTime.UtcNow, Environment.ProcessId, out string path);
        FilePath = path;
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), BufferSize);
    }

    /// <summary>True once the file could not be written; nothing more is tried.</summary>
    public bool Broken => broken;

    public override void Flush()
    {
        if (broken) return;
        try { writer.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    /// <summary>Writes the count of a pending run of repeats, flushes and closes the file.</summary>
    public void Dispose()
    {
        if (!broken)
        {
            try { EndRun(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    protected override void WriteLine(DateTime time, LogLevel level, ReadOnlySpan<char> message)
    {
        if (broken) return;
        Span<char> stamp = stackalloc char[16];
        time.TryFormat(stamp, out int length, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
        try
        {
            writer.Write('[');
            writer.Write(stamp[..length]);
            writer.Write("] [");
            writer.Write(LevelName(level));
            writer.Write("] ");
            writer.Write(message);
            writer.Write('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    /// <summary>Gives up on the file, saying so once on the console (the log itself is what failed).</summary>
    void Fail(Exception e)
    {
        if (broken) return;
        broken = true;
        try { Console.Error.WriteLine($"[Warning] The log file '{FilePath}' cannot be written any more ({e.Message}); the game goes on without it."); }
        catch (IOException) { }
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => "Unknown",
    };

    static FileStream CreateLogFile(string folder, DateTime startUtc, int processId, out string path)
    {
        string name = $"{FilePrefix}{startUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{processId}";
        for (int attempt = 1; ; attempt++)
        {
            path = Path.Combine(folder, (attempt == 1 ? name : $"{name}-{attempt}") + FileExtension);
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
            }
            catch (IOException) when (File.Exists(path))
            {
                // A second log of this process in the same second; take the next name.
            }
        }
    }

    /// <summary>
    /// Deletes all but the newest log files with content, leaving room for the one about to be
    /// created, and the empty logs older than <see cref="EmptyLogAge"/>.
    /// </summary>
    static void DeleteOldLogs(string folder)
    {
        var logs = new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*" + FileExtension).ToList();
        var cutoff = DateTime.UtcNow - EmptyLogAge;
        var emptyAndOld = logs.Where(f => f.Length == 0 && f.LastWriteTimeUtc < cutoff);
        var beyondTheNewest = logs
            .Where(f => f.Length > 0)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Skip(KeptFileCount - 1);
        foreach (var file in emptyAndOld.Concat(beyondTheNewest).ToList())
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DebugLog.LogWarning($"Could not delete the old log file '{file.FullName}': {e.Message}");
            }
        }
    }
}
