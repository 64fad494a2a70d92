/*
 * Measures the heap allocation of the tween pass by calling TweenService.AfterUpdate directly,
 * which keeps the rest of the host's frame out of the count.
 */
using System.Numerics;
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Tweens;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost(0.02f);
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject($"Thing{i}");
            Tween.MoveTo(go, Tween.Hash("x", 5f, "time", 1f, "looptype", LoopType.pingPong, "easeType", EaseType.spring));
            Tween.RotateTo(go, Tween.Hash("rotation", new Vector3(0f, 90f, 0f), "time", 0.7f, "looptype", "loop", "islocal", true));
            Tween.ScaleTo(go, Tween.Hash("y", 3f, "speed", 2f, "looptype", LoopType.pingPong, "delay", 0.1f));
        }
        var service = host.World.Service<TweenService>();
        // Two seconds of warm-up take the 0.1 s delays and first loop turns out of the
        // measurement; the 500 measured passes then cover ten seconds of further turns.
        for (int i = 0; i < 100; i++) service.AfterUpdate(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) service.AfterUpdate(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
