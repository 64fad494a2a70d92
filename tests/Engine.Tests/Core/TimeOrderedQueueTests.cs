/*
 * Feeds the same items, due times and order numbers to TimeOrderedQueue and to the library's
 * PriorityQueue, and requires both to hand the items back in one sequence. Each simulated frame
 * adds items, moves the clock, drains both queues up to the new time and compares. The random
 * source is seeded, so a failing row fails the same way again.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>The delayed calls' queue (of slot numbers) against the general-purpose priority queue it replaced, over mixed workloads.</summary>
public class TimeOrderedQueueTests
{

    public enum Mix { EqualDelays, NearlyEqual, FarFuture, Repeating, Shuffled }

    /// <summary>A delay for one call of the mix: many the same, some a hair apart, some far away.</summary>
    static double Delay(Mix mix, Random rng) => mix switch
    {
        Mix.EqualDelays => rng.Next(3) * 0.5,
        Mix.NearlyEqual => 0.25 + rng.Next(4) * 1e-9,
        Mix.FarFuture => rng.Next(4) == 0 ? 1e6 + rng.NextDouble() : rng.NextDouble() * 0.1,
        Mix.Repeating => 0.0,
        _ => rng.NextDouble() * 3,
    };

    [Theory]
    [InlineData(Mix.EqualDelays, 1)]
    [InlineData(Mix.NearlyEqual, 2)]
    [InlineData(Mix.FarFuture, 3)]
    [InlineData(Mix.Repeating, 4)]
    [InlineData(Mix.Shuffled, 5)]
    [InlineData(Mix.Shuffled, 6)]
    public void Items_come_out_in_the_same_order_as_from_a_priority_queue(Mix mix, int seed)
    {
        var rng = new Random(seed);
        var queue = new TimeOrderedQueue();
        // Tuples compare by due time first and then by order number, so items due together come
        // out in the order they went in.
        var reference = new PriorityQueue<int, (double, long)>();
        var dues = new Dictionary<int, double>();
        long order = 0;
        int next = 0;
        double now = 0;
        var got = new List<int>();
        var expected = new List<int>();

        // Both queues get the same order number, and it grows with each add, so an item put back
        // ranks behind those already waiting for the same time.
        void Add(int item, double due)
        {
            dues[item] = due;
            queue.Enqueue(item, due, order);
            reference.Enqueue(item, (due, order));
            order++;
        }

        for (int frame = 0; frame < 400; frame++)
        {
            int made = rng.Next(0, 12);
            for (int i = 0; i < made; i++) Add(next++, now + Delay(mix, rng));
            now += rng.Next(2) == 0 ? 1.0 / 60 : rng.NextDouble() * 0.5;

            while (reference.TryPeek(out var r, out var key) && key.Item1 <= now)
            {
                reference.Dequeue();
                expected.Add(r);
            }
            // Collected here and added after both queues are drained. Adding inside the loop could
            // let this queue return an item that the reference, already drained, would give a
            // frame later.
            var putBack = new List<int>();
            while (queue.TryDequeueDue(now, out var item, out _))
            {
                got.Add(item);
                if (mix == Mix.Repeating && item % 3 == 0) putBack.Add(item);
            }
            // Repeating items come back a frame or a step later, in both queues alike.
            foreach (var item in putBack)
            {
                // Even items fall due just after now. Odd ones may already be late: last due at
                // 1.0 and taken at 1.3, an item returns for 1.05 and must lead the next frame
                // accordingly.
                double due = item % 2 == 0 ? now + 1e-9 : dues[item] + 0.05;
                Add(item, due);
            }
            Assert.Equal(expected, got);
        }
        // Leftovers must agree too: 400 frames move the clock by at most 200, so items about 1e6
        // away are still queued.
        Assert.Equal(reference.Count, queue.Count);
        Assert.NotEmpty(got);
    }

    [Fact]
    public void Nothing_is_taken_before_its_time_and_a_cleared_queue_is_empty()
    {
        var queue = new TimeOrderedQueue();
        queue.Enqueue(1, 2.0, 0);
        queue.Enqueue(2, 1.0, 1);
        Assert.False(queue.TryDequeueDue(0.5, out _, out _));
        // A due time equal to now counts as due, and item 2 comes first although it was added
        // second.
        Assert.True(queue.TryDequeueDue(1.0, out var first, out var firstDue));
        Assert.Equal(2, first);
        Assert.Equal(1.0, firstDue);
        Assert.False(queue.TryDequeueDue(1.5, out _, out _));
        // Item 1 is still waiting for 2.0 here, so the failed take at 10 shows that it was
        // dropped.
        queue.Clear();
        Assert.Equal(0, queue.Count);
        Assert.False(queue.TryDequeueDue(10, out _, out _));
    }
}
