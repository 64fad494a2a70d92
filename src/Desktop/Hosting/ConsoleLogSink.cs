using Vorn.Engine;
using Vorn.Engine.Storage;

namespace Vorn.Desktop.Hosting;

/// <summary>Echoes warnings and errors to the terminal the game was started from, runs of identical lines collapsed as in the log file.</summary>
internal sealed class ConsoleLogSink : CollapsingLogSink
{
    protected override bool Shows(LogLevel level) => level != LogLevel.Info;

    protected override void WriteLine(DateTime timeUtc, LogLevel level, ReadOnlySpan<char> message)
    {
        var error = Console.Error;
        error.Write('[');
        error.Write(level.ToString());
        error.Write("] ");
        error.Write(message);
        error.Write('\n');
    }

    public override void Flush() => Console.Error.Flush();
}
