using BenchmarkDotNet.Attributes;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Bench.Engine;

/// <summary>
/// A whole frame of a scene of 1,000 against one of 10,000 updating behaviours (four classes,
/// shuffled), per behaviour. With <see cref="ChurnPercent"/> = 1, that share of the objects is
/// destroyed and as many new ones made every frame, so hook lists keep changing. With
/// <see cref="Order"/> = "runs" the same classes are made in runs of one class, so the processor
/// can foresee each call's target: the gap to "shuffled" is the price of guessing it wrong.
/// </summary>
public class DispatchScalingBenchmarks
{
    HeadlessHost host = null!;
    GameObject[] live = null!;
    Type[] kindAt = null!;
    int churnPerFrame;
    int cursor;

    [Params(0, 1)]
    public int ChurnPercent { get; set; }

    /// <summary>"shuffled": the classes in random order; "runs": the same classes, one class after another.</summary>
    [Params("shuffled", "runs")]
    public string Order { get; set; } = "shuffled";

    [GlobalSetup(Target = nameof(FrameAt1000))]
    public void Setup1000() => Build(1_000);

    [GlobalSetup(Target = nameof(FrameAt10000))]
    public void Setup10000() => Build(10_000);

    void Build(int count)
    {
        host = BenchWorld.Fresh();
        kindAt = BenchWorld.ShuffledKinds(WorkerKinds.Updating, count, seed: 1);
        if (Order == "runs") Array.Sort(kindAt, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        live = BenchWorld.Populate(kindAt).Select(b => b.gameObject).ToArray();
        churnPerFrame = count * ChurnPercent / 100;
        host.Step();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = 1_000)]
    public void FrameAt1000() => Frame();

    [Benchmark(OperationsPerInvoke = 10_000)]
    public void FrameAt10000() => Frame();

    void Frame()
    {
        // Replace the oldest objects by new ones of the same classes: the old go at the end of this frame, the new start in it.
        for (int k = 0; k < churnPerFrame; k++)
        {
            EngineObject.Destroy(live[cursor]);
            live[cursor] = new GameObject("Thing", kindAt[cursor]);
            cursor = (cursor + 1) % live.Length;
        }
        host.Step();
    }
}
