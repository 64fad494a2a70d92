/*
 * Checks when bodies hear a collision begin, continue and end, and what the event tells them.
 * ContactLog components record the hooks on either side of a contact, and the tests compare the
 * whole list, so a missing, repeated or extra event fails. Stays are counted apart from that list.
 */
using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

public class CollisionTests : PhysicsTest
{
    [Fact]
    public void A_landing_body_and_the_ground_both_hear_the_collision_begin_with_each_other()
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var box = DynamicBox("Crate", new Vector3(0f, 2f, 0f));
        var crateLog = box.gameObject.AddComponent<ContactLog>();

        Simulate(1.5f);

        Assert.Equal(new[] { "CollisionEnter Ground" }, crateLog.heard);
        Assert.Equal(new[] { "CollisionEnter Crate" }, groundLog.heard);
        var hit = crateLog.collisions[0];
        Assert.Same(ground, hit.collider);
        Assert.Null(hit.rigidbody);
        // The normal points toward the listener: up for the crate, down for the ground further on.
        AssertNear(Vector3.UnitY, hit.normal, 0.05f);
        // A fall of 1.5 reaches about sqrt(2 * 9.81 * 1.5) = 5.4, negative because the crate moves
        // down.
        Assert.True(hit.relativeVelocity.Y < -4f, $"met at {hit.relativeVelocity.ToText()}");
        Assert.InRange(hit.point.Y, -0.15f, 0.05f);
        Assert.Same(box, groundLog.collisions[0].rigidbody);
        AssertNear(-Vector3.UnitY, groundLog.collisions[0].normal, 0.05f);
    }

    [Fact]
    public void A_body_lifted_off_the_ground_hears_the_collision_end_and_a_resting_one_does_not()
    {
        Ground();
        var box = DynamicBox("Crate", new Vector3(0f, 0.6f, 0f));
        var log = box.gameObject.AddComponent<ContactLog>();
        Simulate(4f);
        Assert.True(box.IsSleeping(), "a body at rest goes to sleep");
        // The body is asleep by now, and falling asleep must not count as an exit.
        Assert.Equal(new[] { "CollisionEnter Ground" }, log.heard);

        box.transform.position = new Vector3(0f, 5f, 0f);
        Host.Run(2);

        Assert.Equal(new[] { "CollisionEnter Ground", "CollisionExit Ground" }, log.heard);
    }

    [Fact]
    public void A_body_switched_off_while_touching_ends_its_collisions_without_an_exit()
    {
        var ground = Ground();
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var box = DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        Simulate(0.5f);

        box.gameObject.SetActive(false);
        Simulate(0.5f);
        box.gameObject.SetActive(true);
        Simulate(0.5f);

        // Two enters in a row with no exit between them: switching off drops the contact silently,
        // and switching on starts a new one.
        Assert.Equal(new[] { "CollisionEnter Crate", "CollisionEnter Crate" }, groundLog.heard);
    }

    [Fact]
    public void Collision_stays_are_heard_every_step_while_awake_bodies_touch()
    {
        Ground();
        var box = DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        var log = box.gameObject.AddComponent<ContactLog>();
        Host.Run(3);
        int before = log.stays;

        // The sideways push keeps the crate awake and sliding, since the stays are expected from
        // awake bodies. One of the ten steps may pass without a stay.
        box.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        Host.Run(10);

        Assert.InRange(log.stays - before, 9, 10);
    }
}
