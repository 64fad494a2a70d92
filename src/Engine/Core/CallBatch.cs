using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// Delayed calls due at the same time and made one after another, in the order made: the
/// time-ordered queue holds one entry for all of them. No call made between two of them went
/// elsewhere, so firing them in a row keeps the order of due time, then order made.
/// </summary>
internal sealed class CallBatch
{
    internal struct Call
    {
        // Null once the call is cancelled, done, dropped or put back into a later batch.
        public Behaviour? Target;
        // The operation's number (see MethodTable.Numbered).
        public int Method;
        // Below zero for a one-shot call.
        public float Interval;
    }

    public readonly int Number;
    public Call[] Calls = new Call[8];
    public int Count;
    public double Due;
    // Breaks ties with other batches due at the same time: the one opened first fires first.
    public long Order;
    // Made while the due calls ran: kept out of the queue until that pass ends.
    public bool Held;
    // While the batch is free: the next free batch, or -1.
    public int NextFree = -1;

    public CallBatch(int number) => Number = number;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Behaviour target, int method, float interval)
    {
        var calls = Calls;
        int n = Count;
        if ((uint)n < (uint)calls.Length)
        {
            ref var call = ref calls[n];
            call.Method = method;
            call.Interval = interval;
            Count = n + 1;
            // The reference last: nothing has to be kept aside across the garbage collector's write barrier.
            call.Target = target;
        }
        else AddGrowing(target, method, interval);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void AddGrowing(Behaviour target, int method, float interval)
    {
        Array.Resize(ref Calls, Calls.Length * 2);
        Add(target, method, interval);
    }
}
