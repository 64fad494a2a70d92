using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// The ordered list of behaviours that take one hook. Removal leaves a hole that the next pass
/// squeezes out; a pass visits the entries present when it began, so behaviours that add or
/// remove others mid-pass never corrupt it.
/// </summary>
internal sealed class HookList
{
    readonly Hook hook;
    Behaviour?[] items = new Behaviour?[64];
    int count;
    int holes;
    int passDepth;
    /// <summary>The behaviour being called by the innermost pass, so a fault can be pinned on it.</summary>
    (int index, Behaviour? behaviour) running;

    public HookList(Hook hook) => this.hook = hook;

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        ref int slot = ref b.slots.index[(int)hook];
        if (slot >= 0) return;
        if (count == items.Length) Compact(grow: true);
        items[count] = b;
        slot = count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref b.slots.index[(int)hook];
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } b) b.slots.index[(int)hook] = -1;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    /// <summary>Visits each behaviour present at the start of the pass with the given action.</summary>
    public void Run<TState>(TState state, Action<Behaviour, TState> call)
    {
        int end = count;
        var outer = running;
        passDepth++;
        try
        {
            // A fault ends the inner loop; it is reported and the pass resumes after the behaviour that threw.
            // Keeping the handler out of the loop keeps the loop as cheap as a plain one.
            int from = 0;
            while (from < end)
            {
                try
                {
                    VisitRange(from, end, state, call);
                    break;
                }
                catch (Exception e)
                {
                    Faults.Report(running.behaviour!, hook.ToString(), e);
                    from = running.index + 1;
                }
            }
        }
        finally
        {
            passDepth--;
            running = outer;
        }
        if (passDepth == 0 && holes > 0 && holes * 4 >= count) Compact(grow: false);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void VisitRange<TState>(int from, int end, TState state, Action<Behaviour, TState> call)
    {
        for (int i = from; i < end; i++)
        {
            var b = items[i];
            if (b is null) continue;
            running = (i, b);
            call(b, state);
        }
    }

    void Compact(bool grow)
    {
        if (passDepth > 0 || holes == 0)
        {
            if (grow) Array.Resize(ref items, items.Length * 2);
            return;
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            b.slots.index[(int)hook] = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
        if (grow && count == items.Length) Array.Resize(ref items, items.Length * 2);
    }
}
