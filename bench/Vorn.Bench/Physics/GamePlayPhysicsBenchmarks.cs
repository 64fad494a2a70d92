using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench.Physics;

/// <summary>
/// The physics of the gameplay scene with a mission switched on, after two seconds of play: the
/// engine's fixed step (bringing bodies and colliders in line with transforms and back, trigger
/// tests, contact hooks around the library's step) against the bare library step of the very same
/// library world, 600 fixed steps per operation. Goal: Ratio ≤ 1.2. Mission 4 holds the most
/// colliders; mission 9 the most work around the step: a water volume over the whole river, and
/// drifting logs, fixed colliders with triggers of their own, moved by their scripts every frame.
/// After the run the cleanup prints the split measured inside the engine, over the benchmark's
/// steps and over ten seconds of whole game frames (scripts moving the logs, the player's vehicle
/// under the physics).
/// </summary>
[MemoryDiagnoser]
public class GamePlayPhysicsBenchmarks
{
    public const int Steps = 600;
    const int WarmUpFrames = 120;
    const int PlayFrames = 600;

    [Params(4, 9)]
    public int Mission { get; set; }

    /// <summary>Whether the library's step runs on its worker threads.</summary>
    [Params("single", "threads")]
    public string Threading { get; set; } = "single";

    GamePlayMission game = null!;
    float stepTime;

    bool Threaded => Threading == "threads";

    [GlobalSetup]
    public void SetUp()
    {
        game = new GamePlayMission(Mission);
        game.Physics.ThreadedStep = Threaded;
        game.Host.Run(WarmUpFrames);
        stepTime = game.Physics.StepTime;
    }

    [Benchmark(Baseline = true)]
    public void Library()
    {
        var world = game.Physics.jitter;
        for (int i = 0; i < Steps; i++) world.Step(stepTime, Threaded);
    }

    [Benchmark]
    public void Engine()
    {
        var physics = game.Physics;
        for (int i = 0; i < Steps; i++) physics.FixedStep(stepTime);
    }

    [GlobalCleanup(Target = nameof(Engine))]
    public void ReportSplit()
    {
        var steps = Split(() => game.Physics.FixedStep(stepTime), Steps);
        var play = Split(() => game.Host.Step(), PlayFrames);
        Console.WriteLine($"// Mission {Mission} ({Threading}), outside the library x the library step: physics steps alone {steps}; whole game frames {play}");
    }

    /// <summary>Runs the action and sums the engine's own timings of the physics steps it took.</summary>
    string Split(Action run, int times)
    {
        long library = 0, total = 0;
        int steps = 0;
        for (int i = 0; i < times; i++)
        {
            var before = game.Physics.LastStep;
            run();
            var last = game.Physics.LastStep;
            if (last == before) continue;
            steps++;
            library += last.LibraryTicks;
            total += last.TotalTicks;
        }
        return $"{(double)(total - library) / library:F3} (library step {library * 1e6 / Stopwatch.Frequency / Math.Max(1, steps):F1} us)";
    }
}
