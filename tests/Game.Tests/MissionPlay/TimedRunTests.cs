/*
 * Builds a small scene in code and drives a box collider through trigger zones to check how the
 * gates, the run that owns them and the timer work together. xUnit makes a new instance for each
 * test, so the constructor lays out a fresh run each time. A test first calls host.Step(), which
 * lets the run show its panel and switch off the later gates, and then moves the car with
 * DriveThrough. Results are read from the counter text, the timer and DebugLog.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>
/// A timed checkpoint run of three gates on a line, passed by a body-less box moved through them
/// (a driven car): the counter, the next gate, the timer's new allowance and the gates consumed.
/// </summary>
public sealed class TimedRunTests
{
    const float Frame = 0.02f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    readonly HeadlessHost host = new(Frame);
    readonly CheckPointHander run;
    readonly CheckPointController[] gates;
    readonly Timer timer;
    readonly Text counter;
    readonly GameObject panel;
    readonly BoxCollider car;

    public TimedRunTests()
    {
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        timer = new GameObject("Timer").AddComponent<Timer>();
        timer.gController = new GameObject("Controller");
        // Gives the timer's controller a listener, so a time-up here would be heard rather than
        // logged as undelivered.
        timer.gController.AddComponent<StandInTimesUpReceiver>();
        counter = new GameObject("Count").AddComponent<Text>();
        panel = new GameObject("Panel");
        panel.SetActive(false);
        var root = new GameObject("Checkpoints");
        run = root.AddComponent<CheckPointHander>();
        run.CheckPointTarget = panel;
        run.TargetText = counter;
        gates = new CheckPointController[3];
        for (int i = 0; i < gates.Length; i++)
        {
            var gate = new GameObject("Gate " + (i + 1));
            gate.transform.SetParent(root.transform, worldPositionStays: false);
            // Gates stand at z = 20, 40 and 60. Each zone is 1 deep and the car 4 long, so they
            // touch within 2.5 of a gate's centre and one pass cannot reach two gates.
            gate.transform.position = new Vector3(0f, 0f, 20f * (i + 1));
            var zone = gate.AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.size = new Vector3(6f, 4f, 1f);
            gate.AddComponent<MeshRenderer>();
            gates[i] = gate.AddComponent<CheckPointController>();
            gates[i].CPH = run;
            gates[i].ChTimer = timer;
            // Each gate grants a different time (600, 1200, 1800), so the timer's value shows
            // which gate set it last.
            gates[i].NextCPTime = 600f * (i + 1);
            gates[i].gameplay = timer.gController;
        }
        // Links gate 1 to 2 and 2 to 3; the last gate has no successor and is marked final
        // instead.
        for (int i = 0; i < 2; i++) gates[i].NextCheckPoint = gates[i + 1].gameObject;
        gates[2].isFinal = true;
        run.CheckPoints = gates.Select(g => (GameObject?)g.gameObject).ToArray();
        car = new GameObject("Car Body") { tag = "Player" }.AddComponent<BoxCollider>();
        car.size = new Vector3(1.8f, 1f, 4f);
        car.transform.position = new Vector3(0f, 0f, -5f);
    }

    /// <summary>Moves the car through the place of the gate and a little beyond, then lets the delayed calls run.</summary>
    void DriveThrough(int gate)
    {
        float z = 20f * (gate + 1);
        // Takes 17 positions, half a unit apart. The first leaves the car's front 1.5 short of the
        // zone, so the overlap begins during the move, as an entry.
        for (float at = z - 4f; at <= z + 4f; at += 0.5f)
        {
            car.transform.position = new Vector3(0f, 0f, at);
            host.Step();
        }
        // Parks the car well to the side of the 6-wide gates, so it touches none while the delayed
        // calls run or before the next drive.
        car.transform.position = new Vector3(30f, 0f, z);
        host.RunFor(0.6f);
    }

    [Fact]
    public void The_run_starts_with_the_counter_shown_and_only_the_first_gate_live()
    {
        host.Step();
        // The constructor left the panel inactive and all gates active, so both states seen here
        // come from the first step.
        Assert.True(panel.activeSelf);
        Assert.Equal("0 / 3", counter.text);
        Assert.Equal(new[] { true, false, false }, gates.Select(g => g.gameObject.activeSelf));
        Assert.True(DebugLog.Contains("max target cont is3"));
        Assert.Contains(DebugLog.Messages, m => m.StartsWith("Checkpoint is true") && m.Contains("Gate 1"));
    }

    [Fact]
    public void Gates_passed_in_order_count_up_give_their_time_and_are_consumed_the_last_one_too()
    {
        host.Step();
        DriveThrough(0);
        Assert.Equal("1 / 3", counter.text);
        // The array still holds the reference; comparing with == is true because the engine counts
        // a destroyed object as null. A plain reference check would not see this.
        Assert.True(gates[0] == null, "a passed gate is destroyed");
        Assert.True(gates[1].gameObject.activeSelf);
        Assert.True(timer.isRunning);
        // The 40 units of slack cover the ticks spent between the gate's grant and this check.
        Assert.InRange(timer.CurrentTime, 600f - 40f, 600f);

        DriveThrough(1);
        DriveThrough(2);
        Assert.Equal("3 / 3", counter.text);
        Assert.InRange(timer.CurrentTime, 1800f - 40f, 1800f);
        Assert.True(gates[2] == null);
        Assert.Contains(DebugLog.Messages, m => m.Contains("JeepGameCompleted"));
    }

    [Fact]
    public void A_gate_driven_through_out_of_order_is_not_live_and_counts_nothing()
    {
        host.Step();
        DriveThrough(1);
        Assert.Equal("0 / 3", counter.text);
        Assert.False(timer.isRunning);

        // Gate 2 must still count after the early pass, which shows that driving through it while
        // inactive did not consume it.
        DriveThrough(0);
        DriveThrough(1);
        Assert.Equal("2 / 3", counter.text);
    }

    [Fact]
    public void Something_not_tagged_Player_passes_without_effect_and_the_gate_vanishes_at_once_for_the_player()
    {
        host.Step();
        car.gameObject.tag = "PlayerCar";
        DriveThrough(0);
        Assert.Equal("0 / 3", counter.text);
        Assert.True(gates[0].GetComponent<MeshRenderer>()!.enabled);

        car.gameObject.tag = "Player";
        // Raises the entry directly, since the car is parked away from the gate. The renderer goes
        // off within this call, while the count follows after a delay that has passed by 0.22 s.
        gates[0].RaiseTriggerEnter(car);
        Assert.False(gates[0].GetComponent<MeshRenderer>()!.enabled);
        Assert.Equal("0 / 3", counter.text);
        host.RunFor(0.22f);
        Assert.Equal("1 / 3", counter.text);
    }

    [Fact]
    public void Under_the_special_task_the_first_gate_shows_its_screens_and_the_run_stays()
    {
        // Stored before the first step, so the gates find the special task already selected when
        // they start.
        StoredSettings.SetInt("SelectedTask", 3);
        var release = new GameObject("Release");
        var janta = new GameObject("Janta");
        var paused = new GameObject("Paused");
        foreach (var go in new[] { release, janta, paused }) go.SetActive(false);
        (gates[0].RealsePerSonScreen, gates[0].Janta, gates[0].PausedScreen) = (release, janta, paused);
        host.Step();

        gates[0].RaiseTriggerEnter(car);
        Assert.True(release.activeSelf);
        Assert.True(DebugLog.Contains("ok hai"));
        // The screens follow one another: release at once, janta in its place by 2.05 s, and
        // paused within 5 s more.
        host.RunFor(2.05f);
        Assert.Equal((false, true, false), (release.activeSelf, janta.activeSelf, paused.activeSelf));
        host.RunFor(5f);
        Assert.True(paused.activeSelf);
        Assert.Equal("0 / 3", counter.text);
        Assert.True(gates[0] != null);
    }
}
