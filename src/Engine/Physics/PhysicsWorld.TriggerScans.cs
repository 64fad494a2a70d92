using LibraryThreads = Jitter2.Parallelization.ThreadPool;

namespace Vorn.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>With at least this many triggers a threaded step has the library's workers run the triggers' box queries and exact tests.</summary>
    internal const int SpreadTriggerMinimum = 8;

    /// <summary>What the workers found for one trigger: the colliders its box query returned and, for each, whether the shapes overlap.</summary>
    sealed class TriggerScan
    {
        public readonly List<ColliderShape> Candidates = new();
        public readonly List<bool> Overlaps = new();
    }

    /// <summary>A run of triggers, by place in the list of triggers, for one worker.</summary>
    readonly record struct TriggerRun(PhysicsWorld World, int Start, int End);

    /// <summary>The workers' findings of the last pass that spread its trigger tests, in the order of the list of triggers.</summary>
    TriggerScan[] triggerScans = [];

    static readonly Action<TriggerRun> scanRun = static run =>
    {
        for (int i = run.Start; i < run.End; i++) run.World.Scan(i);
    };

    /// <summary>
    /// Spreads the triggers' box queries and exact tests over the library's workers, which only read
    /// shapes and poses; everything that records pairs and hooks then runs on this thread in the
    /// usual order. The overlap answer of a pair that turns out not to have moved goes unused.
    /// </summary>
    void ScanTriggersOnWorkers()
    {
        int count = triggers.Count;
        if (triggerScans.Length < count)
        {
            int old = triggerScans.Length;
            Array.Resize(ref triggerScans, Math.Max(count, old * 2));
            for (int i = old; i < triggerScans.Length; i++) triggerScans[i] = new TriggerScan();
        }
        var pool = LibraryThreads.Instance;
        int runs = Math.Min(pool.ThreadCount, count);
        for (int r = 0; r < runs; r++) pool.AddTask(scanRun, new TriggerRun(this, count * r / runs, count * (r + 1) / runs));
        pool.Execute();
    }

    void Scan(int index)
    {
        var trigger = triggers[index];
        var ts = trigger.shape!;
        var scan = triggerScans[index];
        var box = ts.WorldBoundingBox;
        var sink = new ShapeSink(scan.Candidates);
        jitter.DynamicTree.Query(ref sink, in box);
        var placed = new ShapeOverlap.Placed(ts);
        scan.Overlaps.Clear();
        foreach (var os in scan.Candidates)
            scan.Overlaps.Add(MayTrigger(trigger, ts, os.Owner, os) && ShapeOverlap.Test(placed, ts, os));
    }
}
