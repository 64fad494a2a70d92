using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// Delayed and repeating calls by name, counted in game time, fired in order of due time, then in
/// the order made. Calls made one after another with the same due time share a batch, and the
/// time-ordered queue holds batch numbers with their due times, so making a call mostly appends
/// it to the open batch and firing walks a plain array. A behaviour keeps only the number of its
/// pending calls (and the rare ones that will never run); cancelling and asking by name look
/// through the batches, and only for a behaviour with pending calls.
/// </summary>
internal sealed class Scheduler
{
    readonly TimeOrderedQueue queue = new();
    // Breaks ties between batches due together: they fire in the order they were opened.
    long order;
    readonly GameClock clock;
    // Every batch used so far, by number; a fired batch goes on the chain of free batches for reuse.
    CallBatch[] batches = new CallBatch[8];
    int batchCount;
    int firstFree = -1;
    // The batch the last call went into; the next call joins it when due at the same time.
    CallBatch? open;
    bool running;
    // Batches opened while the due calls run wait here until the pass ends: they are due next frame at the earliest.
    readonly List<CallBatch> madeDuringPass = new();
    // The batch being fired: when it fell due, the pass's time, how many of its repeating calls stay
    // in it, and whether it went back into the queue.
    double firingDue, firingTime;
    int kept;
    bool firingPutBack;

    public Scheduler(GameClock clock) => this.clock = clock;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Schedule(Behaviour target, string methodName, float delay, float interval)
    {
        if (target.isDestroyed) return;
        var method = target.Operations.Find(methodName);
        if (method is null)
        {
            ReportUnknown(target, methodName);
            return;
        }
        // A negative delay counts as none.
        double due = clock.TimeAsDouble + (delay < 0f ? 0f : delay);
        // The last call's batch takes this one when due at the same time and, while the due calls
        // run, only when it waits for the pass to end.
        var batch = open;
        if (batch is null || batch.Due != due || batch.Held != running) batch = Open(due, running);
        batch.Add(target, method.Number, interval < 0f ? -1f : interval);
        target.pendingCalls++;
    }

    static void ReportUnknown(Behaviour target, string methodName) =>
        DebugLog.LogError($"Delayed call {target.GetType().Name}.{methodName} cannot be made: the class has no operation of that name.");

    [MethodImpl(MethodImplOptions.NoInlining)]
    CallBatch Open(double due, bool held)
    {
        var batch = firstFree >= 0 ? batches[firstFree] : NewBatch();
        firstFree = batch.NextFree;
        batch.Due = due;
        batch.Order = order++;
        batch.Held = held;
        if (held) madeDuringPass.Add(batch);
        else queue.Enqueue(batch.Number, due, batch.Order);
        open = batch;
        return batch;
    }

    CallBatch NewBatch()
    {
        if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
        var batch = new CallBatch(batchCount);
        batches[batchCount++] = batch;
        return batch;
    }

    public void Cancel(Behaviour target, string methodName)
    {
        if (target.pendingCalls == 0) return;
        var all = batches;
        for (int b = 0; b < batchCount; b++)
        {
            var batch = all[b];
            var calls = batch.Calls;
            for (int i = 0; i < batch.Count; i++)
            {
                ref var call = ref calls[i];
                if (!ReferenceEquals(call.Target, target) || MethodTable.Numbered(call.Method).Name != methodName) continue;
                call.Target = null;
                target.pendingCalls--;
            }
        }
        var stranded = target.strandedCalls;
        if (stranded is null) return;
        for (int i = stranded.Count - 1; i >= 0; i--)
        {
            if (stranded[i].Name != methodName) continue;
            stranded.RemoveAt(i);
            target.pendingCalls--;
        }
    }

    public void CancelAll(Behaviour target)
    {
        if (target.pendingCalls == 0) return;
        var all = batches;
        for (int b = 0; b < batchCount; b++)
        {
            var batch = all[b];
            var calls = batch.Calls;
            for (int i = 0; i < batch.Count; i++)
                if (ReferenceEquals(calls[i].Target, target)) calls[i].Target = null;
        }
        target.strandedCalls?.Clear();
        target.pendingCalls = 0;
    }

    public bool IsPending(Behaviour target, string? methodName)
    {
        if (target.pendingCalls == 0) return false;
        if (methodName is null) return true;
        var all = batches;
        for (int b = 0; b < batchCount; b++)
        {
            var batch = all[b];
            var calls = batch.Calls;
            for (int i = 0; i < batch.Count; i++)
                if (ReferenceEquals(calls[i].Target, target) && MethodTable.Numbered(calls[i].Method).Name == methodName) return true;
        }
        var stranded = target.strandedCalls;
        if (stranded is null) return false;
        foreach (var method in stranded)
            if (method.Name == methodName) return true;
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
            open = null;
            if (madeDuringPass.Count > 0) QueueMadeDuringPass();
        }
    }

    void QueueMadeDuringPass()
    {
        foreach (var batch in madeDuringPass)
        {
            batch.Held = false;
            queue.Enqueue(batch.Number, batch.Due, batch.Order);
        }
        madeDuringPass.Clear();
    }

    void FireDue(double t)
    {
        var q = queue;
        while (q.TryDequeueDue(t, out int number, out double due))
        {
            var batch = batches[number];
            // Nothing joins a batch once it fires.
            if (ReferenceEquals(open, batch)) open = null;
            if (!Fire(batch, due, t)) Free(batch);
        }
    }

    /// <summary>
    /// Fires the batch's calls in the order made. Repeating calls go back into the queue before they
    /// run, into the open batch when due with it, else into a new one; the first new one is this
    /// batch itself, put back with its next time, and the calls that go into it stay in it, moved
    /// down over the calls that are done. Answers whether the batch was put back.
    /// </summary>
    bool Fire(CallBatch batch, double due, double t)
    {
        firingDue = due;
        firingTime = t;
        kept = 0;
        firingPutBack = false;
        var calls = batch.Calls;
        int count = batch.Count;
        for (int i = 0; i < count; i++)
        {
            ref var call = ref calls[i];
            var target = call.Target;
            if (target is null) continue;
            if (target.isDestroyed)
            {
                // Made after its behaviour's destruction began: it never runs, yet stays among that
                // behaviour's pending calls.
                call.Target = null;
                Strand(target, MethodTable.Numbered(call.Method));
                continue;
            }
            if (call.Interval >= 0f)
            {
                Repeat(batch, ref call, i);
                continue;
            }
            call.Target = null;
            target.pendingCalls--;
            MethodTable.Numbered(call.Method).CallKeepingFaults(target);
        }
        if (firingPutBack) batch.Count = kept;
        return firingPutBack;
    }

    /// <summary>
    /// Puts a repeating call of the firing batch back into the queue, then runs it: an interval of
    /// zero means once per frame; otherwise the call catches up step by step.
    /// </summary>
    void Repeat(CallBatch batch, ref CallBatch.Call call, int index)
    {
        var target = call.Target!;
        var method = MethodTable.Numbered(call.Method);
        PutBack(batch, ref call, index);
        method.CallKeepingFaults(target);
    }

    /// <summary>
    /// Moves a repeating call to its next time: it stays in the firing batch when that batch is, or
    /// can become, the one it would go into; else it goes into the open batch or a new one.
    /// </summary>
    void PutBack(CallBatch batch, ref CallBatch.Call call, int index)
    {
        float interval = call.Interval;
        double next = interval > 0f ? firingDue + interval : firingTime + 1e-9;
        var joining = open;
        bool stays = ReferenceEquals(joining, batch)
            ? batch.Due == next
            : !firingPutBack && (joining is null || joining.Due != next || joining.Held);
        if (!stays)
        {
            var target = call.Target!;
            call.Target = null;
            Join(target, call.Method, interval, next);
            return;
        }
        if (!firingPutBack)
        {
            // Where a new batch would be opened, this one is used again.
            Requeue(batch, next);
            firingPutBack = true;
        }
        if (kept != index)
        {
            ref var moved = ref batch.Calls[kept];
            moved.Target = call.Target;
            moved.Method = call.Method;
            moved.Interval = interval;
            call.Target = null;
        }
        kept++;
    }

    /// <summary>Puts a firing batch back into the queue, open for the repeating calls that follow.</summary>
    void Requeue(CallBatch batch, double due)
    {
        batch.Due = due;
        batch.Order = order++;
        queue.Enqueue(batch.Number, due, batch.Order);
        open = batch;
    }

    /// <summary>A repeating call's next time in the open batch or a new one: it stays pending, so the count does not change.</summary>
    void Join(Behaviour target, int method, float interval, double due)
    {
        var batch = open;
        if (batch is null || batch.Due != due || batch.Held) batch = Open(due, false);
        batch.Add(target, method, interval);
    }

    /// <summary>Keeps a call that will never run among its behaviour's pending calls.</summary>
    static void Strand(Behaviour target, NamedMethod method) => (target.strandedCalls ??= new()).Add(method);

    void Free(CallBatch batch)
    {
        batch.Count = 0;
        batch.NextFree = firstFree;
        firstFree = batch.Number;
    }

    /// <summary>Forgets every queued call; the calls still pending stay counted for their behaviours but never run.</summary>
    public void Clear()
    {
        for (int b = 0; b < batchCount; b++)
        {
            var batch = batches[b];
            for (int i = 0; i < batch.Count; i++)
                if (batch.Calls[i].Target is { } target) Strand(target, MethodTable.Numbered(batch.Calls[i].Method));
        }
        queue.Clear();
        madeDuringPass.Clear();
        batches = new CallBatch[8];
        batchCount = 0;
        firstFree = -1;
        open = null;
    }
}
