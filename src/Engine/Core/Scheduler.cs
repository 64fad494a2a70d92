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
    /// <summary>Where the scheduler keeps this call; the queue holds these numbers.</summary>
    public readonly int Slot;

    public DelayedCall(int slot) => Slot = slot;
}

/// <summary>Delayed and repeating calls by name, counted in game time, fired in order of due time.</summary>
internal sealed class Scheduler
{
    readonly TimeOrderedQueue queue = new();
    // Breaks ties between equal due times: calls due together fire in the order they were queued.
    long order;
    readonly GameClock clock;
    // Every call made so far, by slot; a finished call's slot goes to the spare stack for reuse.
    DelayedCall[] calls = new DelayedCall[16];
    int callCount;
    int[] spare = new int[16];
    int spareCount;
    bool running;
    // Calls made while the due calls run wait here until the pass ends: they are due next frame at the earliest.
    readonly List<(int slot, long order)> madeDuringPass = new();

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
        var call = spareCount > 0 ? calls[spare[--spareCount]] : NewCall();
        call.Target = target;
        call.Method = method;
        call.Due = clock.TimeAsDouble + Math.Max(0f, delay);
        call.Interval = interval < 0f ? -1f : interval;
        call.Cancelled = false;
        AddTo(target, call);
        if (running) madeDuringPass.Add((call.Slot, order++));
        else queue.Enqueue(call.Slot, call.Due, order++);
    }

    DelayedCall NewCall()
    {
        if (callCount == calls.Length)
        {
            Array.Resize(ref calls, calls.Length * 2);
            Array.Resize(ref spare, calls.Length);
        }
        var call = new DelayedCall(callCount);
        calls[callCount++] = call;
        return call;
    }

    static void AddTo(Behaviour target, DelayedCall call)
    {
        var list = target.delayedCalls;
        if (list is null) target.delayedCalls = list = new DelayedCall[2];
        else if (target.delayedCount == list.Length) Array.Resize(ref target.delayedCalls, list.Length * 2);
        target.delayedCalls![target.delayedCount++] = call;
    }

    /// <summary>Takes a call out of its behaviour's list, keeping the others in order.</summary>
    static void RemoveAt(Behaviour target, int i)
    {
        var list = target.delayedCalls!;
        int last = --target.delayedCount;
        if (i < last) Array.Copy(list, i + 1, list, i, last - i);
        list[last] = null!;
    }

    public void Cancel(Behaviour target, string methodName)
    {
        var list = target.delayedCalls;
        if (list is null) return;
        for (int i = target.delayedCount - 1; i >= 0; i--)
        {
            if (list[i].Method.Name != methodName) continue;
            list[i].Cancelled = true;
            RemoveAt(target, i);
        }
    }

    public void CancelAll(Behaviour target)
    {
        var list = target.delayedCalls;
        if (list is null) return;
        for (int i = 0; i < target.delayedCount; i++)
        {
            list[i].Cancelled = true;
            list[i] = null!;
        }
        target.delayedCount = 0;
    }

    public bool IsPending(Behaviour target, string? methodName)
    {
        var list = target.delayedCalls;
        if (list is null) return false;
        if (methodName is null) return target.delayedCount > 0;
        for (int i = 0; i < target.delayedCount; i++)
            if (list[i].Method.Name == methodName) return true;
        return false;
    }

    /// <summary>
    /// Fires every call that is due; a repeating call comes back after its interval. A call made
    /// during the pass (by a call that ran) never runs in it, whatever its delay, so a call that keeps
    /// making itself again with a delay of 0 runs once a frame instead of holding the frame forever.
    /// </summary>
    public void RunDue()
    {
        running = true;
        try { FireDue(clock.TimeAsDouble); }
        finally
        {
            running = false;
            foreach (var (slot, made) in madeDuringPass) queue.Enqueue(slot, calls[slot].Due, made);
            madeDuringPass.Clear();
        }
    }

    void FireDue(double t)
    {
        var q = queue;
        while (q.TryDequeueDue(t, out int slot))
        {
            var call = calls[slot];
            var target = call.Target;
            if (call.Cancelled)
            {
                Reuse(call);
                continue;
            }
            if (target.isDestroyed)
            {
                // Made after its behaviour's destruction began: the call stays in that behaviour's
                // list as it is, and its slot gets a fresh call for reuse.
                call.Cancelled = true;
                calls[slot] = new DelayedCall(slot);
                spare[spareCount++] = slot;
                continue;
            }
            var method = call.Method;
            if (call.Repeating)
            {
                // Back in the queue before the call: an interval of zero means once per frame;
                // otherwise the call catches up step by step.
                call.Due = call.Interval > 0f ? call.Due + call.Interval : t + 1e-9;
                q.Enqueue(slot, call.Due, order++);
            }
            else
            {
                RemoveFrom(target, call);
                Reuse(call);
            }
            method.CallKeepingFaults(target);
        }
    }

    static void RemoveFrom(Behaviour target, DelayedCall call)
    {
        var list = target.delayedCalls!;
        for (int i = 0; i < target.delayedCount; i++)
        {
            if (!ReferenceEquals(list[i], call)) continue;
            RemoveAt(target, i);
            return;
        }
    }

    void Reuse(DelayedCall call)
    {
        call.Target = null!;
        call.Method = null!;
        spare[spareCount++] = call.Slot;
    }

    public void Clear()
    {
        queue.Clear();
        madeDuringPass.Clear();
        calls = new DelayedCall[16];
        callCount = 0;
        spare = new int[16];
        spareCount = 0;
    }
}
