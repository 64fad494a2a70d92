/*
 * Pins down when behaviour hooks run: at creation, on switching on and off, during a frame and on
 * destruction. Small nested behaviours act in the middle of an Update pass, while Recorder writes
 * the hooks it receives to the shared journal. A test steps the host, then takes the journal,
 * which also empties it, so each check covers only what happened since the last one. The order of
 * creation matters where one behaviour must update before another.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    sealed class Spawner : Behaviour
    {
        public bool spawned;
        protected override void Update()
        {
            // Without this flag a new object would be made every frame and the journal of the
            // second step would hold more than one start.
            if (spawned) return;
            spawned = true;
            new GameObject("late").AddComponent<Recorder>();
        }
    }

    sealed class Disabler : Behaviour
    {
        public Behaviour? victim;
        /// <summary>
        /// The victim is assigned after the component is added, and one test leaves it null to use
        /// this class as an idle neighbour.
        /// </summary>
        protected override void Update() { if (victim is not null) victim.enabled = false; }
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Creation_runs_awake_and_enable_at_once_and_start_before_the_first_update()
    {
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, TakeJournal());

        // The first step runs Start ahead of FixedUpdate, and a 0.02 second frame holds exactly
        // one FixedUpdate here.
        Host.Step();
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, TakeJournal());
    }

    [Fact]
    public void An_object_made_inactive_wakes_only_when_switched_on()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(TakeJournal());

        go.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, TakeJournal());
    }

    sealed class MakeAndBreak : Behaviour
    {
        public GameObject? made;
        protected override void Update()
        {
            // The pattern tests the bare reference. The overloaded == also answers true for a
            // destroyed object, so using it here would make another object in the second frame.
            if (made is not null) return;
            made = new GameObject("a");
            made.AddComponent<Recorder>();
            Object_Destroy(made);
        }
    }

    [Fact]
    public void Created_and_destroyed_in_one_frame_never_starts_but_is_disabled_and_destroyed_at_frame_end()
    {
        var maker = new GameObject("maker").AddComponent<MakeAndBreak>();
        Host.Step();
        // Destroy only marks the object: OnDisable and OnDestroy follow at the end of the frame,
        // and Start is left out.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, TakeJournal());
        // The reference is still held, but a destroyed object converts to false and equals null.
        Assert.False(maker.made);
        Assert.True(maker.made == null);
        Host.Step();
        Assert.Empty(TakeJournal());
    }

    static void Object_Destroy(EngineObject o) => EngineObject.Destroy(o);

    [Fact]
    public void Deactivating_a_parent_disables_children_and_hides_them_from_finds()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        child.tag = "Enemy";
        Host.Step();
        TakeJournal();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, TakeJournal());
        // Only the parent was switched off, so the child's own flag stays true while its state in
        // the hierarchy is false.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Null(GameObject.Find("c"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());

        Host.Step();
        Assert.Empty(TakeJournal());

        parent.SetActive(true);
        // Waking again gives OnEnable alone, at once; Awake and Start are not repeated.
        Assert.Equal(new[] { "c.OnEnable" }, TakeJournal());
        Assert.Same(child, GameObject.FindWithTag("Enemy"));
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_next_frame_before_its_first_update()
    {
        new GameObject("s").AddComponent<Spawner>();
        Host.Step();
        // The object made during Update wakes at once but gets neither Start nor LateUpdate in
        // that frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, TakeJournal());
        Host.Step();
        Assert.Equal(new[] { "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate" }, TakeJournal());
    }

    [Fact]
    public void A_behaviour_disabled_mid_pass_gets_no_update_that_frame()
    {
        // Made first so that its Update comes before the victim's in the same pass.
        var first = new GameObject("first").AddComponent<Disabler>();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        first.victim = victim;
        Host.Step();
        var journal = TakeJournal();
        Assert.DoesNotContain("victim.Update", journal);
        Assert.Contains("victim.OnDisable", journal);
    }

    [Fact]
    public void Destroying_one_component_keeps_the_object_and_the_others()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        var other = go.AddComponent<Disabler>();
        Host.Step();
        TakeJournal();
        EngineObject.Destroy(r);
        Host.Step();
        Assert.Contains("a.OnDestroy", TakeJournal());
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Same(other, go.GetComponent<Disabler>());
        Assert.True(go);
    }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 1f);
        // Stops at 0.9 and then at 1.1 seconds, clear of the 1 second mark on both sides, so
        // rounding in the summed frame times cannot decide the result.
        Host.RunFor(0.9f);
        Assert.True(go);
        Host.RunFor(0.2f);
        Assert.False(go);
    }

    [Fact]
    public void A_throwing_hook_is_logged_once_and_the_frame_goes_on()
    {
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>();
        Host.Run(3);
        Assert.Equal(3, Journal.Count(e => e == "good.Update"));
        // Three frames run, yet one message must name both the hook and the exception text; a
        // repeat would fail as surely as none.
        Assert.Single(DebugLog.Messages, m => m.Contains("Thrower.Update") && m.Contains("boom"));
    }

    [Fact]
    public void Survivors_of_a_scene_change_live_in_the_persistent_scene()
    {
        var keep = new GameObject("keep");
        // The move to the persistent scene happens in the call itself, without a scene load, and
        // lookups still reach the object.
        EngineObject.DontDestroyOnLoad(keep);
        Assert.Equal("DontDestroyOnLoad", keep.scene.name);
        Assert.Same(keep, GameObject.Find("keep"));
    }
}
