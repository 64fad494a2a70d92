using BenchmarkDotNet.Attributes;
using Vorn.Engine.Hosting;

namespace Vorn.Bench.Engine;

/// <summary>
/// 600 frames of a scene of 1,000 objects whose behaviours work every frame (Update, LateUpdate,
/// repeating calls, routines yielding null), after 120 frames of warm-up. The memory columns are the
/// bytes allocated and collections run over the 600 frames; both should be zero.
/// </summary>
public class SteadyFrameBenchmarks
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchWorld.Fresh();
        FrameLoad.Build();
        host.Run(WarmUpFrames);
    }

    [Benchmark]
    public void SixHundredFrames() => host.Run(MeasuredFrames);
}
