namespace Vorn.Engine;

/// <summary>A pending call of a behaviour's operation by name; the scheduler reuses these once they are done.</summary>
internal sealed class DelayedCall
{
    public Behaviour Target = null!;
    public NamedMethod Method = null!;
    public double Due;
    public float Interval;
    public bool Cancelled;
    public bool Repeating => Interval >= 0f;
}

/// <summary>Delayed and repeating calls by name, counted in game time, fired in order of due time.</summary>
internal sealed class Scheduler
{
    readonly TimeOrderedQueue<DelayedCall> queue = new();
    // Breaks ties between equal due times: calls due together fire in the order they were queued.
    long order;
    readonly GameClock clock;
    bool running;
    // Calls made while the due calls run wait here until the pass ends: they are due next frame at the earliest.
    readonly List<(DelayedCall call, long order)> madeDuringPass = new();
    // Finished calls, taken again by the next Schedule.
    readonly Stack<DelayedCall> spare = new();

    public Scheduler(GameClock clock) => this.clock = clock;

    public void Schedule(Behaviour target, string methodName, float delay, float interval)
    {
        if (target.isDestroyed) return;
        var method = target.Operations.Find(methodName);
        if (method is null)
        {
            DebugLog.LogError($"Delayed call {target.GetType().Name}.{methodName} cannot be made: the class has no operation of that name.");
            return;
        }
        if (!spare.TryPop(out var call)) call = new DelayedCall();
        call.Target = target;
        call.Method = method;
        call.Due = clock.TimeAsDouble + Math.Max(0f, delay);
        call.Interval = interval < 0f ? -1f : interval;
        call.Cancelled = false;
        (target.delayedCalls ??= new List<DelayedCall>(2)).Add(call);
        if (running) madeDuringPass.Add((call, order++));
        else queue.Enqueue(call, call.Due, order++);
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
        double t = clock.TimeAsDouble;
        running = true;
        try
        {
            while (queue.TryDequeueDue(t, out var call))
            {
                var target = call.Target;
                if (call.Cancelled)
                {
                    Reuse(call);
                    continue;
                }
                if (target.isDestroyed)
                {
                    // Left to the behaviour's list, which its destruction normally empties already.
                    call.Cancelled = true;
                    continue;
                }
                var method = call.Method;
                if (call.Repeating)
                {
                    // Back in the queue before the call: an interval of zero means once per frame;
                    // otherwise the call catches up step by step.
                    call.Due = call.Interval > 0f ? call.Due + call.Interval : t + 1e-9;
                    queue.Enqueue(call, call.Due, order++);
                }
                else
                {
                    RemoveFrom(target.delayedCalls!, call);
                    Reuse(call);
                }
                try { method.Call(target); }
                catch (Exception e) { Faults.Report(target, method.Name, e); }
            }
        }
        finally
        {
            running = false;
            foreach (var (call, made) in madeDuringPass) queue.Enqueue(call, call.Due, made);
            madeDuringPass.Clear();
        }
    }

    static void RemoveFrom(List<DelayedCall> list, DelayedCall call)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], call)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    void Reuse(DelayedCall call)
    {
        call.Target = null!;
        call.Method = null!;
        spare.Push(call);
    }

    public void Clear()
    {
        queue.Clear();
        madeDuringPass.Clear();
        spare.Clear();
    }
}
