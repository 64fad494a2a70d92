namespace Vorn.Engine;

/// <summary>A pending call of a behaviour's operation by name.</summary>
internal sealed class DelayedCall
{
    public Behaviour Target = null!;
    public NamedMethod Method = null!;
    public double Due;
    public float Interval;
    public bool Cancelled;
    public bool Repeating => Interval >= 0f;
    /// <summary>The scheduler's count of calls made when this one was made.</summary>
    public long Made;
}

/// <summary>Delayed and repeating calls by name, counted in game time, fired in order of due time.</summary>
internal sealed class Scheduler
{
    readonly PriorityQueue<DelayedCall, (double due, long order)> queue = new();
    long order;
    long made;
    readonly Func<double> now;
    // Calls made while the due calls run wait here until the pass ends: they are due next frame at the earliest.
    readonly List<(DelayedCall call, (double, long) key)> madeDuringPass = new();

    public Scheduler(Func<double> now) => this.now = now;

    public int PendingCount => queue.Count;

    public void Schedule(Behaviour target, string methodName, float delay, float interval)
    {
        if (target.isDestroyed) return;
        var method = MethodTable.Find(target.GetType(), methodName);
        if (method is null)
        {
            DebugLog.LogError($"Delayed call {target.GetType().Name}.{methodName} cannot be made: the class has no operation of that name.");
            return;
        }
        var call = new DelayedCall
        {
            Target = target,
            Method = method,
            Due = now() + Math.Max(0f, delay),
            Interval = interval < 0f ? -1f : interval,
            Made = made++,
        };
        (target.delayedCalls ??= new List<DelayedCall>(2)).Add(call);
        queue.Enqueue(call, (call.Due, order++));
    }

    public void Cancel(Behaviour target, string methodName)
    {
        var list = target.delayedCalls;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Method.Name != methodName) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
        }
    }

    public void CancelAll(Behaviour target)
    {
        var list = target.delayedCalls;
        if (list is null) return;
        foreach (var c in list) c.Cancelled = true;
        list.Clear();
    }

    public bool IsPending(Behaviour target, string? methodName)
    {
        var list = target.delayedCalls;
        if (list is null) return false;
        if (methodName is null) return list.Count > 0;
        foreach (var c in list)
            if (c.Method.Name == methodName) return true;
        return false;
    }

    /// <summary>
    /// Fires every call that is due; a repeating call comes back after its interval. A call made
    /// during the pass (by a call that ran) never runs in it, whatever its delay, so a call that keeps
    /// making itself again with a delay of 0 runs once a frame instead of holding the frame forever.
    /// </summary>
    public void RunDue()
    {
        double t = now();
        long passStart = made;
        while (queue.TryPeek(out var call, out var key) && key.due <= t)
        {
            var target = call.Target;
            if (call.Cancelled || target.isDestroyed)
            {
                queue.Dequeue();
                call.Cancelled = true;
                continue;
            }
            if (call.Made >= passStart)
            {
                madeDuringPass.Add((queue.Dequeue(), key));
                continue;
            }
            if (call.Repeating)
            {
                // Back in the queue before the call, in one step: an interval of zero means once per
                // frame; otherwise the call catches up step by step.
                call.Due = call.Interval > 0f ? call.Due + call.Interval : t + 1e-9;
                queue.DequeueEnqueue(call, (call.Due, order++));
            }
            else
            {
                queue.Dequeue();
                target.delayedCalls!.Remove(call);
            }
            try { call.Method.Call(target); }
            catch (Exception e) { Faults.Report(target, call.Method.Name, e); }
        }
        if (madeDuringPass.Count == 0) return;
        foreach (var (call, key) in madeDuringPass) queue.Enqueue(call, key);
        madeDuringPass.Clear();
    }

    public void Clear()
    {
        queue.Clear();
        madeDuringPass.Clear();
    }
}
