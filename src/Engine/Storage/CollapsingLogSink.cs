namespace Vorn.Engine.Storage;

/// <summary>
/// A log sink that writes a run of identical consecutive lines once, followed by
/// <c>(repeated N times)</c> where N is the length of the run, so a line logged every frame costs one
/// line. Lines the sink does not show (<see cref="Shows"/>) neither appear nor break a run. A message
/// is written as one entry: a line break in it starts an indented continuation and other control
/// characters are escaped (<see cref="LogText.OneEntry"/>).
/// </summary>
public abstract class CollapsingLogSink : ILogSink
{
    string? runMessage;
    LogLevel runLevel;
    int runLength;
    DateTime runLastTime;

    /// <summary>Whether lines of this level are written at all.</summary>
    protected virtual bool Shows(LogLevel level) => true;

    /// <summary>Writes one line (a message, or the count that ends a run) with the time it was logged.</summary>
    protected abstract void WriteLine(DateTime timeUtc, LogLevel level, ReadOnlySpan<char> message);

    public void Write(LogLevel level, string message)
    {
        if (!Shows(level)) return;
        // Text from data files can hold line breaks and terminal sequences: it must not forge lines or reach a terminal raw.
        message = LogText.OneEntry(message);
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
        if (level >= LogLevel.Warning) Flush();
    }

    /// <summary>Writes the buffered lines out. A run of repeats still going on is counted on.</summary>
    public abstract void Flush();

    /// <summary>Writes the count of a run of repeats that is still going on, if there is one.</summary>
    protected void EndRun()
    {
        if (runLength > 1)
        {
            Span<char> text = stackalloc char[40];
            "(repeated ".CopyTo(text);
            int length = "(repeated ".Length;
            runLength.TryFormat(text[length..], out int digits, provider: System.Globalization.CultureInfo.InvariantCulture);
            length += digits;
            " times)".CopyTo(text[length..]);
            length += " times)".Length;
            WriteLine(runLastTime, runLevel, text[..length]);
        }
        runLength = 0;
        runMessage = null;
    }
}
