/*
 * Builds a scene that keeps contacts, triggers, forces, a moving platform and ray casts busy, then
 * checks that 300 further steps allocate nothing on this thread. The nested behaviours do the work
 * from their hooks and must not allocate themselves, or they would spoil the measurement. Their
 * counters and the last ray result prove afterwards that the scene was really active.
 */
using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

using Physics = Vorn.Engine.Physics.Physics;

public class AllocationTests : PhysicsTest
{
    /// <summary>Hears stays and counts them, allocating nothing.</summary>
    sealed class StayCounter : Behaviour
    {
        public int triggerStays, collisionStays;
        protected override void OnTriggerStay(Collider other) => triggerStays++;
        protected override void OnCollisionStay(Collision collision) => collisionStays++;
    }

    /// <summary>Keeps its body hovering by pushing it up every physics step, as a flying vehicle does.</summary>
    sealed class Hover : Behaviour
    {
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Cancels the weight, then adds a spring toward height 1.5 and damping against
            // vertical speed. At rest at y = 1.4 the extra push is 0.1 * 20 = 2 upward.
            rb.AddForce(new Vector3(0f, 9.81f * rb.mass + (1.5f - rb.position.Y) * 20f - rb.velocity.Y * 4f, 0f));
            rb.AddRelativeTorque(new Vector3(0f, 0.3f, 0f));
        }
    }

    /// <summary>Swings a kinematic platform back and forth and casts a ray every frame.</summary>
    sealed class Sweep : Behaviour
    {
        public bool lastHit;
        protected override void FixedUpdate()
            => transform.position = new Vector3(MathF.Sin((float)Time.fixedTime) * 2f, 0.25f, 4f);
        protected override void Update()
            => lastHit = Physics.Raycast(new Vector3(0f, 5f, 4f), -Vector3.UnitY, out _, 10f);
    }

    [Fact]
    public void Steady_physics_steps_with_contacts_triggers_and_queries_allocate_nothing_after_warm_up()
    {
        Ground();
        // Four columns by three layers: crate 5 stands at x = -0.8, y = 1.55. At z = -3 the stacks
        // are clear of the zone, which ends at z = -1.5.
        for (int i = 0; i < 12; i++) DynamicBox($"Crate{i}", new Vector3((i % 4) * 1.2f - 2f, 0.5f + (i / 4) * 1.05f, -3f)).gameObject.AddComponent<StayCounter>();
        var zone = Fixed<BoxCollider>("Zone", new Vector3(0f, 1.5f, 0f), trigger: true);
        zone.size = new Vector3(3f, 3f, 3f);
        var zoneCounter = zone.gameObject.AddComponent<StayCounter>();
        var heli = DynamicBox("Heli", new Vector3(0f, 1.5f, 0f));
        heli.gameObject.AddComponent<Hover>();
        var platform = DynamicBox("Platform", new Vector3(0f, 0.25f, 4f), new Vector3(2f, 0.5f, 2f));
        platform.isKinematic = true;
        var sweep = platform.gameObject.AddComponent<Sweep>();
        var rider = DynamicBox("Rider", new Vector3(0f, 1f, 4f));
        var riderCounter = rider.gameObject.AddComponent<StayCounter>();
        // Six seconds let the stacks settle and buffers grow before the baseline is taken.
        Simulate(6f);
        int triggerStays = zoneCounter.triggerStays, riderStays = riderCounter.collisionStays;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(300);
        // Taken before the assertions, whose messages and boxing could allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(zoneCounter.triggerStays - triggerStays >= 300, "the hovering body stays in the zone");
        // Fewer than 300 are accepted because the rider may lose touch for a few steps as the
        // platform swings.
        Assert.True(riderCounter.collisionStays - riderStays > 250, "the rider keeps touching the moving platform");
        Assert.True(sweep.lastHit);
    }
}
