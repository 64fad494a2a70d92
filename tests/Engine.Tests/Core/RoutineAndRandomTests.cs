/*
 * Checks coroutines run by the engine's frame loop and the seeded random source. Runner's Script
 * passes through each kind of wait in turn and notes its progress in steps, so the length of that
 * list tells how far it got. The last wait is on Op, which finishes only when a test sets its
 * flag. Frames last 0.1 seconds.
 */
using System.Collections;
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class RoutineAndRandomTests : EngineTest
{
    sealed class Op : AsyncOperation
    {
        public bool done;
        public override bool isDone => done;
        public override float progress => done ? 1 : 0;
    }

    sealed class Runner : Behaviour
    {
        public readonly List<string> steps = new();
        public Op op = new();

        public IEnumerator Script()
        {
            steps.Add("begin@" + Time.frameCount);
            yield return null;
            steps.Add("frame@" + Time.frameCount);
            yield return new WaitForSeconds(1f);
            steps.Add("seconds");
            yield return Inner();
            yield return op;
            steps.Add("op");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
        }
    }

    public RoutineAndRandomTests() : base(0.1f) { }

    [Fact]
    public void A_routine_waits_a_frame_game_seconds_a_nested_routine_and_an_operation()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        Host.Step();
        r.StartCoroutine(r.Script());
        // StartCoroutine runs the script up to its first yield within the call; one frame has been
        // stepped, hence 1.
        Assert.Equal(new[] { "begin@1" }, r.steps);
        Host.Step();
        Assert.Equal("frame@2", r.steps[1]);

        Time.timeScale = 0.5f;
        // RunFor counts unscaled time, while the wait counts game time. At half speed 1.9 seconds
        // give 0.95, short of the 1 second wait; another 0.2 bring it to 1.05.
        Host.RunFor(1.9f);
        Assert.DoesNotContain("seconds", r.steps);
        Host.RunFor(0.2f);
        Assert.Contains("seconds", r.steps);
        Assert.Contains("inner", r.steps);

        Host.Run(5);
        Assert.DoesNotContain("op", r.steps);
        r.op.done = true;
        Host.Step();
        Assert.Equal("op", r.steps[^1]);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_routines_and_disabling_the_behaviour_does_not()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Script());
        r.enabled = false;
        Host.Step();
        // "begin" and "frame" are noted although the behaviour is disabled; the script now waits
        // for 1 second.
        Assert.Equal(2, r.steps.Count);

        r.gameObject.SetActive(false);
        // Switching on again does not revive the routine, although 5 seconds would easily outlast
        // its wait.
        r.gameObject.SetActive(true);
        Host.RunFor(5f);
        Assert.Equal(2, r.steps.Count);
    }

    [Fact]
    public void Routines_start_by_name_and_stop_by_name()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine("Script");
        r.StopCoroutine("Script");
        Host.RunFor(3f);
        // The single entry is "begin", written before the stop.
        Assert.Single(r.steps);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_include_both_ends()
    {
        GameRandom.InitState(1234);
        // The fixed seed makes the draws repeatable, and 2000 of them are ample to meet all three
        // values.
        var ints = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        // An empty integer range returns its lower bound, even though the top is otherwise
        // excluded.
        Assert.Equal(5, GameRandom.Range(5, 5));
        for (int i = 0; i < 2000; i++) Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
        Assert.Equal(2f, GameRandom.Range(2f, 2f));

        GameRandom.InitState(99);
        var first = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(99);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray());
    }
}
