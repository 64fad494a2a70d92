/*
 * Compares the scheduler's answers about pending calls with a simple model kept beside it. Each
 * random operation is applied to a Chime and to the list of Made records, then the host steps,
 * calls that have come due leave the list, and both sides are asked the same questions. Separate
 * tests cover a call made from OnDestroy, which the model leaves out. Frames last 0.2 seconds
 * before scaling.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>
/// What <c>IsInvoking</c> answers and what <c>CancelInvoke</c> stops, checked against a plain list
/// of the calls each behaviour has made, over a random mix of calls, cancels, time scales and
/// destruction.
/// </summary>
public class PendingCallQueryTests : EngineTest
{
    sealed class Chime : Behaviour
    {
        public readonly List<string> fired = new();
        public void A() => fired.Add("A");
        public void B() => fired.Add("B");
        public void C() => fired.Add("C");
    }

    /// <summary>Makes a call of its own while it is being destroyed.</summary>
    sealed class LastWord : Behaviour
    {
        public bool said;
        protected override void OnDestroy() => Invoke(nameof(Said), 0f);
        public void Said() => said = true;
    }

    /// <summary>
    /// One call in the model. Due is in game time; for a repeating call it holds the first due time
    /// and is not moved on.
    /// </summary>
    sealed record Made(Chime Who, string Name, double Due, bool Repeating);

    static readonly string[] Names = { "A", "B", "C" };

    public PendingCallQueryTests() : base(0.2f) { }

    /// <summary>
    /// Game time as a double, the sum base for due times; a float would lose small delays as the
    /// clock grows.
    /// </summary>
    static double Now => World.Current.Clock.TimeAsDouble;

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Pending_calls_answer_as_the_calls_made_minus_those_done_cancelled_or_destroyed(int seed)
    {
        var rng = new Random(seed);
        var chimes = Enumerable.Range(0, 6).Select(i => new GameObject($"c{i}").AddComponent<Chime>()).ToList();
        var pending = new List<Made>();
        // From due at once to far beyond the run, so that some calls remain pending until
        // cancelled or destroyed.
        float[] delays = { 0f, 0.1f, 0.3f, 0.7f, 1e5f };
        // Frames advance game time by 0.2, 0 and 0.5 seconds in turn. In the frozen frame only
        // calls already due, such as those with no delay, may finish.
        float[] scales = { 1f, 0f, 2.5f };
        for (int frame = 0; frame < 30; frame++)
        {
            Time.timeScale = scales[frame % scales.Length];
            for (int k = rng.Next(0, 7); k > 0; k--)
            {
                var c = chimes[rng.Next(chimes.Count)];
                var name = Names[rng.Next(Names.Length)];
                // Of six equal outcomes one cancels by name, one cancels everything, one repeats,
                // and the remaining three make a single call.
                switch (rng.Next(6))
                {
                    case 0:
                        c.CancelInvoke(name);
                        pending.RemoveAll(m => m.Who == c && m.Name == name);
                        break;
                    case 1:
                        c.CancelInvoke();
                        pending.RemoveAll(m => m.Who == c);
                        break;
                    case 2:
                        float first = delays[rng.Next(delays.Length)];
                        c.InvokeRepeating(name, first, 0.25f);
                        pending.Add(new Made(c, name, Now + first, true));
                        break;
                    default:
                        float delay = delays[rng.Next(delays.Length)];
                        c.Invoke(name, delay);
                        pending.Add(new Made(c, name, Now + delay, false));
                        break;
                }
            }
            // True for frames 6, 13, 20 and 27, so four of the six chimes are destroyed and two
            // last to the end.
            if (frame % 7 == 6)
            {
                var gone = chimes[rng.Next(chimes.Count)];
                EngineObject.DestroyImmediate(gone.gameObject);
                pending.RemoveAll(m => m.Who == gone);
                // A destroyed behaviour can still be asked, and has lost its pending calls.
                Assert.False(gone.IsInvoking());
                chimes.Remove(gone);
            }
            Host.Step();
            // Must follow the step, which moves the clock. The limit is inclusive, and repeating
            // calls stay, since they end only by cancelling or destruction.
            pending.RemoveAll(m => !m.Repeating && m.Due <= Now);
            foreach (var c in chimes)
            {
                Assert.Equal(pending.Any(m => m.Who == c), c.IsInvoking());
                foreach (var name in Names)
                    Assert.Equal(pending.Any(m => m.Who == c && m.Name == name), c.IsInvoking(name));
            }
        }
    }

    [Fact]
    public void A_call_made_while_its_behaviour_is_destroyed_stays_pending_without_running_until_cancelled()
    {
        var last = new GameObject("last").AddComponent<LastWord>();
        var other = new GameObject("other").AddComponent<Chime>();
        EngineObject.Destroy(last.gameObject);
        // The first frame ends by destroying the object, whose OnDestroy makes the call with no
        // delay; two more frames give it the chance to run, which it must not take.
        Host.Run(3);
        Assert.False(last.said);
        Assert.True(last.IsInvoking());
        Assert.True(last.IsInvoking(nameof(LastWord.Said)));
        Assert.False(last.IsInvoking("Other"));

        // Its slot is free again: a new call of another behaviour runs and is not mistaken for it.
        other.Invoke(nameof(Chime.A), 0f);
        Host.Step();
        Assert.Equal(new[] { "A" }, other.fired);
        Assert.False(other.IsInvoking());
        Assert.True(last.IsInvoking(nameof(LastWord.Said)));

        // Cancelling by name still works through the destroyed behaviour.
        last.CancelInvoke(nameof(LastWord.Said));
        Assert.False(last.IsInvoking());
    }

    [Fact]
    public void Cancelling_all_calls_also_forgets_one_made_while_its_behaviour_was_destroyed()
    {
        var last = new GameObject("last").AddComponent<LastWord>();
        EngineObject.Destroy(last.gameObject);
        // One frame to destroy the object and make the call, one more in which it would have been
        // due.
        Host.Run(2);
        Assert.True(last.IsInvoking());
        last.CancelInvoke();
        Assert.False(last.IsInvoking());
        Assert.False(last.IsInvoking(nameof(LastWord.Said)));
    }
}
