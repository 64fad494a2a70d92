namespace Vorn.Engine;

/// <summary>One ordered list per frame hook; a behaviour sits only in the lists of hooks its class overrides.</summary>
internal sealed class HookRegistry
{
    readonly HookList[] lists;

    public HookRegistry()
    {
        lists = new HookList[HookTable.ListedHookCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new HookList((Hook)i);
    }

    public HookList this[Hook hook] => lists[(int)hook];

    public void Register(Behaviour b)
    {
        var set = b.hooks;
        for (int i = 0; i < lists.Length; i++)
            if ((set & (HookSet)(1 << i)) != 0) lists[i].Add(b);
    }

    public void Unregister(Behaviour b)
    {
        var set = b.hooks;
        for (int i = 0; i < lists.Length; i++)
            if ((set & (HookSet)(1 << i)) != 0) lists[i].Remove(b);
    }

    public void Clear()
    {
        foreach (var l in lists) l.Clear();
    }
}
