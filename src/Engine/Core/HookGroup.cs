namespace Vorn.Engine;

/// <summary>
/// The behaviours of one class in one hook list, in the order they came to it. Removal leaves a hole
/// that <see cref="Squeeze"/> closes up, which the list does only while no pass runs.
/// </summary>
internal sealed class HookGroup
{
    readonly int hook;
    public readonly Type Class;
    public Behaviour?[] items = new Behaviour?[16];
    /// <summary>Slots used, holes included.</summary>
    public int count { get; private set; }
    int holes;

    public HookGroup(Hook hook, Type behaviourClass)
    {
        this.hook = (int)hook;
        Class = behaviourClass;
    }

    public bool IsFull => count == items.Length;

    /// <summary>Puts the behaviour at the end, growing the array when it is full.</summary>
    public void Append(Behaviour b)
    {
        if (IsFull) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        b.slots.at[hook] = new HookSlot(this, count);
        count++;
    }

    public void Remove(int index)
    {
        items[index] = null;
        holes++;
    }

    /// <summary>Closes up the holes, keeping the order; hands back how many there were.</summary>
    public int Squeeze()
    {
        int removed = holes;
        if (removed == 0) return 0;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            b.slots.at[hook] = new HookSlot(this, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
        return removed;
    }

    /// <summary>Lets every member go, marking each as out of the list.</summary>
    public void Release()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } b) b.slots.at[hook] = default;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
