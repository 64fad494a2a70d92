using System.Reflection;
using BenchmarkDotNet.Attributes;
using Vorn.Engine;

namespace Vorn.Bench.Engine;

/// <summary>
/// Calling the operation "Ping" of 48 behaviours of three classes (shuffled), each alone on its
/// object: directly as a virtual call, through the engine's by-name paths, and through reflection.
/// Figures are per call.
/// </summary>
public class NamedCallBenchmarks
{
    const int Targets = 48;
    static readonly Type[] Kinds = { typeof(Bell), typeof(Lamp), typeof(Gong) };

    Receiver[] receivers = null!;
    GameObject[] objects = null!;
    NamedMethod[] named = null!;
    MethodInfo[] reflected = null!;
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = BenchWorld.Fresh();
        world = host.World;
        receivers = BenchWorld.Populate(BenchWorld.ShuffledKinds(Kinds, Targets, seed: 7), "Receiver").Cast<Receiver>().ToArray();
        objects = receivers.Select(r => r.gameObject).ToArray();
        named = receivers.Select(r => MethodTable.Find(r.GetType(), "Ping")!).ToArray();
        reflected = receivers.Select(r => r.GetType().GetMethod("Ping")!).ToArray();
        host.Step();
    }

    [GlobalSetup(Target = nameof(RepeatingCallFiring))]
    public void SetupRepeating()
    {
        Setup();
        // Every call falls due once per frame.
        foreach (var r in receivers) r.InvokeRepeating("Ping", 0f, 0f);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Targets)]
    public void DirectVirtualCall()
    {
        var all = receivers;
        for (int i = 0; i < all.Length; i++) all[i].Ping();
    }

    /// <summary>The cached target: the by-name operation resolved once, then called.</summary>
    [Benchmark(OperationsPerInvoke = Targets)]
    public void NamedMethodCall()
    {
        var all = receivers;
        var methods = named;
        for (int i = 0; i < all.Length; i++) methods[i].Call(all[i]);
    }

    /// <summary>The whole named-message path: the object's behaviours, the name looked up, the call.</summary>
    [Benchmark(OperationsPerInvoke = Targets)]
    public void SendMessage()
    {
        var all = objects;
        for (int i = 0; i < all.Length; i++) all[i].SendMessage("Ping");
    }

    /// <summary>Repeating calls by name falling due: one frame's worth of firing, one call per behaviour.</summary>
    [Benchmark(OperationsPerInvoke = Targets)]
    public void RepeatingCallFiring()
    {
        world.Clock.TimeAsDouble += BenchWorld.FrameTime;
        world.Scheduler.RunDue();
    }

    /// <summary>A one-shot delayed call by name, scheduled and then fired.</summary>
    [Benchmark(OperationsPerInvoke = Targets)]
    public void InvokeThenFire()
    {
        var all = receivers;
        for (int i = 0; i < all.Length; i++) all[i].Invoke("Ping", 0f);
        world.Clock.TimeAsDouble += BenchWorld.FrameTime;
        world.Scheduler.RunDue();
    }

    [Benchmark(OperationsPerInvoke = Targets)]
    public void MethodInfoInvoke()
    {
        var all = receivers;
        var methods = reflected;
        for (int i = 0; i < all.Length; i++) methods[i].Invoke(all[i], null);
    }
}
