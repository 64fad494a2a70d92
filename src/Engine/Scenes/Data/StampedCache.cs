using System.Collections.Concurrent;

namespace Vorn.Engine.SceneData;

/// <summary>Results compiled from files, reused while none of the files they came from has changed. Safe from any thread.</summary>
internal sealed class StampedCache<T> where T : class
{
    sealed record Entry(T Value, FileDependency[] Sources);

    readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public T Get(string fullPath, Func<(T Value, FileDependency[] Sources)> compile)
    {
        if (entries.TryGetValue(fullPath, out var hit) && Array.TrueForAll(hit.Sources, s => s.IsCurrent)) return hit.Value;
        var (value, sources) = compile();
        entries[fullPath] = new Entry(value, sources);
        return value;
    }
}
