namespace Vorn.Engine;

/// <summary>Behaviours waiting for their start hook, which runs before their first frame hook.</summary>
internal sealed class StartQueue
{
    readonly List<Behaviour> pending = new();

    public void Enqueue(Behaviour b)
    {
        if (b.startQueued || b.started) return;
        b.startQueued = true;
        pending.Add(b);
    }

    public int Count => pending.Count;

    /// <summary>Starts everything queued, including behaviours created by other start hooks.</summary>
    public void Run(HookRegistry hooks)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var b = pending[i];
            b.startQueued = false;
            if (b.started || b.isDestroyed || !b.enabledCalled) continue;
            b.started = true;
            if ((b.hooks & HookSet.Start) != 0)
                try { b.RunStart(); } catch (Exception e) { Faults.Report(b, "Start", e); }
            if (b.enabledCalled && !b.isDestroyed) hooks.Register(b);
        }
        pending.Clear();
    }

    public void Clear()
    {
        foreach (var b in pending) b.startQueued = false;
        pending.Clear();
    }
}
