using System.Collections;

namespace Vorn.Engine;

/// <summary>
/// The root objects of a scene in scene order. Adding, removing and membership cost the same in a
/// scene of ten thousand roots as in one of ten: a removal leaves a hole that is squeezed out later,
/// before anything that needs positions (an index, an insertion) and once holes make up half the list.
/// </summary>
internal sealed class RootList : IEnumerable<GameObject>
{
    GameObject?[] items = new GameObject?[16];
    int count;
    int holes;
    int version;
    readonly Dictionary<GameObject, int> slotOf = new(ReferenceEqualityComparer.Instance);

    public int Count => count - holes;

    public GameObject this[int index]
    {
        get
        {
            Squeeze();
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index]!;
        }
    }

    public bool Contains(GameObject go) => slotOf.ContainsKey(go);

    /// <summary>Appends the object; an object already in the list stays where it is.</summary>
    public void Add(GameObject go)
    {
        if (!slotOf.TryAdd(go, count)) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = go;
        version++;
    }

    public bool Remove(GameObject go)
    {
        if (!slotOf.Remove(go, out int slot)) return false;
        items[slot] = null;
        holes++;
        version++;
        if (holes * 2 >= count) Squeeze();
        return true;
    }

    public int IndexOf(GameObject go)
    {
        Squeeze();
        return slotOf.TryGetValue(go, out int slot) ? slot : -1;
    }

    public void Insert(int index, GameObject go)
    {
        if (slotOf.ContainsKey(go)) return;
        Squeeze();
        if ((uint)index > (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Array.Copy(items, index, items, index + 1, count - index);
        items[index] = go;
        count++;
        for (int i = index; i < count; i++) slotOf[items[i]!] = i;
        version++;
    }

    public GameObject[] ToArray()
    {
        var result = new GameObject[Count];
        int k = 0;
        for (int i = 0; i < count; i++)
            if (items[i] is { } go) result[k++] = go;
        return result;
    }

    void Squeeze()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (items[r] is not { } go) continue;
            items[w] = go;
            slotOf[go] = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        int seen = version;
        for (int i = 0; i < count; i++)
        {
            if (seen != version) throw new InvalidOperationException("The scene's roots changed while they were being listed.");
            if (items[i] is { } go) yield return go;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
