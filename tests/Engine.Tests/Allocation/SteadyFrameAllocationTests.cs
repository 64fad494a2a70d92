using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Allocation;

/// <summary>
/// Once a scene has settled, a frame must allocate nothing: any per-frame garbage turns into
/// collection pauses in the game. Each row puts one kind of per-frame work on 1,000 objects
/// (200 roots with four children each), so a failure points at the part of the frame that allocates.
/// </summary>
public class SteadyFrameAllocationTests
{
    const int ObjectCount = 1_000;
    const int WarmUpFrames = 120;
    const int MeasuredFrames = 600;

    public enum Load { Update, LateUpdate, RepeatingCall, RoutineYieldingNull, AllMixed }

    static Type[] KindsFor(Load load) => load switch
    {
        Load.Update => new[] { typeof(MovingLoad) },
        Load.LateUpdate => new[] { typeof(TurningLoad) },
        Load.RepeatingCall => new[] { typeof(RepeatingLoad) },
        Load.RoutineYieldingNull => new[] { typeof(RoutineLoad) },
        _ => new[] { typeof(MovingLoad), typeof(TurningLoad), typeof(RepeatingLoad), typeof(RoutineLoad) },
    };

    [Theory]
    [InlineData(Load.Update)]
    [InlineData(Load.LateUpdate)]
    [InlineData(Load.RepeatingCall)]
    [InlineData(Load.RoutineYieldingNull)]
    [InlineData(Load.AllMixed)]
    public void Steady_frames_allocate_nothing(Load load)
    {
        var host = new HeadlessHost(1f / 60f);
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        var loads = Build(KindsFor(load));
        host.Run(WarmUpFrames);
        var framesBefore = loads.Select(l => l.frames).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{MeasuredFrames} steady frames with {load} work allocated {allocated} bytes.");
        Assert.Equal(0L, DebugLog.Count);
        // The work really ran in every measured frame, on every object.
        for (int i = 0; i < loads.Length; i++)
            Assert.Equal(MeasuredFrames, loads[i].frames - framesBefore[i]);
    }

    static FrameLoad[] Build(Type[] kinds)
    {
        var loads = new FrameLoad[ObjectCount];
        var order = Enumerable.Range(0, ObjectCount).Select(i => kinds[i % kinds.Length]).ToArray();
        new Random(5).Shuffle(order);
        Transform? root = null;
        for (int i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject($"Unit{i}");
            loads[i] = (FrameLoad)go.AddComponent(order[i]);
            go.transform.localPosition = new Vector3(i % 40, 0f, i / 40);
            if (i % 5 == 0) root = go.transform;
            else go.transform.SetParent(root, false);
        }
        return loads;
    }
}
