using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Bench.Engine;

/// <summary>
/// Headless frames of the gameplay scene with a mission under way (start canvas dismissed, so the
/// game runs at normal speed): 3,000 frames of 1/60 s per operation, each operation on a mission
/// started afresh and warmed up for 600 frames (a mission left running for many operations ends,
/// and its outcome screen holds the game at a hundredth of normal speed). The cleanup times the
/// 3,000 frames of one more fresh mission one by one and prints their median and 99th percentile
/// (goal: p99 at most 2× the median) and the bytes allocated per frame.
/// </summary>
public class GameplaySteadyFrameBenchmarks
{
    public const int Frames = 3000;
    const int WarmUpFrames = 600;

    /// <summary>Missions of different kits: on foot in first person, in a car, in the helicopter.</summary>
    [Params(0, 6, 7)]
    public int Mission { get; set; }

    HeadlessHost host = null!;

    [IterationSetup]
    public void StartMission()
    {
        host = new GamePlayMission(Mission).Host;
        host.Run(WarmUpFrames);
    }

    [Benchmark]
    public void ThreeThousandFrames() => host.Run(Frames);

    [GlobalCleanup]
    public void ReportFrames()
    {
        StartMission();
        var times = new double[Frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        double p50 = times[Frames / 2], p99 = times[(int)(Frames * 0.99)];
        Console.WriteLine($"// Gameplay frames (mission {Mission}, time scale {Time.timeScale}): median {p50:F3} ms, p99 {p99:F3} ms " +
                          $"(p99/median {p99 / p50:F2}); {(double)bytes / Frames:F1} bytes per frame");
    }
}
