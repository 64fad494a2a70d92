/*
 * Exercises a chain of trigger checkpoints and the arrow that looks at the live one, raising
 * trigger entries by hand on a headless host stepped at 60 frames a second. Chain builds the
 * checkpoints, the arrow and the controller, then runs one step, so its callers start from a chain
 * already under way. The first two tests read which checkpoints are active, the arrow's target and
 * the chain's index after each entry. The last test leaves the chain out and checks the arrow's
 * turning alone.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.MissionObjects;

/// <summary>The arrow-guided chain: one live checkpoint at a time, any collider moves it on, and the arrow turns to it.</summary>
public sealed class ArrowChainTests
{
    readonly HeadlessHost host = new(1f / 60f);
    readonly Collider stone = new GameObject("Stone").AddComponent<BoxCollider>();

    public ArrowChainTests() => DebugLog.Clear();

    (CheckpointController chain, Checkpoint[] points, LookAtTargetController arrow) Chain(int count)
    {
        var points = Enumerable.Range(0, count).Select(i =>
        {
            var go = new GameObject("Ring " + i);
            go.transform.position = new Vector3(0f, 0f, 10f * (i + 1));
            go.AddComponent<BoxCollider>().isTrigger = true;
            return go.AddComponent<Checkpoint>();
        }).ToArray();
        var arrow = new GameObject("Arrow").AddComponent<LookAtTargetController>();
        arrow.smooth = false;
        var chain = new GameObject("Chain").AddComponent<CheckpointController>();
        chain.CheckpointsList = points;
        chain.Arrow = arrow;
        // The list and the arrow must be assigned before this step, because the tests expect the
        // first checkpoint to be live and targeted as soon as Chain returns.
        host.Step();
        return (chain, points, arrow);
    }

    static bool[] Shown(Checkpoint[] points) => points.Select(p => p.gameObject.activeSelf).ToArray();

    [Fact]
    public void Only_the_current_checkpoint_shows_and_anything_entering_it_moves_the_chain_on_until_the_arrow_goes()
    {
        var (chain, points, arrow) = Chain(3);
        Assert.Equal(new[] { true, false, false }, Shown(points));
        Assert.Same(points[0].transform, arrow.Target);
        Assert.Equal(0, chain.CheckpointId);

        points[0].RaiseTriggerEnter(stone);
        Assert.Equal(new[] { false, true, false }, Shown(points));
        Assert.Same(points[1], chain.CurrentCheckpoint);
        Assert.Same(points[1].transform, arrow.Target);
        Assert.True(DebugLog.Contains("Activate"));

        // Checkpoint 0 has been passed and is inactive, so a repeated entry must leave the index
        // at 1 instead of skipping checkpoint 1.
        points[0].RaiseTriggerEnter(stone);
        Assert.Equal(1, chain.CheckpointId);

        points[1].RaiseTriggerEnter(stone);
        points[2].RaiseTriggerEnter(stone);
        Assert.Equal(new[] { false, false, false }, Shown(points));
        Assert.False(arrow.gameObject.activeSelf);
        // A finished chain leaves the index equal to the count, 3, one past the last valid index.
        Assert.Equal(3, chain.CheckpointId);
    }

    [Fact]
    public void A_chain_of_one_ends_at_its_only_checkpoint_and_an_empty_chain_does_nothing()
    {
        var (_, points, arrow) = Chain(1);
        points[0].RaiseTriggerEnter(stone);
        Assert.False(points[0].gameObject.activeSelf);
        Assert.False(arrow.gameObject.activeSelf);

        // The list is left unassigned here, so the step must cope with a chain that has no
        // checkpoints.
        var empty = new GameObject("Empty").AddComponent<CheckpointController>();
        host.Step();
        Assert.Null(empty.CurrentCheckpoint);
    }

    [Fact]
    public void The_arrow_points_at_once_or_turns_smoothly_toward_its_target()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(10f, 0f, 0f);
        var arrow = new GameObject("Arrow").AddComponent<LookAtTargetController>();
        arrow.Target = target;
        host.Step();
        // The dot product is the sine of the angle turned so far, because the arrow starts at
        // right angles to the target. The range 0.05 to 0.5 means roughly 3 to 30 of the 90
        // degrees after one step.
        float afterOne = Vector3.Dot(arrow.transform.forward, Vector3.UnitX);
        Assert.InRange(afterOne, 0.05f, 0.5f);
        host.RunFor(2f);
        Assert.Equal(1f, Vector3.Dot(arrow.transform.forward, Vector3.UnitX), 3);

        target.position = new Vector3(0f, 0f, -10f);
        arrow.smooth = false;
        host.Step();
        Assert.Equal(-1f, arrow.transform.forward.Z, 3);
    }
}
