namespace Vorn.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go besides the in-memory buffer (the log file, the console).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
    void Flush();
}

/// <summary>One line of the debug log as tests read it back.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The game's debug log. Behaviours write lines here; tests read them back in order.
/// The buffer keeps the most recent lines only, so a line written every frame never grows memory.
/// </summary>
public static class DebugLog
{
    const int Capacity = 1 << 16;
    static readonly LogLine[] ring = new LogLine[Capacity];
    static long written;
    static readonly List<ILogSink> sinks = new();

    /// <summary>How many lines were written since the last <see cref="Clear"/>.</summary>
    public static long Count => written;

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ring[written & (Capacity - 1)] = new LogLine(level, message);
        written++;
        for (int i = 0; i < sinks.Count; i++)
            sinks[i].Write(level, message);
    }

    /// <summary>The lines still held, oldest first.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get
        {
            long start = Math.Max(0, written - Capacity);
            var list = new List<LogLine>((int)(written - start));
            for (long i = start; i < written; i++) list.Add(ring[i & (Capacity - 1)]);
            return list;
        }
    }

    /// <summary>The messages still held, oldest first.</summary>
    public static IReadOnlyList<string> Messages => Lines.Select(l => l.Message).ToList();

    public static bool Contains(string message)
    {
        long start = Math.Max(0, written - Capacity);
        for (long i = start; i < written; i++)
            if (ring[i & (Capacity - 1)].Message == message) return true;
        return false;
    }

    public static int CountOf(string message)
    {
        int n = 0;
        long start = Math.Max(0, written - Capacity);
        for (long i = start; i < written; i++)
            if (ring[i & (Capacity - 1)].Message == message) n++;
        return n;
    }

    public static void Clear()
    {
        Array.Clear(ring);
        written = 0;
    }

    public static void AddSink(ILogSink sink) { if (!sinks.Contains(sink)) sinks.Add(sink); }

    /// <summary>
    /// Adds a sink and, when <paramref name="withHeldLines"/>, first hands it the lines still held, so a
    /// log opened late still tells what happened before it (a damaged settings file set aside at start-up).
    /// </summary>
    public static void AddSink(ILogSink sink, bool withHeldLines)
    {
        if (sinks.Contains(sink)) return;
        if (withHeldLines)
            foreach (var line in Lines) sink.Write(line.Level, line.Message);
        sinks.Add(sink);
    }
    public static void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public static void Flush()
    {
        for (int i = 0; i < sinks.Count; i++) sinks[i].Flush();
    }
}
