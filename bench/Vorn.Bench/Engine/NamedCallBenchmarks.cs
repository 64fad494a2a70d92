using System.Reflection;
using BenchmarkDotNet.Attributes;
using Vorn.Engine;

namespace Vorn.Bench.Engine;

/// <summary>
/// Calling the operation "Ping" of 48 behaviours of three classes (shuffled), each alone on its
/// object: directly as a virtual call, through the engine's by-name paths, and through reflection.
/// Each receiving object hangs under an empty holder and has one empty child, so the upward and
/// downward messages walk past objects that do not answer. Figures are per call.
/// </summary>
public class NamedCallBenchmarks
{
    const int Targets = 48;
    static readonly Type[] Kinds = { typeof(Bell), typeof(Lamp), typeof(Gong) };

    Receiver[] receivers = null!;
    GameObject[] objects = null!;
    GameObject[] holders = null!;
    GameObject[] leaves = null!;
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
        holders = new GameObject[Targets];
        leaves = new GameObject[Targets];
        for (int i = 0; i < Targets; i++)
        {
            holders[i] = new GameObject("Holder");
            objects[i].transform.SetParent(holders[i].transform);
            leaves[i] = new GameObject("Leaf");
            leaves[i].transform.SetParent(objects[i].transform);
        }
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

    /// <summary>The upward message from the receiver's empty child: the child, the receiver, the empty holder.</summary>
    [Benchmark(OperationsPerInvoke = Targets)]
    public void SendMessageUpwards()
    {
        var all = leaves;
        for (int i = 0; i < all.Length; i++) all[i].SendMessageUpwards("Ping");
    }

    /// <summary>The downward message from the receiver's empty holder: the holder, the receiver, its empty child.</summary>
    [Benchmark(OperationsPerInvoke = Targets)]
    public void BroadcastMessage()
    {
        var all = holders;
        for (int i = 0; i < all.Length; i++) all[i].BroadcastMessage("Ping");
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
