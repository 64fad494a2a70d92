/*
 * Checks calls that a behaviour schedules by method name: when they fire in game time, in what
 * order, and what cancels or drops them. A test adds a Caller to a new object, schedules one or
 * more of its methods, moves the host on by frames or seconds, then reads what Caller recorded.
 * The last test uses Recorder and the journal instead, because it compares two objects.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class SchedulerTests : EngineTest
{
    sealed class Caller : Behaviour
    {
        /// <summary>
        /// Holds game time, which follows the time scale, not the seconds passed to RunFor.
        /// </summary>
        public readonly List<float> firedAt = new();
        public int repeats;
        public int stopAfter = int.MaxValue;
        public void Fire() => firedAt.Add(Time.time);
        public readonly List<int> againAt = new();
        /// <summary>Records the frame and makes itself again with no delay, as a careless behaviour might.</summary>
        public void Again()
        {
            againAt.Add(Time.frameCount);
            // Scheduled from inside its own run and due at once, so a scheduler that took new
            // calls in the same pass would never finish the frame.
            Invoke(nameof(Again), 0f);
        }
        public void MakeRepeating() => InvokeRepeating(nameof(Fire), 0f, 0f);
        public void Tick()
        {
            repeats++;
            if (repeats >= stopAfter) CancelInvoke(nameof(Tick));
        }
    }

    /// <summary>
    /// Frames of 0.1 s: a call may fire up to one frame late, hence the range of 5 to 5.1 below.
    /// </summary>
    public SchedulerTests() : base(0.1f) { }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.01f, 500f)]
    public void A_five_second_call_fires_after_five_seconds_of_game_time(float scale, float realSeconds)
    {
        var c = new GameObject("c").AddComponent<Caller>();
        Time.timeScale = scale;
        c.Invoke(nameof(Caller.Fire), 5f);
        // RunFor counts real seconds. At scale 1 this stops at 4 s of game time, at scale 0.01 at
        // 499 * 0.01 = 4.99 s; the further 1.5 s carries both past 5.
        Host.RunFor(realSeconds - 1f);
        Assert.Empty(c.firedAt);
        Assert.True(c.IsInvoking(nameof(Caller.Fire)));
        Host.RunFor(1.5f);
        Assert.Single(c.firedAt);
        Assert.InRange(c.firedAt[0], 5f, 5.1f);
        Assert.False(c.IsInvoking(nameof(Caller.Fire)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_call_that_makes_itself_again_with_no_delay_runs_once_a_frame_and_the_frame_ends(float scale)
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Again), 0f);
        // One call here and one in each of the next four frames make five. At scale 0 the clock
        // stands still, yet a call with no delay remains due.
        Host.Step();
        Time.timeScale = scale;
        Host.Run(4);
        Assert.Equal(5, c.againAt.Count);
        // Equal to its own distinct values means that no frame number occurs twice.
        Assert.Equal(c.againAt.Distinct(), c.againAt);
        Assert.True(c.IsInvoking(nameof(Caller.Again)));
    }

    [Fact]
    public void A_call_made_by_a_due_call_waits_for_the_next_frame_while_older_due_calls_still_run()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        // In the first step MakeRepeating schedules a repeating Fire, which has to wait, while the
        // plain Fire queued before that step still runs: one. Each later step adds one, as a zero
        // interval means once a frame.
        c.Invoke(nameof(Caller.MakeRepeating), 0f);
        c.Invoke(nameof(Caller.Fire), 0f);
        Host.Step();
        Assert.Single(c.firedAt);
        Host.Step();
        Assert.Equal(2, c.firedAt.Count);
        Host.Step();
        Assert.Equal(3, c.firedAt.Count);
    }

    [Fact]
    public void At_time_scale_zero_nothing_fires()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        Time.timeScale = 0f;
        c.Invoke(nameof(Caller.Fire), 0.5f);
        Host.RunFor(100f);
        Assert.Empty(c.firedAt);
        Assert.True(c.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_runs_at_its_interval_until_it_cancels_itself()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.stopAfter = 3;
        // Due at 5, 10 and 15 s, so two ticks by 14.9 s. The third reaches stopAfter and cancels
        // from inside its own call, which must also stop the next repeat.
        c.InvokeRepeating(nameof(Caller.Tick), 5f, 5f);
        Host.RunFor(14.9f);
        Assert.Equal(2, c.repeats);
        Host.RunFor(100f);
        Assert.Equal(3, c.repeats);
        Assert.False(c.IsInvoking(nameof(Caller.Tick)));
    }

    [Fact]
    public void Cancel_by_name_leaves_other_calls_and_cancel_all_clears_them()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Fire), 1f);
        c.InvokeRepeating(nameof(Caller.Tick), 1f, 1f);
        c.CancelInvoke(nameof(Caller.Tick));
        // Long enough for two ticks, at 1 and 2 s, had the cancel by name failed.
        Host.RunFor(2.05f);
        Assert.Single(c.firedAt);
        Assert.Equal(0, c.repeats);

        c.InvokeRepeating(nameof(Caller.Tick), 1f, 1f);
        c.Invoke(nameof(Caller.Fire), 1f);
        c.CancelInvoke();
        Host.RunFor(3f);
        Assert.Single(c.firedAt);
        Assert.Equal(0, c.repeats);
    }

    [Fact]
    public void Calls_of_a_destroyed_behaviour_are_dropped()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Fire), 1f);
        EngineObject.Destroy(c.gameObject);
        Host.RunFor(2f);
        Assert.Empty(c.firedAt);
    }

    [Fact]
    public void Calls_of_a_switched_off_object_still_fire()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(nameof(Caller.Fire), 1f);
        c.gameObject.SetActive(false);
        Host.RunFor(1.5f);
        Assert.Single(c.firedAt);
    }

    [Fact]
    public void An_unknown_name_logs_an_error_and_schedules_nothing()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        // No frame is run before the checks, so the name is looked up when the call is made, not
        // when it falls due.
        c.Invoke("NoSuchOperation", 1f);
        Assert.False(c.IsInvoking());
        Assert.Contains(DebugLog.Messages, m => m.Contains("NoSuchOperation"));
    }

    [Fact]
    public void Calls_due_in_the_same_frame_fire_in_due_order()
    {
        var log = new List<string>();
        var a = new GameObject("a").AddComponent<Recorder>();
        a.label = "a";
        var b = new GameObject("b").AddComponent<Recorder>();
        b.label = "b";
        // Lets start-up entries reach the journal first, so they can be thrown away.
        Host.Step();
        TakeJournal();
        // Both fall within the next 0.1 s frame. The later one is queued first, so queueing order
        // would give b before a.
        b.Invoke(nameof(Recorder.Ping), 0.05f);
        a.Invoke(nameof(Recorder.Ping), 0.02f);
        Host.Step();
        Assert.Equal(new[] { "a.Ping", "b.Ping" }, TakeJournal().Where(e => e.EndsWith("Ping")));
    }
}
