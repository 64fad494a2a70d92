using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench.Physics;

/// <summary>
/// The physics of the gameplay scene with a mission switched on, after two seconds of play. Mission
/// 4 holds the most colliders; mission 9 the most work around the step: a water volume over the
/// whole river, and drifting logs, each a solid box and a trigger on a kinematic body that its
/// script moves every frame.
/// <list type="bullet">
/// <item><see cref="Engine"/> against <see cref="Library"/>: the engine's fixed step (bringing bodies
/// and colliders in line with transforms and back, trigger tests, contact hooks around the library's
/// step) against the bare library step of the very same library world, 600 fixed steps per
/// operation. Goal: Ratio ≤ 1.2.</item>
/// <item><see cref="GameFrames"/>: whole game frames holding the same 600 fixed steps, scripts moving
/// the logs and the player's vehicle under the physics. Its Ratio is no goal; the cleanup prints the
/// engine's own split of those steps, time outside the library's step against time inside it, over
/// the second half of the measured operations. Goal: ≤ 0.2.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
public class GamePlayPhysicsBenchmarks
{
    public const int Steps = 600;
    const int WarmUpFrames = 120;
    const int MaxOperations = 1 << 16;

    [Params(4, 9)]
    public int Mission { get; set; }

    /// <summary>Whether the library's step runs on its worker threads.</summary>
    [Params("single", "threads")]
    public string Threading { get; set; } = "single";

    GamePlayMission game = null!;
    float stepTime;
    int framesPerOperation;
    // Per operation of GameFrames: ticks inside the library's step and in the whole fixed steps.
    readonly long[] libraryTicks = new long[MaxOperations];
    readonly long[] totalTicks = new long[MaxOperations];
    readonly int[] stepsTaken = new int[MaxOperations];
    int operations;

    bool Threaded => Threading == "threads";

    [GlobalSetup]
    public void SetUp()
    {
        game = new GamePlayMission(Mission);
        game.Physics.ThreadedStep = Threaded;
        game.Host.Run(WarmUpFrames);
        stepTime = game.Physics.StepTime;
        framesPerOperation = (int)MathF.Round(Steps * stepTime / GamePlayMission.FrameTime);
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

    [Benchmark]
    public void GameFrames()
    {
        long library = 0, total = 0;
        int steps = 0;
        var physics = game.Physics;
        for (int i = 0; i < framesPerOperation; i++)
        {
            var before = physics.LastStep;
            game.Host.Step();
            var last = physics.LastStep;
            if (last == before) continue;
            steps++;
            library += last.LibraryTicks;
            total += last.TotalTicks;
        }
        if (operations == MaxOperations) return;
        libraryTicks[operations] = library;
        totalTicks[operations] = total;
        stepsTaken[operations++] = steps;
    }

    [GlobalCleanup(Target = nameof(Engine))]
    public void ReportEngineSplit()
    {
        long library = 0, total = 0;
        for (int i = 0; i < Steps; i++)
        {
            game.Physics.FixedStep(stepTime);
            library += game.Physics.LastStep.LibraryTicks;
            total += game.Physics.LastStep.TotalTicks;
        }
        Console.WriteLine($"// Mission {Mission} ({Threading}), physics steps alone: outside the library {Split(library, total, Steps)}");
    }

    [GlobalCleanup(Target = nameof(GameFrames))]
    public void ReportFrameSplit()
    {
        long library = 0, total = 0;
        int steps = 0;
        for (int i = operations / 2; i < operations; i++)
        {
            library += libraryTicks[i];
            total += totalTicks[i];
            steps += stepsTaken[i];
        }
        Console.WriteLine($"// Mission {Mission} ({Threading}), whole game frames: outside the library {Split(library, total, steps)}");
    }

    static string Split(long library, long total, int steps)
        => $"{(double)(total - library) / library:F3} x the library step (library step {library * 1e6 / Stopwatch.Frequency / Math.Max(1, steps):F1} us)";
}
