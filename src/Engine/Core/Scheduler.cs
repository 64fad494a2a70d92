using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// Delayed and repeating calls by name, counted in game time, fired in order of due time. Each call
/// lives in a numbered slot of one array (its behaviour, its operation, its repeat rate); the queue
/// holds slot numbers with their due times. A behaviour keeps only the number of its pending calls
/// (and the rare ones that will never run), so making and firing a call touch nothing else;
/// cancelling and asking by name look through the slots, and only for a behaviour with pending calls.
/// </summary>
internal sealed class Scheduler
{
    struct PendingCall
    {
        // Null once the call is cancelled or done.
        public Behaviour? Target;
        public NamedMethod Method;
        // Below zero for a one-shot call.
        public float Interval;
        // While the slot is free: the next free slot, or -1.
        public int NextFree;
    }

    readonly TimeOrderedQueue queue = new();
    // Breaks ties between equal due times: calls due together fire in the order they were queued.
    long order;
    readonly GameClock clock;
    // Every slot used so far; a finished call's slot goes on the chain of free slots for reuse.
    PendingCall[] calls = new PendingCall[16];
    int callCount;
    int firstFree = -1;
    bool running;
    // Calls made while the due calls run wait here until the pass ends: they are due next frame at the earliest.
    readonly List<(int slot, double due, long order)> madeDuringPass = new();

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
        int slot = firstFree >= 0 ? firstFree : NewSlot();
        ref var call = ref calls[slot];
        firstFree = call.NextFree;
        call.Target = target;
        call.Method = method;
        call.Interval = interval < 0f ? -1f : interval;
        target.pendingCalls++;
        // A negative delay counts as none.
        double due = clock.TimeAsDouble + (delay < 0f ? 0f : delay);
        if (running) madeDuringPass.Add((slot, due, order++));
        else queue.Enqueue(slot, due, order++);
    }

    static void ReportUnknown(Behaviour target, string methodName) =>
        DebugLog.LogError($"Delayed call {target.GetType().Name}.{methodName} cannot be made: the class has no operation of that name.");

    int NewSlot()
    {
        if (callCount == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        // A new slot is the last of the chain: taking it leaves the chain empty.
        calls[callCount].NextFree = -1;
        return callCount++;
    }

    public void Cancel(Behaviour target, string methodName)
    {
        if (target.pendingCalls == 0) return;
        var all = calls;
        for (int i = 0; i < callCount; i++)
        {
            ref var call = ref all[i];
            if (!ReferenceEquals(call.Target, target) || call.Method.Name != methodName) continue;
            call.Target = null;
            target.pendingCalls--;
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
        var all = calls;
        for (int i = 0; i < callCount; i++)
            if (ReferenceEquals(all[i].Target, target)) all[i].Target = null;
        target.strandedCalls?.Clear();
        target.pendingCalls = 0;
    }

    public bool IsPending(Behaviour target, string? methodName)
    {
        if (target.pendingCalls == 0) return false;
        if (methodName is null) return true;
        var all = calls;
        for (int i = 0; i < callCount; i++)
            if (ReferenceEquals(all[i].Target, target) && all[i].Method.Name == methodName) return true;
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
            if (madeDuringPass.Count > 0) QueueMadeDuringPass();
        }
    }

    void QueueMadeDuringPass()
    {
        foreach (var (slot, due, made) in madeDuringPass) queue.Enqueue(slot, due, made);
        madeDuringPass.Clear();
    }

    void FireDue(double t)
    {
        var q = queue;
        while (q.TryDequeueDue(t, out int slot, out double due))
        {
            ref var call = ref calls[slot];
            var target = call.Target;
            if (target is null)
            {
                Free(ref call, slot);
                continue;
            }
            var method = call.Method;
            if (target.isDestroyed)
            {
                // Made after its behaviour's destruction began: it never runs, yet stays among that
                // behaviour's pending calls.
                Strand(target, method);
                call.Target = null;
                Free(ref call, slot);
                continue;
            }
            float interval = call.Interval;
            if (interval >= 0f)
            {
                // Back in the queue before the call: an interval of zero means once per frame;
                // otherwise the call catches up step by step.
                q.Enqueue(slot, interval > 0f ? due + interval : t + 1e-9, order++);
            }
            else
            {
                call.Target = null;
                Free(ref call, slot);
                target.pendingCalls--;
            }
            method.CallKeepingFaults(target);
        }
    }

    /// <summary>Keeps a call that will never run among its behaviour's pending calls.</summary>
    static void Strand(Behaviour target, NamedMethod method) => (target.strandedCalls ??= new()).Add(method);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Free(ref PendingCall call, int slot)
    {
        call.NextFree = firstFree;
        firstFree = slot;
    }

    /// <summary>Forgets every queued call; the calls still pending stay counted for their behaviours but never run.</summary>
    public void Clear()
    {
        for (int i = 0; i < callCount; i++)
            if (calls[i].Target is { } target) Strand(target, calls[i].Method);
        queue.Clear();
        madeDuringPass.Clear();
        calls = new PendingCall[16];
        callCount = 0;
        firstFree = -1;
    }
}
