/*
 * Checks the order in which delayed calls run, through the static list Fired to which every Chime
 * writes. The constructor empties that list, after the base constructor has made a new world, so
 * no test sees another's calls. Frames last 0.2 seconds, long enough for several calls to come due
 * in one pass, where their order and their effect on each other can be seen.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>
/// Firing order of many delayed calls: by due time in game time, then by the order they were made,
/// whatever the mix of delays, time scales, cancels and reused calls.
/// </summary>
public class SchedulerOrderTests : EngineTest
{
    static readonly List<string> Fired = new();

    sealed class Chime : Behaviour
    {
        public string label = "";
        /// <summary>
        /// Runs inside A, letting a test cancel, destroy or make calls while the scheduler is in
        /// the middle of a pass.
        /// </summary>
        public Action<Chime>? onA;
        public void A() { Fired.Add($"{label}.A"); onA?.Invoke(this); }
        public void B() => Fired.Add($"{label}.B");
        public void C() => Fired.Add($"{label}.C");
    }

    /// <summary>Makes a call of its own while it is being destroyed.</summary>
    sealed class LastWord : Behaviour
    {
        protected override void OnDestroy() => Invoke(nameof(Said), 0f);
        public void Said() => Fired.Add("last.Said");
    }

    public SchedulerOrderTests() : base(0.2f) => Fired.Clear();

    static Chime Make(string label)
    {
        var c = new GameObject(label).AddComponent<Chime>();
        c.label = label;
        return c;
    }

    /// <summary>
    /// Due times are summed as doubles, which keeps delays one float step apart distinct.
    /// </summary>
    static double Now => World.Current.Clock.TimeAsDouble;

    [Theory]
    [InlineData(11, new[] { 1f })]
    [InlineData(12, new[] { 1f, 0f, 2.5f })]
    [InlineData(13, new[] { 0.25f, 4f, 0f, 1f })]
    public void Calls_fire_in_due_order_then_in_the_order_made_whatever_the_time_scale(int seed, float[] scales)
    {
        var rng = new Random(seed);
        var chimes = Enumerable.Range(0, 5).Select(i => Make($"c{i}")).ToArray();
        string[] names = { "A", "B", "C" };
        // Equal delays, delays a hair apart, and calls far beyond the frames run here.
        float[] delays = { 0f, 0.05f, 0.05f, MathF.BitIncrement(0.05f), 0.3f, 0.3f, 0.7f, 1e5f };
        var made = new List<(double due, int index, string what)>();
        for (int frame = 0; frame < 24; frame++)
        {
            Time.timeScale = scales[frame % scales.Length];
            for (int k = rng.Next(0, 8); k > 0; k--)
            {
                var c = chimes[rng.Next(chimes.Length)];
                var name = names[rng.Next(names.Length)];
                float delay = delays[rng.Next(delays.Length)];
                // The count is read before the entry is added, so it numbers the calls from 0 in
                // the order made and settles ties in due time.
                made.Add((Now + delay, made.Count, $"{c.label}.{name}"));
                c.Invoke(name, delay);
            }
            Host.Step();
            // Rebuilt from the whole history each frame, because Fired also grows over the whole
            // run. Calls made later cannot sort before ones already run: their due time is at
            // least the current time, and their index is higher.
            var expected = made.Where(m => m.due <= Now).OrderBy(m => m.due).ThenBy(m => m.index).Select(m => m.what);
            Assert.Equal(expected, Fired);
        }
        // Guards the test itself: some calls must still be waiting, or the far delays were never
        // drawn.
        Assert.Contains(made, m => m.due > Now);
    }

    [Fact]
    public void A_repeating_call_catching_up_interleaves_with_one_shots_by_due_time()
    {
        var r = Make("r");
        var o = Make("o");
        r.InvokeRepeating(nameof(Chime.A), 0.01f, 0.03f);
        o.Invoke(nameof(Chime.B), 0.05f);
        r.Invoke(nameof(Chime.C), 0.05f);
        o.Invoke(nameof(Chime.C), 0.12f);
        Host.Step();
        // One frame reaches 0.2, so r.A runs seven times, at 0.01, 0.04, 0.07, 0.10, 0.13, 0.16
        // and 0.19. The two calls due at 0.05 fall after the second, in the order made, and o.C at
        // 0.12 falls after the fourth.
        Assert.Equal(new[] { "r.A", "r.A", "o.B", "r.C", "r.A", "r.A", "o.C", "r.A", "r.A", "r.A" }, Fired);
    }

    public enum MidPass { CancelByName, CancelAll, DestroyNow, CancelOwnRepeat }

    [Theory]
    [InlineData(MidPass.CancelByName, new[] { "a.A", "b.C" })]
    [InlineData(MidPass.CancelAll, new[] { "a.A" })]
    [InlineData(MidPass.DestroyNow, new[] { "a.A" })]
    [InlineData(MidPass.CancelOwnRepeat, new[] { "a.A", "b.B", "b.C" })]
    public void A_call_that_cancels_calls_due_in_the_same_pass_stops_them(MidPass what, string[] expected)
    {
        var a = Make("a");
        var b = Make("b");
        // Runs first, at 0.01, while b's calls at 0.02 and 0.03 are due in the same pass but have
        // not run yet.
        a.onA = _ =>
        {
            switch (what)
            {
                case MidPass.CancelByName: b.CancelInvoke(nameof(Chime.B)); break;
                case MidPass.CancelAll: b.CancelInvoke(); break;
                case MidPass.DestroyNow: EngineObject.DestroyImmediate(b.gameObject); break;
                case MidPass.CancelOwnRepeat: a.CancelInvoke(nameof(Chime.A)); break;
            }
        };
        // Left alone, the repeat would run again at 0.03 and on through the frame; cancelling from
        // within its first run must leave a single "a.A".
        if (what == MidPass.CancelOwnRepeat) a.InvokeRepeating(nameof(Chime.A), 0.01f, 0.02f);
        else a.Invoke(nameof(Chime.A), 0.01f);
        b.Invoke(nameof(Chime.B), 0.02f);
        b.Invoke(nameof(Chime.C), 0.03f);
        Host.Step();
        Assert.Equal(expected, Fired);
        Fired.Clear();
        // More frames show that the stopped calls were dropped and not merely put off.
        Host.Run(3);
        Assert.Empty(Fired);
        Assert.False(a.IsInvoking(nameof(Chime.A)));
    }

    [Fact]
    public void A_finished_call_made_again_by_another_behaviour_belongs_to_that_one_alone()
    {
        var a = Make("a");
        var b = Make("b");
        a.Invoke(nameof(Chime.B), 0.01f);
        Host.Step();
        // The call a made is done; b's new call may reuse what it was kept in.
        b.Invoke(nameof(Chime.C), 0.1f);
        a.Invoke(nameof(Chime.A), 0.5f);
        // Must remove only a's new call, even if b's call now occupies storage that a's finished
        // one used.
        a.CancelInvoke();
        Assert.False(a.IsInvoking());
        Assert.True(b.IsInvoking(nameof(Chime.C)));
        // Takes the clock from 0.2 to 1.0, past a's cancelled call at 0.7, so its absence from the
        // list means something.
        Host.Run(4);
        Assert.Equal(new[] { "a.B", "b.C" }, Fired);
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void A_call_that_makes_the_next_call_of_its_own_behaviour_keeps_both_apart()
    {
        var a = Make("a");
        a.onA = self => self.Invoke(nameof(Chime.B), 0.3f);
        a.Invoke(nameof(Chime.A), 0.01f);
        Host.Step();
        Assert.Equal(new[] { "a.A" }, Fired);
        // A has finished and must no longer count as pending, while the B it made during its own
        // run must.
        Assert.False(a.IsInvoking(nameof(Chime.A)));
        Assert.True(a.IsInvoking(nameof(Chime.B)));
        Host.Run(2);
        Assert.Equal(new[] { "a.A", "a.B" }, Fired);
    }

    [Fact]
    public void A_call_made_while_its_behaviour_is_destroyed_never_runs_and_later_calls_run_as_made()
    {
        var last = new GameObject("last").AddComponent<LastWord>();
        var b = Make("b");
        EngineObject.Destroy(last.gameObject);
        // The object is destroyed at the end of the first frame; the second would run the call
        // made in OnDestroy.
        Host.Step();
        Host.Step();
        Assert.Empty(Fired);
        b.Invoke(nameof(Chime.B), 0.01f);
        b.Invoke(nameof(Chime.C), 0.3f);
        b.CancelInvoke(nameof(Chime.C));
        b.Invoke(nameof(Chime.A), 0.3f);
        // From 0.4 on, B is due at 0.41 and A at 0.7; three frames reach 1.0. The cancelled C,
        // also due at 0.7, must not disturb A.
        Host.Run(3);
        Assert.Equal(new[] { "b.B", "b.A" }, Fired);
        Assert.False(b.IsInvoking());
    }
}
