using System.Runtime.InteropServices;

namespace Vorn.Engine;

/// <summary>
/// The enabled members of one kind (cameras, lights, renderers) in the order they were switched on.
/// Adding and removing cost no search; the list never holds a member twice.
/// </summary>
internal sealed class RegisteredList<T> where T : class
{
    readonly List<T> items = new();
    readonly Dictionary<T, int> positions = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public ReadOnlySpan<T> Span => CollectionsMarshal.AsSpan(items);

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (positions.ContainsKey(item)) return;
        positions[item] = items.Count;
        items.Add(item);
    }

    /// <summary>Removes by moving the last member into the gap, so the order of the rest may change.</summary>
    public void Remove(T item)
    {
        if (!positions.Remove(item, out int at)) return;
        int last = items.Count - 1;
        if (at != last)
        {
            var moved = items[last];
            items[at] = moved;
            positions[moved] = at;
        }
        items.RemoveAt(last);
    }

    /// <summary>Removes keeping the order of the rest; for short lists whose order matters.</summary>
    public void RemoveKeepingOrder(T item)
    {
        if (!positions.Remove(item, out int at)) return;
        items.RemoveAt(at);
        for (int i = at; i < items.Count; i++) positions[items[i]] = i;
    }

    public void Clear()
    {
        items.Clear();
        positions.Clear();
    }
}
