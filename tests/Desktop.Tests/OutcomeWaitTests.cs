/*
 * Checks when OutcomeWait stops waiting for a mission's outcome, using simulated time. Started
 * brings a script to the state under test on the headless host, then SecondsUntilDone steps the
 * wait alone, without running the host further.
 */
using System.Collections;
using Vorn.Desktop.Hosting;
using Vorn.Engine.Hosting;
using Vorn.Game.Testing;

namespace Vorn.Desktop.Tests;

/// <summary>When a run with --until-outcome ends while no outcome screen shows.</summary>
public sealed class OutcomeWaitTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with its own host, made before any
    /// script plays.
    /// </summary>
    readonly HeadlessHost host = new();

    static IEnumerator Nothing() { yield break; }

    static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    ScriptedPlayer Started(Func<ScriptedPlayer, IEnumerator> script)
    {
        var scripted = ScriptedPlayer.Play(script);
        // Lets an empty script end, or the 0.01 s timeout expire, before the wait is first
        // stepped.
        host.Run(3);
        return scripted;
    }

    /// <summary>
    /// Infinity means the limit passed without the wait ending.
    /// </summary>
    static float SecondsUntilDone(OutcomeWait wait, ScriptedPlayer? scripted, float limit)
    {
        for (float t = Frame; t <= limit; t += Frame)
            if (wait.Frame(Frame, scripted)) return t;
        return float.PositiveInfinity;
    }

    [Theory]
    [InlineData(false, "the scripted player's script ran to its end and the mission had no outcome 30 s later")]
    [InlineData(true, "the scripted player gave up (waited in vain for the end) and the mission had no outcome 30 s later")]
    public void A_script_that_has_ended_ends_the_wait_half_a_minute_later_saying_so(bool givesUp, string said)
    {
        var scripted = givesUp ? Started(p => p.WaitFor(() => false, "the end", timeout: 0.01f)) : Started(_ => Nothing());
        var wait = new OutcomeWait();

        float after = SecondsUntilDone(wait, scripted, 60f);

        // Summing 1/60 s steps in floats is inexact, hence the margin of a few frames.
        Assert.InRange(after, OutcomeWait.ScriptEndSeconds - Frame, OutcomeWait.ScriptEndSeconds + 2 * Frame);
        Assert.Equal(MissionOutcome.Playing, wait.Outcome);
        Assert.Equal(OutcomeWait.FramesRanOutCode, wait.ExitCode);
        Assert.Equal(said, wait.ScriptEnded);
    }

    [Fact]
    public void A_script_still_playing_or_a_person_playing_never_ends_the_wait()
    {
        var scripted = Started(_ => Forever());

        // 120 s is four times the 30 s grace; the null below stands for no scripted player.
        Assert.Equal(float.PositiveInfinity, SecondsUntilDone(new OutcomeWait(), scripted, 120f));
        Assert.Equal(float.PositiveInfinity, SecondsUntilDone(new OutcomeWait(), null, 120f));
    }
}
