using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// Sends the window library's log lines into the game's log. Lines from other threads (the sound
/// device's) wait in a queue until the game thread takes them at the next frame.
/// </summary>
internal static unsafe class RaylibLog
{
    const string Prefix = "raylib: ";
    static readonly ConcurrentQueue<(LogLevel Level, string Message)> fromOtherThreads = new();
    static int gameThread;

    public static void Install()
    {
        gameThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>Writes out the lines that arrived on other threads; on the game thread, once a frame.</summary>
    public static void Drain()
    {
        while (fromOtherThreads.TryDequeue(out var line)) DebugLog.Write(line.Level, line.Message);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Prefix + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            var ours = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Info,
            };
            if (Environment.CurrentManagedThreadId == gameThread) DebugLog.Write(ours, message);
            else fromOtherThreads.Enqueue((ours, message));
        }
        catch
        {
            // A failure here must not cross into native code; the line is lost.
        }
    }
}
