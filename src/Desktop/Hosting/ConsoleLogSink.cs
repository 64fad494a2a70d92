using Vorn.Engine;

namespace Vorn.Desktop.Hosting;

/// <summary>Echoes warnings and errors to the terminal the game was started from.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        Console.Error.WriteLine($"[{level}] {message}");
    }

    public void Flush() => Console.Error.Flush();
}
