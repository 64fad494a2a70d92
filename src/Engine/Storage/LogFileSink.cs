using System.Globalization;
using System.Text;

namespace Vorn.Engine.Storage;

/// <summary>
/// Writes the debug log to <c>&lt;data folder&gt;/logs/vorn-&lt;UTC start time&gt;-&lt;process id&gt;.log</c>,
/// one line per message: <c>[HH:mm:ss.fff] [Info] message</c> (UTC, like the file name).
/// Lines are buffered until <see cref="Flush"/>. A run of identical consecutive lines is written once,
/// followed by <c>(repeated N times)</c> where N is the length of the run, so a line logged every frame
/// costs one line. Only the newest <see cref="KeptFileCount"/> log files are kept.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const int KeptFileCount = 5;
    const string FilePrefix = "vorn-";
    const string FileExtension = ".log";
    const int BufferSize = 64 * 1024;

    readonly StreamWriter writer;
    string? runMessage;
    LogLevel runLevel;
    int runLength;
    DateTime runLastTime;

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

    public void Write(LogLevel level, string message)
    {
        DateTime now = DateTime.UtcNow;
        if (runLength > 0 && level == runLevel && string.Equals(message, runMessage, StringComparison.Ordinal))
        {
            runLength++;
            runLastTime = now;
            return;
        }

        EndRun();
        WriteLine(now, level, message);
        runMessage = message;
        runLevel = level;
        runLength = 1;
        runLastTime = now;
    }

    /// <summary>Writes the buffered lines out to the file. A run of repeats still going on is counted on.</summary>
    public void Flush() => writer.Flush();

    /// <summary>Writes the count of a pending run of repeats, flushes and closes the file.</summary>
    public void Dispose()
    {
        EndRun();
        writer.Dispose();
    }

    void EndRun()
    {
        if (runLength > 1)
        {
            Span<char> text = stackalloc char[40];
            "(repeated ".CopyTo(text);
            int length = "(repeated ".Length;
            runLength.TryFormat(text[length..], out int digits, provider: CultureInfo.InvariantCulture);
            length += digits;
            " times)".CopyTo(text[length..]);
            length += " times)".Length;
            WriteLine(runLastTime, runLevel, text[..length]);
        }
        runLength = 0;
        runMessage = null;
    }

    void WriteLine(DateTime time, LogLevel level, ReadOnlySpan<char> message)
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

    /// <summary>Deletes all but the newest log files, leaving room for the one about to be created.</summary>
    static void DeleteOldLogs(string folder)
    {
        var old = new DirectoryInfo(folder)
            .EnumerateFiles(FilePrefix + "*" + FileExtension)
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Skip(KeptFileCount - 1);
        foreach (var file in old)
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
