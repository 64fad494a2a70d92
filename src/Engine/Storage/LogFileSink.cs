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
/// before it wrote anything) neither counts nor stays once it is old.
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

    /// <summary>The full path of the log file being written.</summary>
    public string FilePath { get; }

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

    public override void Flush() => writer.Flush();

    /// <summary>Writes the count of a pending run of repeats, flushes and closes the file.</summary>
    public void Dispose()
    {
        EndRun();
        writer.Dispose();
    }

    protected override void WriteLine(DateTime time, LogLevel level, ReadOnlySpan<char> message)
    {
        Span<char> stamp = stackalloc char[16];
        time.TryFormat(stamp, out int length, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
        writer.Write('[');
        writer.Write(stamp[..length]);
        writer.Write("] [");
        writer.Write(LevelName(level));
        writer.Write("] ");
        writer.Write(message);
        writer.Write('\n');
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
