using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// The behaviours that take one hook, in one group per class: groups in the order their class first
/// came to the list, each group in the order its behaviours came to it. Calling a class's behaviours
/// one after another lets the processor foresee each call's target. Removal leaves a hole that is
/// squeezed out while no pass runs, when emptied groups are dropped too; a pass visits the entries
/// present when it began, so behaviours that add or remove others mid-pass never corrupt it.
/// </summary>
internal sealed class HookList
{
    readonly Hook hook;
    HookGroup[] groups = new HookGroup[8];
    int groupCount;
    readonly Dictionary<Type, HookGroup> groupOf = new();
    // Slots used over all groups, holes included, and the holes among them.
    int count;
    int holes;
    int passDepth;
    // Each running pass's group ends as they were when it began, one array per depth of nesting, reused.
    int[][] passEnds = new int[2][];

    public HookList(Hook hook) => this.hook = hook;

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        if (b.slots.at[(int)hook].group is not null) return;
        var group = GroupFor(b.GetType());
        if (group.IsFull && passDepth == 0) Forget(group.Squeeze());
        group.Append(b);
        count++;
    }

    public void Remove(Behaviour b)
    {
        ref var slot = ref b.slots.at[(int)hook];
        if (slot.group is null) return;
        slot.group.Remove(slot.index);
        slot = default;
        holes++;
    }

    public void Clear()
    {
        for (int g = 0; g < groupCount; g++) groups[g].Release();
        // A fresh array, so a pass still running over the old one never meets groups made after this.
        groups = new HookGroup[8];
        groupCount = 0;
        groupOf.Clear();
        count = 0;
        holes = 0;
    }

    /// <summary>Visits each behaviour present at the start of the pass with the given action.</summary>
    public void Run<TState>(TState state, Action<Behaviour, TState> call)
    {
        // Behaviours added during the pass sit past these ends; groups made during it, past groupEnd
        // (and in a later array, if the array grows).
        var visited = groups;
        int groupEnd = groupCount;
        var ends = TakeEnds(groupEnd);
        passDepth++;
        try
        {
            for (int g = 0; g < groupEnd; g++)
            {
                var group = visited[g];
                int end = ends[g];
                // A fault ends the visit; it is reported and the pass resumes after the behaviour that threw.
                for (int from = 0; from < end;) from = VisitRange(group, from, end, state, call);
            }
        }
        finally
        {
            passDepth--;
        }
        if (passDepth == 0 && holes > 0 && holes * 4 >= count) Compact();
    }

    /// <summary>
    /// Calls the group's behaviours from one place to the end given, all through one call site; hands
    /// back where to go on: the end, or the place after a behaviour that threw. The handler reads only
    /// the loop's own locals, so the loop writes nothing to the heap per behaviour.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    int VisitRange<TState>(HookGroup group, int from, int end, TState state, Action<Behaviour, TState> call)
    {
        int i = from;
        Behaviour? b = null;
        try
        {
            for (; i < end; i++)
            {
                b = group.items[i];
                if (b is null) continue;
                call(b, state);
            }
            return end;
        }
        catch (Exception e)
        {
            Faults.Report(b!, hook.ToString(), e);
            return i + 1;
        }
    }

    /// <summary>Notes where each group ends now, in the array kept for the pass about to begin.</summary>
    int[] TakeEnds(int groupEnd)
    {
        if (passDepth == passEnds.Length) Array.Resize(ref passEnds, passEnds.Length * 2);
        ref var ends = ref passEnds[passDepth];
        if (ends is null || ends.Length < groupEnd) ends = new int[Math.Max(groupEnd, groups.Length)];
        for (int g = 0; g < groupEnd; g++) ends[g] = groups[g].count;
        return ends;
    }

    HookGroup GroupFor(Type type)
    {
        if (groupOf.TryGetValue(type, out var group)) return group;
        group = new HookGroup(hook, type);
        groupOf.Add(type, group);
        if (groupCount == groups.Length) Array.Resize(ref groups, groups.Length * 2);
        groups[groupCount++] = group;
        return group;
    }

    void Forget(int squeezedHoles)
    {
        count -= squeezedHoles;
        holes -= squeezedHoles;
    }

    /// <summary>Squeezes every group and drops the empty ones; the groups left keep their order.</summary>
    void Compact()
    {
        int w = 0;
        for (int g = 0; g < groupCount; g++)
        {
            var group = groups[g];
            Forget(group.Squeeze());
            if (group.count == 0)
            {
                groupOf.Remove(group.Class);
                continue;
            }
            groups[w++] = group;
        }
        Array.Clear(groups, w, groupCount - w);
        groupCount = w;
    }
}
