using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Bench.Engine;

/// <summary>Fresh worlds and reproducible, shuffled populations of behaviours for the engine benchmarks.</summary>
internal static class BenchWorld
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A fresh world with an empty log and settings kept in memory.</summary>
    public static HeadlessHost Fresh()
    {
        var host = new HeadlessHost(FrameTime);
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        return host;
    }

    /// <summary><paramref name="count"/> classes drawn evenly from <paramref name="kinds"/>, in an order shuffled by <paramref name="seed"/>.</summary>
    public static Type[] ShuffledKinds(Type[] kinds, int count, int seed)
    {
        var order = new Type[count];
        for (int i = 0; i < count; i++) order[i] = kinds[i % kinds.Length];
        new Random(seed).Shuffle(order);
        return order;
    }

    /// <summary>Makes one object per entry, each holding one behaviour of that class, in the given order.</summary>
    public static Behaviour[] Populate(Type[] order, string name = "Thing")
    {
        var made = new Behaviour[order.Length];
        for (int i = 0; i < order.Length; i++)
            made[i] = (Behaviour)new GameObject(name).AddComponent(order[i]);
        return made;
    }
}
