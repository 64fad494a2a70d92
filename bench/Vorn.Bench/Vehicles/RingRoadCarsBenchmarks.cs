using BenchmarkDotNet.Attributes;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Game.Testing;

namespace Vorn.Bench.Vehicles;

/// <summary>
/// The physics and logic of the cars on the ring road (the "RingRoadTraffic" scene, frames without
/// drawing): twenty saloons driving clockwise at once against one car alone on the same road, 60
/// frames of 1/60 s per operation. Each car brings its rigid body, four ray-cast wheels, the kit's
/// car controller, the game's gear toggle and cabin steering wheel, two ramping arrow buttons and a
/// driver pressing them. Goal: Ratio (twenty / one) at most 22, that is, cost growing at most linearly.
/// </summary>
[MemoryDiagnoser]
public class RingRoadCarsBenchmarks
{
    const int FramesPerOperation = 60;
    const int WarmUpFrames = 120;

    HeadlessHost host = null!;

    void Build(int cars)
    {
        host = new HeadlessHost(1f / 60f, new SceneCatalogue(AssetPaths.Root));
        DebugLog.Clear();
        SceneManager.LoadScene("RingRoadTraffic");
        host.Run(2);
        var traffic = EngineObject.FindObjectOfType<RingRoadTraffic>()
            ?? throw new InvalidOperationException("The RingRoadTraffic scene has no traffic.");
        traffic.ShowCars(cars);
        host.Run(WarmUpFrames);
    }

    [GlobalSetup(Target = nameof(OneCar))]
    public void SetUpOne() => Build(1);

    [GlobalSetup(Target = nameof(TwentyCars))]
    public void SetUpTwenty() => Build(20);

    [Benchmark(Baseline = true)]
    public void OneCar() => host.Run(FramesPerOperation);

    [Benchmark]
    public void TwentyCars() => host.Run(FramesPerOperation);
}
