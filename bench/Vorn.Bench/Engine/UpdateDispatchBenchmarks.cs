using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Bench.Engine;

/// <summary>
/// The Update pass over 10,000 behaviours of four classes made in shuffled order, against a plain loop
/// of virtual calls over the same objects in the order the pass visits them (class by class); also the
/// whole frame. Figures are per updating behaviour. The "WithIdle" group adds 10,000 behaviours that
/// have no Update, interleaved with the others, and has its own plain loop as the reference.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class UpdateDispatchBenchmarks
{
    const int Updating = 10_000;
    const int Idle = 10_000;
    const string Plain = "10,000 updating";
    const string WithIdle = "10,000 updating + 10,000 idle";

    HeadlessHost host = null!;
    Behaviour[] updaters = null!;
    HookList updateList = null!;

    [GlobalSetup(Targets = new[] { nameof(VirtualCallLoop), nameof(UpdatePass), nameof(WholeFrame) })]
    public void Setup() => Build(withIdle: false);

    [GlobalSetup(Targets = new[] { nameof(VirtualCallLoopWithIdle), nameof(UpdatePassWithIdle), nameof(WholeFrameWithIdle) })]
    public void SetupWithIdle() => Build(withIdle: true);

    void Build(bool withIdle)
    {
        host = BenchWorld.Fresh();
        var updating = BenchWorld.ShuffledKinds(WorkerKinds.Updating, Updating, seed: 1);
        var made = BenchWorld.Populate(withIdle ? Interleave(updating) : updating);
        host.Step();
        updateList = host.World.Hooks[Hook.Update];
        var inPassOrder = new List<Behaviour>(Updating);
        updateList.Run(inPassOrder, static (b, visited) => visited.Add(b));
        updaters = inPassOrder.ToArray();
        if (updaters.Length != Updating || updaters.Except(made).Any())
            throw new InvalidOperationException($"{updaters.Length} behaviours take Update, {Updating} expected.");
    }

    /// <summary>The same sequence of updating classes, with idle behaviours slotted in at random places between them.</summary>
    static Type[] Interleave(Type[] updating)
    {
        var idle = new Queue<Type>(BenchWorld.ShuffledKinds(WorkerKinds.Idle, Idle, seed: 2));
        var rng = new Random(3);
        var mixed = new List<Type>(updating.Length + idle.Count);
        int u = 0;
        while (u < updating.Length || idle.Count > 0)
        {
            bool takeIdle = idle.Count > 0 && (u == updating.Length || rng.Next(2) == 0);
            mixed.Add(takeIdle ? idle.Dequeue() : updating[u++]);
        }
        return mixed.ToArray();
    }

    void CallEachUpdate()
    {
        var all = updaters;
        for (int i = 0; i < all.Length; i++) all[i].RunUpdate();
    }

    // The engine's own Update pass, exactly as the frame step runs it.
    void RunUpdatePass() => updateList.Run(0, static (b, _) => b.RunUpdate());

    [BenchmarkCategory(Plain), Benchmark(Baseline = true, OperationsPerInvoke = Updating)]
    public void VirtualCallLoop() => CallEachUpdate();

    [BenchmarkCategory(Plain), Benchmark(OperationsPerInvoke = Updating)]
    public void UpdatePass() => RunUpdatePass();

    [BenchmarkCategory(Plain), Benchmark(OperationsPerInvoke = Updating)]
    public void WholeFrame() => host.Step();

    [BenchmarkCategory(WithIdle), Benchmark(Baseline = true, OperationsPerInvoke = Updating)]
    public void VirtualCallLoopWithIdle() => CallEachUpdate();

    [BenchmarkCategory(WithIdle), Benchmark(OperationsPerInvoke = Updating)]
    public void UpdatePassWithIdle() => RunUpdatePass();

    [BenchmarkCategory(WithIdle), Benchmark(OperationsPerInvoke = Updating)]
    public void WholeFrameWithIdle() => host.Step();
}
