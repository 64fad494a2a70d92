/*
 * Drives one small scene of still and moving colliders through a single kind of change per test
 * case and compares what the trigger hooks report with a brute-force overlap test. The theory
 * builds the scene, lets it settle, then repeats a fixed order 160 times: Apply makes the change,
 * the hook records are copied, the world steps, and ExactOverlaps gives the answer the hooks must
 * agree with. The colliders compared are those in the shared list that Listening fills, and each
 * of them carries an InsideSet that turns hooks into a set, a stay count and a list of faults.
 */
using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

/// <summary>
/// Trigger pairs whose two sides have not moved keep the last step's answer instead of being tested
/// again. These scenes change one thing at a time, often after long still spells, and check after
/// every step that the hooks heard match an exact test of every pair in the scene: the same
/// colliders inside each trigger, one entry and one exit per visit, a stay for every pair that was
/// already inside.
/// </summary>
public class TriggerReuseTests : PhysicsTest
{
    /// <summary>Keeps the set of colliders its object is inside (or holds), from the hooks alone.</summary>
    sealed class InsideSet : Behaviour
    {
        public readonly HashSet<Collider> inside = new();
        public readonly List<string> faults = new();
        public int stays;

        /// <summary>
        /// A set cannot hold a collider twice, so Add returning false means a second entry came
        /// with no exit between.
        /// </summary>
        protected override void OnTriggerEnter(Collider other)
        {
            if (!inside.Add(other)) faults.Add($"{name} entered {other.name} while inside it");
        }

        protected override void OnTriggerStay(Collider other)
        {
            if (!inside.Contains(other)) faults.Add($"{name} stayed in {other.name} without entering");
            stays++;
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (!inside.Remove(other)) faults.Add($"{name} left {other.name} without entering");
        }
    }

    /// <summary>
    /// Each value needs an InlineData line to run and a case in Apply to act. Without a case the
    /// scene stays still, so the visitor never both enters and leaves and the test's last check
    /// fails.
    /// </summary>
    public enum Change
    {
        FixedColliderTeleportedOutAndBack,
        FixedColliderTurnedAcrossTheEdge,
        FixedColliderAwayForOneStepAtATime,
        TriggerMovedOntoASleepingBody,
        ColliderSwitchedOffAndOnInside,
        FixedColliderResizedAcrossTheEdge,
        FixedColliderCentreShifted,
        TriggerSwitchedToSolidAndBack,
        ParentOfAFixedColliderMoved,
        SleepingBodyTeleportedByItsRigidbody,
        SleepingBodyTeleportedByItsTransform,
        TriggerResizedOverStillColliders,
        BodySlidingThroughAStillZone,
        KinematicBodyDrivenThroughAStillZone,
        BodyTeleportedAmongManyOthers,
    }

    readonly List<Collider> all = new();

    /// <summary>
    /// Registers a collider for the comparison and must run before the first step, or its record
    /// would miss the opening entries and count later stays as faults. A collider that can touch a
    /// listed trigger has to be registered too, since the trigger would hear it while the exact
    /// test left it out.
    /// </summary>
    T Listening<T>(T c) where T : Collider
    {
        c.gameObject.AddComponent<InsideSet>();
        all.Add(c);
        return c;
    }

    [Theory]
    [InlineData(Change.FixedColliderTeleportedOutAndBack)]
    [InlineData(Change.FixedColliderTurnedAcrossTheEdge)]
    [InlineData(Change.FixedColliderAwayForOneStepAtATime)]
    [InlineData(Change.TriggerMovedOntoASleepingBody)]
    [InlineData(Change.ColliderSwitchedOffAndOnInside)]
    [InlineData(Change.FixedColliderResizedAcrossTheEdge)]
    [InlineData(Change.FixedColliderCentreShifted)]
    [InlineData(Change.TriggerSwitchedToSolidAndBack)]
    [InlineData(Change.ParentOfAFixedColliderMoved)]
    [InlineData(Change.SleepingBodyTeleportedByItsRigidbody)]
    [InlineData(Change.SleepingBodyTeleportedByItsTransform)]
    [InlineData(Change.TriggerResizedOverStillColliders)]
    [InlineData(Change.BodySlidingThroughAStillZone)]
    [InlineData(Change.KinematicBodyDrivenThroughAStillZone)]
    [InlineData(Change.BodyTeleportedAmongManyOthers)]
    public void Hooks_heard_match_an_exact_test_of_every_pair_after_every_step(Change change)
    {
        Listening(Ground());
        // Spans -2 to 2 in x and z and 0 to 2 in height. The positions in Apply are chosen against
        // these edges.
        var zone = Listening(Fixed<BoxCollider>("Zone", new Vector3(0f, 1f, 0f), trigger: true));
        zone.size = new Vector3(4f, 2f, 4f);
        // Covers x from 1.5 to 3.5, so it overlaps the zone's edge and gives the scene a pair in
        // which both sides are triggers.
        var neighbour = Listening(Fixed<SphereCollider>("Neighbour", new Vector3(2.5f, 1f, 0f), trigger: true));
        neighbour.radius = 1f;
        var crate = Listening(Fixed<BoxCollider>("Crate", new Vector3(1f, 1f, 0f)));
        var post = Listening(Fixed<CapsuleCollider>("Post", new Vector3(-1.5f, 1f, 1.5f)));
        var cart = new GameObject("Cart");
        // Sits at the cart's origin, so moving the cart carries it while its own local position
        // stays the same.
        var wheel = Listening(Fixed<SphereCollider>("Wheel", Vector3.Zero));
        wheel.transform.SetParent(cart.transform, false);
        cart.transform.position = new Vector3(-1f, 0.6f, -1f);
        var sleeper = DynamicBox("Sleeper", new Vector3(8f, 0.5f, 0f));
        var sleeperBox = Listening(sleeper.GetComponent<BoxCollider>()!);
        // Bodies resting out of the way, more than a still trigger compares one by one.
        if (change == Change.BodyTeleportedAmongManyOthers)
            for (int i = 0; i < PhysicsWorld.RiderCheckLimit + 4; i++) DynamicBox($"Bystander {i}", new Vector3(-15f + 1.5f * i, 0.5f, 12f));
        // The collider the change carries into the zone and out again.
        Collider visitor = change switch
        {
            Change.TriggerMovedOntoASleepingBody or Change.SleepingBodyTeleportedByItsRigidbody
                or Change.SleepingBodyTeleportedByItsTransform or Change.TriggerResizedOverStillColliders
                or Change.BodySlidingThroughAStillZone or Change.KinematicBodyDrivenThroughAStillZone
                or Change.BodyTeleportedAmongManyOthers => sleeperBox,
            Change.ParentOfAFixedColliderMoved => wheel,
            _ => crate,
        };
        // Guard against a case that passes because nothing happened: the visitor must be seen both
        // inside the zone and outside it.
        bool visited = false, away = false;
        // At 0.02 s a step this is 100 steps, time for the first entries to be heard and the
        // sleeper to come to rest.
        Simulate(2f);
        Assert.True(sleeper.IsSleeping(), "the resting body should be asleep before the scene starts changing");

        var expected = new Dictionary<Collider, HashSet<Collider>>();
        foreach (var c in all) expected[c] = new HashSet<Collider>();
        for (int step = 0; step < 160; step++)
        {
            Apply(change, step, zone, crate, cart, sleeper);
            // Copied because the hooks change the live sets during the step.
            var before = all.ToDictionary(c => c, c => new HashSet<Collider>(Heard(c).inside));
            int staysBefore = all.Sum(c => Heard(c).stays);
            Host.Step();

            var now = ExactOverlaps();
            foreach (var c in all)
            {
                var heard = Heard(c);
                Assert.Empty(heard.faults);
                // The exact test runs after the step, so the hooks have to describe where the
                // colliders ended up, not where they began.
                Assert.True(now[c].SetEquals(heard.inside),
                    $"step {step}: {c.name} heard itself inside [{Names(heard.inside)}], the exact test says [{Names(now[c])}]");
            }
            if (Heard(zone).inside.Contains(visitor)) visited = true;
            else away = true;
            // A stay is owed for a collider that was inside before the step and still is after it,
            // so a step that brings an entry or an exit owes none for that pair. Both sides
            // listen, so a lasting pair counts twice.
            int staysOwed = all.Sum(c => before[c].Count(now[c].Contains));
            Assert.Equal(staysOwed, all.Sum(c => Heard(c).stays) - staysBefore);
        }
        Assert.True(visited && away, $"{visitor.name} should have been both inside the zone and out of it (inside: {visited}, out: {away})");
    }

    static void Apply(Change change, int step, BoxCollider zone, BoxCollider crate, GameObject cart, Rigidbody sleeper)
    {
        // Flips fall on steps 10, 30 and so on up to 150, flops on 20 to 140, which leaves ten
        // steps without a change between one and the next.
        bool flip = step % 20 == 10;
        bool flop = step % 20 == 0 && step > 0;
        switch (change)
        {
            case Change.FixedColliderTeleportedOutAndBack:
                if (flip) crate.transform.position = new Vector3(1f, 1f, 30f);
                if (flop) crate.transform.position = new Vector3(1f, 1f, 0f);
                break;
            case Change.FixedColliderTurnedAcrossTheEdge:
                // Lies along x at z 4.25 to 4.75, clear of the zone. A quarter turn about y makes
                // it span z 1.5 to 7.5, past the edge at 2, with its position unchanged.
                crate.size = new Vector3(6f, 0.5f, 0.5f);
                crate.transform.position = new Vector3(0f, 1f, 4.5f);
                if (flip) crate.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                if (flop) crate.transform.rotation = Quaternion.Identity;
                break;
            case Change.FixedColliderAwayForOneStepAtATime:
                // Gone for exactly one step: the exit is due on one step and the new entry on the
                // very next.
                if (step % 7 == 3) crate.transform.position = new Vector3(100f, 1f, 0f);
                if (step % 7 == 4) crate.transform.position = new Vector3(1f, 1f, 0f);
                break;
            case Change.TriggerMovedOntoASleepingBody:
                if (flip) zone.transform.position = new Vector3(8f, 1f, 0f);
                if (flop) zone.transform.position = new Vector3(0f, 1f, 0f);
                break;
            case Change.ColliderSwitchedOffAndOnInside:
                // Off for two steps, then on again in the same place, so only the switch can cause
                // the exit and the entry.
                if (step % 9 == 4) crate.enabled = false;
                if (step % 9 == 6) crate.enabled = true;
                break;
            case Change.FixedColliderResizedAcrossTheEdge:
                // At unit size it spans x 3 to 4, outside the zone; at 4 wide it spans 1.5 to 5.5
                // and crosses the edge at 2.
                crate.transform.position = new Vector3(3.5f, 1f, 0f);
                if (flip) crate.size = new Vector3(4f, 1f, 1f);
                if (flop) crate.size = Vector3.One;
                break;
            case Change.FixedColliderCentreShifted:
                // Moves the box to z 5.5 to 6.5 while the transform stays where it was.
                if (flip) crate.center = new Vector3(0f, 0f, 6f);
                if (flop) crate.center = Vector3.Zero;
                break;
            case Change.TriggerSwitchedToSolidAndBack:
                // While solid, the zone still pairs with the neighbour, which is a trigger itself,
                // but no longer with the crate.
                if (flip) zone.isTrigger = false;
                if (flop) zone.isTrigger = true;
                break;
            case Change.ParentOfAFixedColliderMoved:
                if (flip) cart.transform.position = new Vector3(-1f, 0.6f, -12f);
                if (flop) cart.transform.position = new Vector3(-1f, 0.6f, -1f);
                break;
            case Change.SleepingBodyTeleportedByItsRigidbody:
                if (flip) sleeper.position = new Vector3(0.5f, 1f, -1f);
                if (flop) sleeper.position = new Vector3(8f, 0.5f, 0f);
                // Asked for straight after the move, so the step has to notice a new position on a
                // body that was told to sleep.
                if (flip || flop) sleeper.Sleep();
                break;
            case Change.SleepingBodyTeleportedByItsTransform:
                if (flip) sleeper.transform.position = new Vector3(0.5f, 1f, -1f);
                if (flop) sleeper.transform.position = new Vector3(8f, 0.5f, 0f);
                break;
            case Change.TriggerResizedOverStillColliders:
                // Reaches x = 10, over the sleeper at 7.5 to 8.5, without the sleeper moving.
                if (flip) zone.size = new Vector3(20f, 2f, 20f);
                if (flop) zone.size = new Vector3(4f, 2f, 4f);
                break;
            case Change.BodySlidingThroughAStillZone:
                // Moved by the physics step alone, across the zone and back.
                if (step % 80 == 5) sleeper.velocity = new Vector3(-24f, 0f, 0f);
                if (step % 80 == 45) sleeper.velocity = new Vector3(24f, 0f, 0f);
                break;
            case Change.KinematicBodyDrivenThroughAStillZone:
                if (step == 0) sleeper.isKinematic = true;
                // Swings between x = 8 and -8. The 160 steps cover about two full turns of the
                // cosine, so the body passes through the zone four times.
                sleeper.transform.position = new Vector3(8f * MathF.Cos(step * 0.08f), 0.5f, 0f);
                break;
            case Change.BodyTeleportedAmongManyOthers:
                if (flip) sleeper.position = new Vector3(0.5f, 1f, -1f);
                if (flop) sleeper.position = new Vector3(8f, 0.5f, 0f);
                break;
        }
    }

    /// <summary>Every pair with a trigger among the colliders in the simulation, tested exactly as they sit now.</summary>
    Dictionary<Collider, HashSet<Collider>> ExactOverlaps()
    {
        // Visits each pair in both orders, so each side's set is filled by its own test. Colliders
        // without a shape keep an empty entry, which lets the caller look up any listed collider.
        var found = all.ToDictionary(c => c, _ => new HashSet<Collider>());
        foreach (var a in all)
            foreach (var b in all)
            {
                // A pair needs at least one trigger; two solid colliders raise no trigger hooks.
                if (ReferenceEquals(a, b) || a.shape is null || b.shape is null || (!a.isTrigger && !b.isTrigger)) continue;
                // Colliders that share a rigid body or an object are not counted as a pair.
                if (ReferenceEquals(a.shape.RigidBody, b.shape.RigidBody) || ReferenceEquals(a.gameObject, b.gameObject)) continue;
                if (ShapeOverlap.Test(a.shape, b.shape)) found[a].Add(b);
            }
        return found;
    }

    /// <summary>
    /// Holds only for colliders that went through Listening; others have no InsideSet to return.
    /// </summary>
    static InsideSet Heard(Collider c) => c.GetComponent<InsideSet>()!;

    /// <summary>
    /// Sorted, so the two lists in a failure message can be compared whatever order the sets give.
    /// </summary>
    static string Names(IEnumerable<Collider> cs) => string.Join(", ", cs.Select(c => c.name).Order());
}
