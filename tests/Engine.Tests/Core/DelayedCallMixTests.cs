using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>
/// Delayed and repeating calls over many frames, checked frame by frame against a plain list of the
/// calls made, taken in order of (due time, order made): what fires and in what order, and what
/// <c>IsInvoking</c> answers. Calls made one after another with the same delay are kept together,
/// so each mix makes long runs of equal delays and breaks into them with cancels, destruction and
/// calls made while due calls run.
/// </summary>
public class DelayedCallMixTests : EngineTest
{
    const int Chimes = 8;
    // Chimes below this number are never destroyed, so every mix keeps some alive.
    const int Lasting = 3;
    static readonly string[] Names = { "A", "B", "C" };

    public enum Mix { EqualDelays, MadeWhileRunning, Cancels, Destroyed, TimeScaleZero, LargeDelays, Repeating }

    public enum Kind { None, Make, Repeat, Cancel, CancelAll, Destroy }

    readonly record struct Act(Kind Kind, int Chime, string Name, float Delay, float Interval);

    sealed class Chime : Behaviour
    {
        public static Action<Chime, string>? Fired;
        public int number;
        // Makes a call of its own while it is being destroyed; that call never runs.
        public bool speaks;
        public void A() => Fired?.Invoke(this, "A");
        public void B() => Fired?.Invoke(this, "B");
        public void C() => Fired?.Invoke(this, "C");
        protected override void OnDestroy()
        {
            if (speaks) Invoke(nameof(A), 0f);
        }
    }

    /// <summary>The calls made, as a plain list; a pass takes the earliest due by (due time, order made).</summary>
    sealed class Model
    {
        sealed class Call
        {
            public int Chime;
            public string Name = "";
            public double Due;
            public long Order;
            public float Interval;
            // Made during the pass under way: it waits for the pass to end.
            public bool Held;
            // Its behaviour was destroyed when it fell due: pending, never run.
            public bool Stranded;
        }

        readonly List<Call> pending = new();
        readonly bool[] destroyed = new bool[Chimes];
        readonly bool[] speaks;
        long order;

        public Model(bool[] speaks) => this.speaks = speaks;

        public void Make(int chime, string name, float delay, float interval, double now, bool inPass)
        {
            if (destroyed[chime]) return;
            pending.Add(new Call { Chime = chime, Name = name, Due = now + (delay < 0f ? 0f : delay), Order = order++, Interval = interval < 0f ? -1f : interval, Held = inPass });
        }

        public void Cancel(int chime, string name) => pending.RemoveAll(c => c.Chime == chime && c.Name == name);
        public void CancelAll(int chime) => pending.RemoveAll(c => c.Chime == chime);

        public void Destroy(int chime, double now, bool inPass)
        {
            if (destroyed[chime]) return;
            CancelAll(chime);
            if (speaks[chime]) Make(chime, "A", 0f, -1f, now, inPass);
            destroyed[chime] = true;
        }

        public bool IsPending(int chime, string? name) => pending.Any(c => c.Chime == chime && (name is null || c.Name == name));

        /// <summary>Fires what is due at <paramref name="t"/>; <paramref name="fire"/> runs the call's acts.</summary>
        public void Pass(double t, Action<int, string> fire)
        {
            while (true)
            {
                var next = pending.Where(c => !c.Held && !c.Stranded && c.Due <= t).OrderBy(c => c.Due).ThenBy(c => c.Order).FirstOrDefault();
                if (next is null) break;
                if (destroyed[next.Chime])
                {
                    next.Stranded = true;
                    continue;
                }
                if (next.Interval >= 0f)
                {
                    next.Due = next.Interval > 0f ? next.Due + next.Interval : t + 1e-9;
                    next.Order = order++;
                }
                else pending.Remove(next);
                fire(next.Chime, next.Name);
            }
            foreach (var c in pending) c.Held = false;
        }
    }

    sealed record Settings(float[] Delays, float[] Intervals, float[] Scales, int[] Outside, int[] InPass);

    // Weights of Make, Repeat, Cancel, CancelAll, Destroy, None: between frames, then for each call
    // that runs. Frames, delays and all intervals but one are sums of powers of two, so due times meet exactly.
    static Settings For(Mix mix) => mix switch
    {
        Mix.EqualDelays => new(new[] { 0f, 0.375f }, new[] { 0.5f }, new[] { 1f }, new[] { 8, 1, 1, 0, 0, 0 }, new[] { 1, 0, 0, 0, 0, 6 }),
        Mix.MadeWhileRunning => new(new[] { 0f, 0f, 0.125f, -1f }, new[] { 0f, 0.125f, 0.25f }, new[] { 1f, 0.5f }, new[] { 6, 2, 1, 0, 0, 0 }, new[] { 2, 0, 1, 0, 0, 7 }),
        Mix.Cancels => new(new[] { 0.125f, 0.125f, 0.5f }, new[] { 0.125f }, new[] { 1f }, new[] { 6, 1, 4, 2, 0, 0 }, new[] { 1, 0, 3, 2, 0, 3 }),
        Mix.Destroyed => new(new[] { 0f, 0.25f, 0.25f }, new[] { 0f, 0.375f }, new[] { 1f }, new[] { 6, 1, 1, 0, 1, 0 }, new[] { 2, 0, 0, 0, 2, 6 }),
        Mix.TimeScaleZero => new(new[] { 0f, 0.25f, -0.5f }, new[] { 0f, 0.25f }, new[] { 0f, 1f, 0f, 0f, 2.5f }, new[] { 6, 1, 1, 1, 0, 0 }, new[] { 3, 1, 1, 0, 0, 4 }),
        Mix.LargeDelays => new(new[] { 1e5f, 1e5f, 0.125f, 3e4f }, new[] { 1e5f, 0.125f }, new[] { 1f, 4f }, new[] { 6, 1, 1, 1, 1, 0 }, new[] { 2, 1, 1, 0, 1, 4 }),
        _ => new(new[] { 0f, 0.0625f }, new[] { 0f, 0.0625f, 0.125f, 0.1f }, new[] { 1f, 2.5f }, new[] { 2, 3, 2, 1, 0, 0 }, new[] { 1, 1, 1, 0, 0, 8 }),
    };

    static readonly Kind[] Weighed = { Kind.Make, Kind.Repeat, Kind.Cancel, Kind.CancelAll, Kind.Destroy, Kind.None };

    static Act Draw(Random rng, Settings s, int[] weights, float runDelay)
    {
        int roll = rng.Next(weights.Sum());
        int k = 0;
        while (roll >= weights[k]) roll -= weights[k++];
        var kind = Weighed[k];
        // Most calls of a frame share one delay, so they run together.
        float delay = rng.Next(4) > 0 ? runDelay : s.Delays[rng.Next(s.Delays.Length)];
        int chime = kind == Kind.Destroy ? rng.Next(Lasting, Chimes) : rng.Next(Chimes);
        return new Act(kind, chime, Names[rng.Next(Names.Length)], delay, s.Intervals[rng.Next(s.Intervals.Length)]);
    }

    public DelayedCallMixTests() : base(0.25f) { }

    static double Now => World.Current.Clock.TimeAsDouble;

    [Theory]
    [InlineData(Mix.EqualDelays, 31)]
    [InlineData(Mix.MadeWhileRunning, 32)]
    [InlineData(Mix.MadeWhileRunning, 33)]
    [InlineData(Mix.Cancels, 34)]
    [InlineData(Mix.Destroyed, 35)]
    [InlineData(Mix.Destroyed, 36)]
    [InlineData(Mix.TimeScaleZero, 37)]
    [InlineData(Mix.LargeDelays, 38)]
    [InlineData(Mix.Repeating, 39)]
    public void Each_frame_fires_what_a_plain_sort_of_the_calls_made_fires(Mix mix, int seed)
    {
        var s = For(mix);
        var rng = new Random(seed);
        var speaks = Enumerable.Range(0, Chimes).Select(i => i % 2 == 1).ToArray();
        var chimes = Enumerable.Range(0, Chimes).Select(i =>
        {
            var c = new GameObject($"c{i}").AddComponent<Chime>();
            c.number = i;
            c.speaks = speaks[i];
            return c;
        }).ToArray();
        var model = new Model(speaks);
        // What each call that runs does, the same in the engine and in the model: the n-th call run
        // takes the n-th act, from the start again after the last.
        var runDelays = Enumerable.Range(0, 64).Select(_ => s.Delays[rng.Next(s.Delays.Length)]).ToArray();
        var inPassActs = Enumerable.Range(0, 4000).Select(i => Draw(rng, s, s.InPass, runDelays[i / 64 % runDelays.Length])).ToArray();

        var fired = new List<string>();
        int runs = 0, modelRuns = 0;
        Chime.Fired = (c, name) =>
        {
            fired.Add($"c{c.number}.{name}");
            Apply(inPassActs[runs++ % inPassActs.Length], inPass: true);
        };
        var expected = new List<string>();
        var destroyAtEnd = new List<int>();

        void Apply(Act act, bool inPass)
        {
            var c = chimes[act.Chime];
            switch (act.Kind)
            {
                case Kind.Make: c.Invoke(act.Name, act.Delay); break;
                case Kind.Repeat: c.InvokeRepeating(act.Name, act.Delay, act.Interval); break;
                case Kind.Cancel: c.CancelInvoke(act.Name); break;
                case Kind.CancelAll: c.CancelInvoke(); break;
                case Kind.Destroy when inPass: EngineObject.DestroyImmediate(c.gameObject); break;
                case Kind.Destroy: EngineObject.Destroy(c.gameObject); break;
            }
        }

        void ApplyToModel(Act act, bool inPass)
        {
            switch (act.Kind)
            {
                case Kind.Make: model.Make(act.Chime, act.Name, act.Delay, -1f, Now, inPass); break;
                case Kind.Repeat: model.Make(act.Chime, act.Name, act.Delay, act.Interval, Now, inPass); break;
                case Kind.Cancel: model.Cancel(act.Chime, act.Name); break;
                case Kind.CancelAll: model.CancelAll(act.Chime); break;
                case Kind.Destroy when inPass: model.Destroy(act.Chime, Now, inPass: true); break;
                case Kind.Destroy: destroyAtEnd.Add(act.Chime); break;
            }
        }

        for (int frame = 0; frame < 40; frame++)
        {
            Time.timeScale = s.Scales[frame % s.Scales.Length];
            float runDelay = s.Delays[rng.Next(s.Delays.Length)];
            for (int k = rng.Next(0, 12); k > 0; k--)
            {
                var act = Draw(rng, s, s.Outside, runDelay);
                Apply(act, inPass: false);
                ApplyToModel(act, inPass: false);
            }
            fired.Clear();
            Host.Step();
            expected.Clear();
            model.Pass(Now, (chime, name) =>
            {
                expected.Add($"c{chime}.{name}");
                ApplyToModel(inPassActs[modelRuns++ % inPassActs.Length], inPass: true);
            });
            foreach (var chime in destroyAtEnd) model.Destroy(chime, Now, inPass: false);
            destroyAtEnd.Clear();
            Assert.Equal(expected, fired);
            for (int i = 0; i < Chimes; i++)
            {
                Assert.Equal(model.IsPending(i, null), chimes[i].IsInvoking());
                foreach (var name in Names) Assert.Equal(model.IsPending(i, name), chimes[i].IsInvoking(name));
            }
        }
        Chime.Fired = null;
        Assert.NotEqual(0, runs);
    }
}
