using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench.Physics;

/// <summary>
/// 3,000 fixed steps of 500 tumbling boxes and 50 trigger volumes: the engine's physics step (library
/// step + bringing bodies in line with transforms and back + trigger tests + hooks) against the bare
/// library stepping the same scene. Goal: Ratio ≤ 1.2, and 0 bytes allocated. After the run the
/// cleanup prints the per-step median and 99th percentile and the split measured inside the engine.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    public const int Steps = 3000;
    const int WarmUpSteps = 500;

    /// <summary>Whether the library's step runs on its worker threads ("auto": from 64 awake bodies up).</summary>
    [Params("single", "threads", "auto")]
    public string Threading { get; set; } = "auto";

    EngineTumbler engine = null!;
    LibraryTumbler library = null!;

    bool? Threaded => Threading switch { "single" => false, "threads" => true, _ => null };

    [GlobalSetup(Target = nameof(Engine))]
    public void SetUpEngine()
    {
        engine = new EngineTumbler(Threaded);
        for (int i = 0; i < WarmUpSteps; i++) engine.Step();
    }

    [GlobalSetup(Target = nameof(Library))]
    public void SetUpLibrary()
    {
        library = new LibraryTumbler(Threaded);
        for (int i = 0; i < WarmUpSteps; i++) library.Step();
    }

    [Benchmark(Baseline = true)]
    public void Library()
    {
        for (int i = 0; i < Steps; i++) library.Step();
    }

    [Benchmark]
    public void Engine()
    {
        for (int i = 0; i < Steps; i++) engine.Step();
    }

    /// <summary>
    /// The bare library's steps taken back to back against the same steps each taken after a pause
    /// of single-threaded work as long as the engine's own work around a step: shows what parked
    /// worker threads cost the library's step (threaded only).
    /// </summary>
    [GlobalCleanup(Target = nameof(Library))]
    public void ReportLibraryAfterPauses()
    {
        if (Threaded == false) return;
        const int Pauses = 1000;
        const double PauseMicroseconds = 150;
        long backToBack = Stopwatch.GetTimestamp();
        for (int i = 0; i < Pauses; i++) library.Step();
        backToBack = Stopwatch.GetTimestamp() - backToBack;
        long afterPauses = 0;
        long pause = (long)(PauseMicroseconds * Stopwatch.Frequency / 1e6);
        for (int i = 0; i < Pauses; i++)
        {
            long until = Stopwatch.GetTimestamp() + pause;
            while (Stopwatch.GetTimestamp() < until) { }
            long start = Stopwatch.GetTimestamp();
            library.Step();
            afterPauses += Stopwatch.GetTimestamp() - start;
        }
        Console.WriteLine($"// Library steps ({Threading}): each after a {PauseMicroseconds} us pause {(double)afterPauses / backToBack:F2} x back to back " +
                          $"({backToBack * 1e6 / Stopwatch.Frequency / Pauses:F0} us a step back to back)");
    }

    [GlobalCleanup(Target = nameof(Engine))]
    public void ReportEngineSteps()
    {
        var times = new double[Steps];
        long libraryTicks = 0, totalTicks = 0;
        int entriesBefore = engine.TriggerEntries;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            libraryTicks += engine.World.LastStep.LibraryTicks;
            totalTicks += engine.World.LastStep.TotalTicks;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        double p50 = times[Steps / 2], p99 = times[(int)(Steps * 0.99)];
        Console.WriteLine($"// Physics steps ({Threading}): median {p50:F3} ms, p99 {p99:F3} ms (p99/median {p99 / p50:F2}); " +
                          $"outside the library {(double)(totalTicks - libraryTicks) / libraryTicks:F3} x the library step; " +
                          $"{(double)bytes / Steps:F1} bytes per step; {engine.TriggerEntries - entriesBefore} trigger entries");
    }
}
