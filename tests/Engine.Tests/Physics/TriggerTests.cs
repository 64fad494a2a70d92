using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

public class TriggerTests : PhysicsTest
{
    /// <summary>A body-less trigger volume at the origin and a body-less capsule (a walking player) three units away, both listening.</summary>
    (BoxCollider zone, CapsuleCollider walker, ContactLog zoneLog, ContactLog walkerLog) ZoneAndWalker()
    {
        var zone = Fixed<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        zone.size = new Vector3(2f, 2f, 2f);
        var walker = Fixed<CapsuleCollider>("Walker", new Vector3(3f, 0f, 0f));
        return (zone, walker, zone.gameObject.AddComponent<ContactLog>(), walker.gameObject.AddComponent<ContactLog>());
    }

    [Fact]
    public void A_collider_moved_by_its_transform_through_a_fixed_trigger_enters_stays_and_exits_once()
    {
        var (_, walker, zoneLog, walkerLog) = ZoneAndWalker();

        for (int i = 0; i <= 60; i++)
        {
            // Walks from x = 3 to x = -3 in steps of 0.1. With a half-width of 0.5 the walker
            // overlaps the zone while |x| < 1.5, about 29 positions; the first raises the entry
            // and the rest stays, well within 20 to 40.
            walker.transform.position = new Vector3(3f - i * 0.1f, 0f, 0f);
            Host.Step();
        }

        Assert.Equal(new[] { "TriggerEnter Walker", "TriggerExit Walker" }, zoneLog.heard);
        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerExit Zone" }, walkerLog.heard);
        Assert.InRange(zoneLog.stays, 20, 40);
    }

    /// <summary>
    /// Ways for a collider to drop out of the scene without moving away; each must end in the same
    /// single exit.
    /// </summary>
    public enum Leaving { Destroyed, Deactivated, ColliderSwitchedOff }

    [Theory]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.Deactivated)]
    [InlineData(Leaving.ColliderSwitchedOff)]
    public void A_collider_that_leaves_the_scene_inside_a_trigger_raises_the_trigger_exit(Leaving how)
    {
        var (_, walker, zoneLog, _) = ZoneAndWalker();
        walker.transform.position = Vector3.Zero;
        // The entry has to be heard first, since an exit is only owed to a pair that was inside.
        Host.Step();
        Assert.Equal(new[] { "TriggerEnter Walker" }, zoneLog.heard);

        switch (how)
        {
            case Leaving.Destroyed: EngineObject.Destroy(walker.gameObject); break;
            case Leaving.Deactivated: walker.gameObject.SetActive(false); break;
            case Leaving.ColliderSwitchedOff: walker.enabled = false; break;
        }
        // Several frames leave room for a repeated exit to show up in the list.
        Host.Run(3);

        Assert.Equal(new[] { "TriggerEnter Walker", "TriggerExit Walker" }, zoneLog.heard);
    }

    /// <summary>
    /// The mirror case: here the trigger vanishes and the surviving collider must be told, with the
    /// destroyed zone's name still readable in the hook.
    /// </summary>
    [Fact]
    public void A_trigger_that_is_destroyed_around_a_collider_tells_the_collider_it_left()
    {
        var (zone, walker, _, walkerLog) = ZoneAndWalker();
        walker.transform.position = Vector3.Zero;
        Host.Step();

        EngineObject.Destroy(zone.gameObject);
        Host.Run(2);

        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerExit Zone" }, walkerLog.heard);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_untouched_and_its_own_object_hears_it()
    {
        var zone = Fixed<BoxCollider>("Zone", new Vector3(0f, 2f, 0f), trigger: true);
        zone.size = new Vector3(4f, 1f, 4f);
        var box = DynamicBox("Crate", new Vector3(0f, 4f, 0f));
        var crateLog = box.gameObject.AddComponent<ContactLog>();

        Simulate(1.5f);

        // A body held by the trigger would rest at y = 3, on the zone's top face at 2.5. Nothing
        // lies below, so an untouched one falls past 0.
        Assert.True(box.transform.position.Y < 0f, $"the trigger held the body at {box.transform.position.ToText()}");
        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerExit Zone" }, crateLog.heard);
    }

    [Fact]
    public void Trigger_hooks_of_a_collider_on_a_child_also_reach_the_rigid_body_object()
    {
        NoGravity();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(3f, 0f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var carLog = car.AddComponent<ContactLog>();
        var bumper = new GameObject("Bumper");
        // The collider sits on the child and the rigid body on the parent, so the two logs tell
        // apart the hooks delivered to each object.
        bumper.transform.SetParent(car.transform, false);
        var bumperLog = bumper.AddComponent<ContactLog>();
        bumper.AddComponent<BoxCollider>();
        Fixed<SphereCollider>("Checkpoint", Vector3.Zero, trigger: true);
        // Steps once while the car is still 3 units away, so the later move is a real entry from
        // outside.
        Host.Step();

        car.transform.position = Vector3.Zero;
        Host.Run(2);

        // One entry each: the parent hears its child's collider, but neither object may hear it
        // twice.
        Assert.Equal(new[] { "TriggerEnter Checkpoint" }, carLog.heard);
        Assert.Equal(new[] { "TriggerEnter Checkpoint" }, bumperLog.heard);
    }

    [Fact]
    public void A_switched_off_behaviour_still_hears_trigger_hooks_so_it_can_switch_itself_on()
    {
        var (_, walker, zoneLog, _) = ZoneAndWalker();
        // Switched off before the walker arrives, so the entry below can only have reached a
        // disabled behaviour.
        zoneLog.enabled = false;

        walker.transform.position = Vector3.Zero;
        Host.Step();

        Assert.Equal(new[] { "TriggerEnter Walker" }, zoneLog.heard);
    }

    [Fact]
    public void A_collider_stepping_from_one_trigger_into_the_next_hears_the_exit_before_the_entry()
    {
        Fixed<BoxCollider>("First", Vector3.Zero, trigger: true);
        Fixed<BoxCollider>("Second", new Vector3(3f, 0f, 0f), trigger: true);
        var walker = Fixed<SphereCollider>("Walker", Vector3.Zero);
        walker.radius = 0.2f;
        var log = walker.gameObject.AddComponent<ContactLog>();
        Host.Step();

        // Crosses in a single step from First, which ends at x = 0.5, to Second, which begins at
        // 2.5. Both hooks therefore fall in the same step and only their order is in question.
        walker.transform.position = new Vector3(3f, 0f, 0f);
        Host.Step();

        Assert.Equal(new[] { "TriggerEnter First", "TriggerExit First", "TriggerEnter Second" }, log.heard);
    }

    /// <summary>Writes every trigger hook of its object, stays included, into a list shared with others as "Object: Hook Other".</summary>
    sealed class SharedTriggerLog : Behaviour
    {
        public List<string> into = new();

        protected override void OnTriggerEnter(Collider other) => into.Add($"{name}: Enter {other.name}");
        protected override void OnTriggerStay(Collider other) => into.Add($"{name}: Stay {other.name}");
        protected override void OnTriggerExit(Collider other) => into.Add($"{name}: Exit {other.name}");
    }

    /// <summary>
    /// In one step the hooks come exits first, then entries, then stays, and within each the pair
    /// of the lower collider numbers first, its lower-numbered side first, whatever order the
    /// pairs were found in. Here every entry's pair has lower numbers than the exit's.
    /// </summary>
    [Fact]
    public void Hooks_of_one_step_come_exits_then_entries_then_stays_each_by_collider_numbers()
    {
        var heard = new List<string>();
        void Listen(Collider c) => c.gameObject.AddComponent<SharedTriggerLog>().into = heard;
        var ahead = Fixed<BoxCollider>("Ahead", new Vector3(3f, 0f, 0f), trigger: true);
        // A strip beside the two boxes, touching neither, that the walker reaches all the way.
        var pond = Fixed<BoxCollider>("Pond", new Vector3(1.5f, 0f, 1f), trigger: true);
        pond.size = new Vector3(6f, 1f, 0.8f);
        var behind = Fixed<BoxCollider>("Behind", Vector3.Zero, trigger: true);
        var walker = Fixed<SphereCollider>("Walker", Vector3.Zero);
        walker.radius = 0.7f;
        foreach (var c in new Collider[] { ahead, pond, behind, walker }) Listen(c);
        Host.Step();
        heard.Clear();

        walker.transform.position = new Vector3(3f, 0f, 0f);
        Host.Step();

        Assert.Equal(new[]
        {
            "Behind: Exit Walker", "Walker: Exit Behind",
            "Ahead: Enter Walker", "Walker: Enter Ahead",
            "Pond: Stay Walker", "Walker: Stay Pond",
        }, heard);
    }

    [Fact]
    public void A_collider_made_a_trigger_at_run_time_stops_holding_bodies_and_reports_overlaps()
    {
        var floor = Ground("Floor");
        var box = DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        var crateLog = box.gameObject.AddComponent<ContactLog>();
        // The crate starts exactly on the floor's top face, and the half second gives it time to
        // register the contact that must end later.
        Simulate(0.5f);
        Assert.Equal(new[] { "CollisionEnter Floor" }, crateLog.heard);

        floor.isTrigger = true;
        // Short enough that the crate is still sinking through the slab, which is 1 thick, so the
        // list ends with the entry and no TriggerExit. The collision must close before the trigger
        // entry opens.
        Simulate(0.3f);

        Assert.Equal(new[] { "CollisionEnter Floor", "CollisionExit Floor", "TriggerEnter Floor" }, crateLog.heard);
        Assert.True(box.transform.position.Y < 0.3f, "the body falls through what is now a trigger");
    }

    /// <summary>
    /// A log bobbing through the surface of a water volume, moved by its transform every step: its
    /// trigger and its solid box are heard entering and leaving the water at the very steps where
    /// their boxes reach below the surface and come back out, whether the log is fixed geometry or
    /// rides a kinematic body.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_log_bobbing_through_the_water_surface_enters_and_leaves_it_at_the_same_steps_fixed_or_kinematic(bool kinematic)
    {
        var water = Fixed<BoxCollider>("Water", new Vector3(0f, -5f, 0f), trigger: true);
        water.size = new Vector3(20f, 10f, 20f);
        var waterLog = water.gameObject.AddComponent<ContactLog>();
        var log = new GameObject("Log");
        log.transform.rotation = Rotation.Euler(0f, 70f, 0f);
        if (kinematic) log.AddComponent<Rigidbody>().isKinematic = true;
        log.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 5f);
        var cover = log.AddComponent<BoxCollider>();
        cover.size = new Vector3(1f, 1.4f, 5.2f);
        cover.isTrigger = true;
        var logLog = log.AddComponent<ContactLog>();
        static float Height(int step) => 0.9f + 0.6f * MathF.Sin(0.15f * step);

        var heardByWater = new List<string>();
        var heardByLog = new List<string>();
        var expected = new List<string>();
        bool coverIn = false, solidIn = false;
        for (int i = 0; i < 120; i++)
        {
            log.transform.position = new Vector3(0f, Height(i), 0f);
            int waterBefore = waterLog.heard.Count, logBefore = logLog.heard.Count;
            Host.Step();
            heardByWater.AddRange(waterLog.heard.Skip(waterBefore).Select(h => $"{i} {h}"));
            heardByLog.AddRange(logLog.heard.Skip(logBefore).Select(h => $"{i} {h}"));
            // The boxes' bottoms sit 0.7 (trigger) and 0.4 (solid) below the log's middle; the surface is at 0.
            bool coverNow = Height(i) - 0.7f <= 0f, solidNow = Height(i) - 0.4f <= 0f;
            if (coverNow != coverIn) expected.Add($"{i} Trigger{(coverNow ? "Enter" : "Exit")}");
            if (solidNow != solidIn) expected.Add($"{i} Trigger{(solidNow ? "Enter" : "Exit")}");
            coverIn = coverNow;
            solidIn = solidNow;
        }

        Assert.Equal(expected.Select(e => e + " Log"), heardByWater);
        Assert.Equal(expected.Select(e => e + " Water"), heardByLog);
        Assert.Contains(expected, e => e.EndsWith("Exit"));
    }

    /// <summary>
    /// A row of trigger zones, one holding a collider that never moves, and a walker moved by its
    /// transform through all of them: the hooks are the same whether the zones' tests run on this
    /// thread or, in a threaded step with enough triggers, on the library's workers.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_through_a_row_of_zones_hears_each_once_in_order_single_threaded_or_threaded(bool threaded)
    {
        PhysicsWorld.Current.ThreadedStep = threaded;
        var zones = new ContactLog[PhysicsWorld.SpreadTriggerMinimum + 2];
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = Fixed<BoxCollider>($"Zone{i}", new Vector3(3f * i, 0f, 0f), trigger: true);
            zones[i] = zone.gameObject.AddComponent<ContactLog>();
        }
        Fixed<SphereCollider>("Resting", new Vector3(9f, 0f, 0f)).radius = 0.2f;
        var walker = Fixed<CapsuleCollider>("Walker", new Vector3(-2f, 0f, 0f));
        var walkerLog = walker.gameObject.AddComponent<ContactLog>();

        for (int step = 0; step <= 10 * zones.Length; step++)
        {
            walker.transform.position = new Vector3(-2f + step * 0.3f, 0f, 0f);
            Host.Step();
        }

        var names = Enumerable.Range(0, zones.Length).Select(i => $"Zone{i}").ToArray();
        Assert.Equal(names.SelectMany(n => new[] { $"TriggerEnter {n}", $"TriggerExit {n}" }), walkerLog.heard);
        Assert.Equal(new[] { "TriggerEnter Resting", "TriggerEnter Walker", "TriggerExit Walker" }, zones[3].heard);
        Assert.All(zones.Where((_, i) => i != 3), z => Assert.Equal(new[] { "TriggerEnter Walker", "TriggerExit Walker" }, z.heard));
        Assert.True(zones[3].stays > 10 * zones.Length, "the resting collider stays in its zone at every step");
    }
}
