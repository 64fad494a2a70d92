/*
 * Checks the mission timer by stepping a headless host at 60 frames a second and reading its time,
 * label and messages. Time is held in units of a sixtieth of a second, and the countdown takes 7
 * units on every seventh frame, so the expected values can be worked out by hand. Most tests call
 * host.Step() first, so that the timer component has started, and then StartTimer. Time-up is
 * heard through StandInTimesUpReceiver, which sits on the object the timer knows as its
 * controller. Two tests also measure allocations, because the label text is meant to be reused.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>Hears a timer's "TimesUp" on the controller's side.</summary>
public sealed class StandInTimesUpReceiver : Behaviour
{
    /// <summary>
    /// A count rather than a flag, so a test can tell one notice from a repeated one.
    /// </summary>
    public int heard;
    public void TimesUp() => heard++;
}

/// <summary>The mission timer: its count-down, its label at the minute and second boundaries, the hurry notice and the time-up.</summary>
public sealed class TimerTests
{
    const float Frame = 1f / 60f;
    readonly HeadlessHost host = new(Frame);
    readonly Timer timer;
    readonly Text label;
    readonly GameObject hurry;
    readonly StandInTimesUpReceiver receiver;

    public TimerTests()
    {
        DebugLog.Clear();
        label = new GameObject("Timer Text").AddComponent<Text>();
        hurry = new GameObject("Hurry");
        receiver = new GameObject("Controller").AddComponent<StandInTimesUpReceiver>();
        timer = new GameObject("Timer").AddComponent<Timer>();
        timer.TimerText = label;
        timer.HurryText = hurry;
        timer.gController = receiver.gameObject;
    }

    /// <summary>Runs past the 5 s lock-out that keeps the hurry notice away after the timer starts.</summary>
    void PastLockOut() => host.RunFor(5.1f);

    /// <summary>
    /// 5430 units are 90.5 s: one minute, 30 seconds and 30 sixtieths, the last shown only in the
    /// checkpoint format. Rounding is to a thousandth of a unit, so 59.9996 becomes 60 and carries
    /// into the seconds, while 59.9994 becomes 59.999 and stays at 59. The label wraps at 86400
    /// units: 90000 leaves 3600, which reads as one minute.
    /// </summary>
    [Theory]
    [InlineData(5430f, false, "01:30")]
    [InlineData(5430f, true, "01:30:30")]
    [InlineData(600f, false, "00:10")]
    [InlineData(3600f, false, "01:00")]
    [InlineData(3599f, false, "00:59")]
    [InlineData(3599f, true, "00:59:59")]
    [InlineData(60f, true, "00:01:00")]
    [InlineData(59f, true, "00:00:59")]
    [InlineData(59.9996f, true, "00:01:00")]
    [InlineData(59.9994f, true, "00:00:59")]
    [InlineData(0f, true, "00:00:00")]
    [InlineData(-2f, true, "00:00:-02")]
    [InlineData(86400f, false, "00:00")]
    [InlineData(90000f, true, "01:00:00")]
    public void The_label_reads_minutes_seconds_and_sixtieths_rounded_to_the_millisecond(float units, bool checkpointFormat, string expected)
    {
        timer.isCheckPointFormat = checkpointFormat;
        timer.CurrentTime = units;
        host.Step();
        Assert.Equal(expected, label.text);
        Assert.Equal(expected, timer.formatedTime);
        Assert.Equal(units / 60f, timer.CurrentTimeSeconds);
    }

    [Fact]
    public void The_scene_value_shows_before_the_start_and_a_frame_without_a_tick_builds_no_text()
    {
        timer.CurrentTime = 1800f;
        host.Run(3);
        Assert.Equal("00:30", label.text);
        Assert.False(timer.isRunning);

        // The first call makes sure the text exists before the baseline is read; the second must
        // return the same instance. The counter covers the current thread alone, so work on other
        // threads does not disturb it.
        var first = timer.GetTImeValueFormated();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = timer.GetTImeValueFormated();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// In each row the two times differ but read the same: 1806 and 1800 units are 30.1 s and 30 s,
    /// both "00:30". Assert.Same then demands the same string object, not merely equal text.
    /// </summary>
    [Theory]
    [InlineData(1806f, 1800f, false, "00:30")]
    [InlineData(5430.4f, 5430f, true, "01:30:30")]
    [InlineData(-2.2f, -2f, true, "00:00:-02")]
    public void Ticks_that_leave_the_shown_text_alone_reuse_it(float earlier, float later, bool checkpointFormat, string expected)
    {
        timer.isCheckPointFormat = checkpointFormat;
        timer.CurrentTime = earlier;
        host.Step();
        var first = label.text;
        timer.CurrentTime = later;
        host.Step();
        Assert.Equal(expected, label.text);
        Assert.Same(first, label.text);
    }

    [Fact]
    public void Six_hundred_units_run_out_after_86_ticks_at_minus_two_and_send_TimesUp_once()
    {
        host.Step();
        timer.StartTimer(600f);
        // The label is already right before another frame runs, so StartTimer itself refreshes it.
        Assert.Equal("00:10", label.text);
        // Six frames pass without a tick; the seventh takes the first 7 units, giving 593.
        host.Run(6);
        Assert.Equal(600f, timer.CurrentTime);
        host.Run(1);
        Assert.Equal(593f, timer.CurrentTime);

        host.RunUntil(() => receiver.heard > 0, maxFrames: 1000);
        // 600 / 7 is about 85.7, so the 86th tick is the first to pass zero: 600 - 86 × 7 = -2.
        // The time is not clamped to zero.
        Assert.Equal(-2f, timer.CurrentTime);
        Assert.Equal(1, DebugLog.CountOf("Time's Up . . . . .. . . . .  ."));
        host.RunFor(2f);
        Assert.Equal((1, -2f), (receiver.heard, timer.CurrentTime));

        // The timer still calls itself running after time-up, so isRunning does not tell whether
        // time is left. Resuming leaves it at -2; a new StartTimer gets it counting again.
        Assert.True(timer.isRunning);
        timer.ResumeTimer();
        host.RunFor(1f);
        Assert.Equal(-2f, timer.CurrentTime);
        timer.StartTimer(120f);
        host.RunFor(1f);
        Assert.True(timer.CurrentTime < 120f);
    }

    [Fact]
    public void A_second_run_over_the_same_times_allocates_nothing_until_the_time_is_up()
    {
        timer.isCheckPointFormat = true;
        host.Step();
        // Below the hurry window, whose notice schedules its own hiding.
        timer.StartTimer(640f);
        // The first run passes through the same times as the measured one, so label texts built on
        // the way already exist by then.
        host.RunUntil(() => receiver.heard == 1, maxFrames: 2000);
        timer.StartTimer(640f);
        host.Step();
        // Created before the baseline, because making the delegate allocates.
        Func<bool> nearlyUp = () => timer.CurrentTime < 10f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunUntil(nearlyUp, maxFrames: 2000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, receiver.heard);
        // 640 - 91 × 7 = 3, the first value below 10. The next tick would pass zero and send
        // TimesUp, which lies outside the measurement.
        Assert.Equal(3f, timer.CurrentTime);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Time_up_without_a_receiver_is_reported_in_the_log()
    {
        timer.gController = new GameObject("Nobody");
        host.Step();
        // Two ticks (10, 3, -4) use up the time in 14 frames, well within the half second.
        timer.StartTimer(10f);
        host.RunFor(0.5f);
        Assert.True(DebugLog.Contains("Time's Up . . . . .. . . . .  ."));
        Assert.Contains(DebugLog.Messages, m => m.Contains("TimesUp"));
    }

    [Fact]
    public void The_hurry_notice_shows_at_699_and_hides_five_seconds_later()
    {
        host.Step();
        PastLockOut();
        timer.StartTimer(1000f);
        host.RunUntil(() => hurry.activeSelf, maxFrames: 1000);
        // 1000 - 43 × 7 = 699, while the tick before left 706, so the notice appears on the first
        // tick below 700.
        Assert.Equal(699f, timer.CurrentTime);
        host.RunFor(4.9f);
        Assert.True(hurry.activeSelf);
        host.RunFor(0.2f);
        Assert.False(hurry.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_start_inside_the_window_shows_the_notice_at_once_unless_the_start_lock_out_is_on(bool afterLockOut, bool shown)
    {
        host.Step();
        // The lock-out counts from the timer component's start, not from StartTimer, so it has to
        // run out before the call below.
        if (afterLockOut) PastLockOut();
        timer.StartTimer(680f);
        host.Step();
        Assert.Equal(shown, hurry.activeSelf);
    }

    [Fact]
    public void Raising_the_time_above_the_window_hides_the_notice_at_once()
    {
        host.Step();
        PastLockOut();
        timer.StartTimer(690f);
        host.Step();
        Assert.True(hurry.activeSelf);
        timer.StartTimer(3000f);
        // One frame is enough: the notice does not wait for its five-second hiding when the time
        // leaves the window.
        host.Step();
        Assert.False(hurry.activeSelf);
        Assert.False(timer.isHurry);
    }

    [Fact]
    public void Pause_and_resume_go_on_from_the_same_time_and_resume_while_running_changes_nothing()
    {
        host.Step();
        timer.StartTimer(3000f);
        host.RunFor(1f);
        timer.PauseTimer();
        float left = timer.CurrentTime;
        host.RunFor(2f);
        Assert.Equal(left, timer.CurrentTime);

        timer.ResumeTimer();
        // The second resume must not add another countdown. In 1.05 s, 63 frames, one countdown
        // takes 8 or 9 ticks, 56 or 63 units; two would take about twice that.
        timer.ResumeTimer();
        host.RunFor(1.05f);
        Assert.InRange(left - timer.CurrentTime, 56f, 64f);

        timer.MaxTime = 2500f;
        // Resetting loads MaxTime and leaves the timer running.
        timer.ResetTimer();
        Assert.Equal(2500f, timer.CurrentTime);
        Assert.True(timer.isRunning);
    }
}
