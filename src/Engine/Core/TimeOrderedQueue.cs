using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// Numbers (of batches of delayed calls) ordered by (due time, order queued), earliest first; each
/// order number is used once, so no two keys are equal. An entry whose key comes after every entry of
/// the run is appended to the run, a first-in first-out ring that stays sorted by construction:
/// batches opened one after another with growing delays, and repeating calls put back with their
/// next time, go there at constant cost. Any other entry goes to a binary heap. Taking the earliest compares
/// the run's front with the heap's top.
/// </summary>
internal sealed class TimeOrderedQueue
{
    struct Entry
    {
        public double Due;
        public long Order;
        public int Slot;
    }

    Entry[] run = new Entry[16];
    int runHead, runCount;
    // The key of the run's last entry, while the run has one.
    double lastDue;
    long lastOrder;
    Entry[] heap = new Entry[16];
    int heapCount;

    public int Count => runCount + heapCount;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Enqueue(int slot, double due, long order)
    {
        int count = runCount;
        if (count > 0 && (due < lastDue || due == lastDue && order < lastOrder))
        {
            PushHeap(slot, due, order);
            return;
        }
        var ring = run;
        if (count == ring.Length) ring = GrowRun();
        // Field by field, never through a whole entry built first: a copy of a fresh entry reads back
        // memory just written in smaller pieces, which stalls the processor.
        ref var e = ref ring[(runHead + count) & (ring.Length - 1)];
        e.Due = due;
        e.Order = order;
        e.Slot = slot;
        runCount = count + 1;
        lastDue = due;
        lastOrder = order;
    }

    /// <summary>Takes out the earliest entry, and the time it was due, when it is due at or before <paramref name="time"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryDequeueDue(double time, out int slot, out double due)
    {
        var ring = run;
        if (runCount > 0 && (heapCount == 0 || Before(ring[runHead], heap[0])))
        {
            ref var front = ref ring[runHead];
            due = front.Due;
            if (due > time)
            {
                slot = -1;
                return false;
            }
            slot = front.Slot;
            runHead = (runHead + 1) & (ring.Length - 1);
            runCount--;
            return true;
        }
        if (heapCount == 0 || heap[0].Due > time)
        {
            slot = -1;
            due = 0;
            return false;
        }
        slot = heap[0].Slot;
        due = heap[0].Due;
        PopHeap();
        return true;
    }

    public void Clear() => runHead = runCount = heapCount = 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Before(in Entry a, in Entry b) => a.Due < b.Due || a.Due == b.Due && a.Order < b.Order;

    Entry[] GrowRun()
    {
        var grown = new Entry[run.Length * 2];
        for (int i = 0; i < runCount; i++) grown[i] = run[(runHead + i) & (run.Length - 1)];
        run = grown;
        runHead = 0;
        return grown;
    }

    void PushHeap(int slot, double due, long order)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        var e = new Entry { Due = due, Order = order, Slot = slot };
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(e, heap[parent])) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = e;
    }

    void PopHeap()
    {
        int last = --heapCount;
        var moved = heap[last];
        if (last == 0) return;
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && Before(heap[child + 1], heap[child])) child++;
            if (!Before(heap[child], moved)) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = moved;
    }
}
