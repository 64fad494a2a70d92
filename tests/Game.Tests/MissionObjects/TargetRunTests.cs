/*
 * Runs a sequence of three targets in which reaching one counts it, switches on the next and
 * retires itself, while a label shows progress. The constructor links the targets through
 * NextObject, marks the last as final, hands the list to the run and steps once. Tests then raise
 * player entries by hand and let host time pass, since the counter and the switching off are
 * delayed.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.MissionObjects;

/// <summary>The target run: one live target, the counter a second after start, targets reached in and out of order.</summary>
public sealed class TargetRunTests
{
    readonly HeadlessHost host = new(1f / 60f);
    readonly ObjectsHander run;
    readonly ObjectController[] targets;
    readonly GameObject counter = new("Counter");
    readonly Text label;
    readonly Collider player;

    public TargetRunTests()
    {
        DebugLog.Clear();
        counter.SetActive(false);
        label = new GameObject("Label").AddComponent<Text>();
        run = new GameObject("Run").AddComponent<ObjectsHander>();
        run.ObjectTarget = counter;
        run.TargetText = label;
        targets = Enumerable.Range(1, 3).Select(i =>
        {
            var go = new GameObject("Target " + i);
            go.transform.SetParent(run.transform);
            go.AddComponent<BoxCollider>().isTrigger = true;
            var target = go.AddComponent<ObjectController>();
            target.objHandler = run;
            return target;
        }).ToArray();
        targets[0].NextObject = targets[1].gameObject;
        targets[1].NextObject = targets[2].gameObject;
        targets[2].isFinalObj = true;
        targets[2].TruckGamePlayHandler = run.gameObject;
        run.Objects = targets.Select(t => (GameObject?)t.gameObject).ToArray();
        var courier = new GameObject("Player") { tag = "Player" };
        // The player stands 100 units off so that stepping the host does not set off the target
        // triggers at the origin; entries come only from the tests.
        courier.transform.position = new System.Numerics.Vector3(100f, 0f, 0f);
        player = courier.AddComponent<BoxCollider>();
        host.Step();
    }

    /// <summary>
    /// The bare t test is false for a destroyed target, so a removed one reads as not live and its
    /// gameObject is not touched.
    /// </summary>
    bool[] Live => targets.Select(t => t && t.gameObject.activeSelf).ToArray();

    [Fact]
    public void Targets_reached_in_order_switch_the_next_on_count_up_and_go_while_others_are_ignored()
    {
        Assert.Equal(new[] { true, false, false }, Live);
        Assert.False(counter.activeSelf);
        // The counter is due one second after the start; 1.05 leaves a small margin.
        host.RunFor(1.05f);
        Assert.True(counter.activeSelf);
        Assert.Equal("0 / 3", label.text);

        var stone = new GameObject("Stone");
        stone.transform.position = new System.Numerics.Vector3(-100f, 0f, 0f);
        targets[0].RaiseTriggerEnter(stone.AddComponent<BoxCollider>());
        Assert.Equal(0, run.currentTargetCount);

        // The second entry comes before the target has gone, and must not be counted again: the
        // label reads 1 / 3, not 2 / 3.
        targets[0].RaiseTriggerEnter(player);
        targets[0].RaiseTriggerEnter(player);
        Assert.Equal("1 / 3", label.text);
        Assert.True(DebugLog.Contains("NextObject Target 2"));
        // The reached target goes after a short delay, so the live set is read only once 0.4
        // seconds have passed.
        host.RunFor(0.4f);
        Assert.Equal(new[] { false, true, false }, Live);

        targets[1].RaiseTriggerEnter(player);
        targets[2].RaiseTriggerEnter(player);
        host.RunFor(0.4f);
        Assert.Equal("3 / 3", label.text);
        Assert.Equal(new[] { false, false, false }, Live);
        // The final target has no next object; its completion is seen through a log line above
        // plain information that names JeepGameCompleted.
        Assert.Contains(DebugLog.Lines, l => l.Level != LogLevel.Info && l.Message.Contains("JeepGameCompleted"));
    }

    [Fact]
    public void Targets_reached_out_of_order_or_before_the_counter_shows_still_count()
    {
        targets[2].gameObject.SetActive(true);
        targets[2].RaiseTriggerEnter(player);
        // The total is still 0 until the counter shows. After that it is 2 although the run was
        // given three targets, because one was reached beforehand, so the label goes from 1 / 0 to
        // 1 / 2.
        Assert.Equal("1 / 0", label.text);
        host.RunFor(1.05f);
        Assert.Equal("1 / 2", label.text);
        Assert.False(DebugLog.Contains("NextObject"));
        targets[0].RaiseTriggerEnter(player);
        Assert.Equal("2 / 2", label.text);
    }
}
