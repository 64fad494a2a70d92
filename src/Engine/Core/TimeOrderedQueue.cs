namespace Vorn.Engine;

/// <summary>
/// Items ordered by (due time, order made), earliest first; each order number is used once, so no
/// two keys are equal. An item whose key comes after every item of the run is appended to the run,
/// a first-in first-out ring that stays sorted by construction: calls made one after another with
/// the same delay, and repeating calls put back with their next time, go there at constant cost.
/// Any other item goes to a binary heap. Taking the earliest compares the run's front with the
/// heap's top.
/// </summary>
internal sealed class TimeOrderedQueue<T> where T : class
{
    struct Entry
    {
        public double Due;
        public long Order;
        public T Item;
    }

    Entry[] run = new Entry[16];
    int runHead, runCount;
    Entry[] heap = new Entry[16];
    int heapCount;

    public int Count => runCount + heapCount;

    public void Enqueue(T item, double due, long order)
    {
        var e = new Entry { Due = due, Order = order, Item = item };
        if (runCount == 0 || !Before(e, run[(runHead + runCount - 1) & (run.Length - 1)])) AppendToRun(e);
        else PushHeap(e);
    }

    /// <summary>Takes out the earliest item when it is due at or before <paramref name="time"/>.</summary>
    public bool TryDequeueDue(double time, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T item)
    {
        if (runCount > 0 && (heapCount == 0 || Before(run[runHead], heap[0])))
        {
            ref var front = ref run[runHead];
            if (front.Due > time)
            {
                item = null;
                return false;
            }
            item = front.Item;
            front.Item = null!;
            runHead = (runHead + 1) & (run.Length - 1);
            runCount--;
            return true;
        }
        if (heapCount == 0 || heap[0].Due > time)
        {
            item = null;
            return false;
        }
        item = heap[0].Item;
        PopHeap();
        return true;
    }

    public void Clear()
    {
        Array.Clear(run);
        Array.Clear(heap);
        runHead = runCount = heapCount = 0;
    }

    static bool Before(in Entry a, in Entry b) => a.Due < b.Due || a.Due == b.Due && a.Order < b.Order;

    void AppendToRun(in Entry e)
    {
        if (runCount == run.Length)
        {
            var grown = new Entry[run.Length * 2];
            for (int i = 0; i < runCount; i++) grown[i] = run[(runHead + i) & (run.Length - 1)];
            run = grown;
            runHead = 0;
        }
        run[(runHead + runCount) & (run.Length - 1)] = e;
        runCount++;
    }

    void PushHeap(in Entry e)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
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
        heap[last] = default;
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
