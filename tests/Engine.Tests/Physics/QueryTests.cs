/*
 * Checks ray and overlap queries against small scenes whose answers can be worked out by hand.
 * Most scenes put colliders along +Z and cast from the origin, so a unit box centred at z has its
 * near face at z - 0.5. Most tests query without stepping the host first, so they also rely on
 * queries seeing colliders that were only just created. Filters are covered one at a time: range,
 * triggers, excluded colliders and layers.
 */
using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

using Physics = Vorn.Engine.Physics.Physics;

public class QueryTests : PhysicsTest
{
    static readonly Vector3 Forward = Vector3.UnitZ;

    [Fact]
    public void A_ray_reports_the_nearest_collider_with_its_point_normal_distance_and_body()
    {
        // Keeps the dynamic box at height 0 during the step, so the expected hit point stays
        // exact.
        NoGravity();
        var near = DynamicBox("Near", new Vector3(0f, 0f, 5f));
        Fixed<BoxCollider>("Far", new Vector3(0f, 0f, 10f));
        Host.Step();

        // The direction has length 3 on purpose: the distance must still come back as 4.5 world
        // units, not 1.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Forward * 3f, out var hit));

        Assert.Same(near.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(near, hit.rigidbody);
        Assert.Same(near.transform, hit.transform);
        Assert.Equal(4.5f, hit.distance, 3);
        AssertNear(new Vector3(0f, 0f, 4.5f), hit.point, 1e-3f);
        AssertNear(-Forward, hit.normal, 1e-3f);
    }

    /// <summary>
    /// The wall's near face is at 5 - 0.5 = 4.5, so the two ranges fall just short of it and just
    /// past it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void A_ray_sees_only_colliders_within_its_range(float range, bool hits)
    {
        Fixed<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Forward, range));
    }

    /// <summary>
    /// Ignore and Collide must win over the global switch, so each is paired with the opposite
    /// global value; UseGlobal must follow the switch both ways. Zone stands in front of Wall, so
    /// the name that is hit tells whether the trigger was seen.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall")]
    public void A_ray_passes_through_triggers_when_told_to(QueryTriggerInteraction triggers, bool globalHitsTriggers, string expected)
    {
        Fixed<BoxCollider>("Zone", new Vector3(0f, 0f, 3f), trigger: true);
        Fixed<BoxCollider>("Wall", new Vector3(0f, 0f, 6f));
        Physics.queriesHitTriggers = globalHitsTriggers;

        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var hit, 20f, Physics.DefaultRaycastLayers, triggers));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void A_ray_can_leave_out_the_casters_own_colliders()
    {
        var caster = new GameObject("Caster");
        var shield = new GameObject("Shield");
        shield.transform.SetParent(caster.transform, false);
        shield.transform.localPosition = new Vector3(0f, 0f, 1f);
        shield.AddComponent<BoxCollider>();
        Fixed<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));
        // Collects the shield through its parent, the way a script gathers its own colliders to
        // pass as the ones to leave out. Without that list the shield at z = 1 blocks the wall.
        var own = caster.GetComponentsInChildren<Collider>();

        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var blocked, 10f));
        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var past, 10f, own));

        Assert.Equal("Shield", blocked.collider.name);
        Assert.Equal("Wall", past.collider.name);
    }

    /// <summary>
    /// The ray origin is the capsule's centre. The capsule must be left out altogether, not
    /// reported at distance 0, so the wall behind it becomes the first hit.
    /// </summary>
    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        Fixed<CapsuleCollider>("Body", Vector3.Zero);
        Fixed<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));

        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var hit, 10f));
        Assert.Equal("Wall", hit.collider.name);
    }

    [Fact]
    public void Colliders_on_the_ignore_raycast_layer_are_skipped_unless_the_mask_names_them()
    {
        var wall = Fixed<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));
        // A cast without a mask skips layer 2, while AllLayers includes it.
        wall.gameObject.layer = 2;

        Assert.False(Physics.Raycast(Vector3.Zero, Forward, 10f));
        Assert.True(Physics.Raycast(Vector3.Zero, Forward, 10f, Physics.AllLayers));
    }

    /// <summary>
    /// Far is created before Near, so creation order would give the wrong list and only sorting by
    /// distance passes. Aside lies 3 units off the ray.
    /// </summary>
    [Fact]
    public void RaycastAll_lists_every_collider_on_the_ray_nearest_first()
    {
        Fixed<BoxCollider>("Far", new Vector3(0f, 0f, 9f));
        Fixed<SphereCollider>("Near", new Vector3(0f, 0f, 4f));
        Fixed<BoxCollider>("Aside", new Vector3(3f, 0f, 6f));

        var hits = Physics.RaycastAll(Vector3.Zero, Forward, 20f);

        Assert.Equal(new[] { "Near", "Far" }, hits.Select(h => h.collider.name));
        Assert.Equal(3.5f, hits[0].distance, 3);
        Assert.Equal(8.5f, hits[1].distance, 3);
    }

    [Fact]
    public void OverlapSphere_finds_the_colliders_the_sphere_touches()
    {
        Fixed<BoxCollider>("Touching", new Vector3(1.2f, 0f, 0f));
        Fixed<CapsuleCollider>("Clear", new Vector3(0f, 0f, 3f));
        // Unturned, this box's near face would be at 1.1, outside the sphere. Turned 45 degrees,
        // its edge reaches 1.6 - 0.707 = 0.893, so a test that ignored rotation would miss it.
        var rotated = Fixed<BoxCollider>("Turned", new Vector3(0f, 0f, -1.6f));
        rotated.transform.rotation = Rotation.Euler(0f, 45f, 0f);

        var found = Physics.OverlapSphere(Vector3.Zero, 1f);

        Assert.Equal(new[] { "Touching", "Turned" }, found.Select(c => c.name));
    }

    [Fact]
    public void A_collider_placed_and_sized_by_a_script_is_seen_by_a_query_in_the_same_frame()
    {
        Host.Step();
        var wall = Fixed<BoxCollider>("Wall", new Vector3(0f, 0f, 5f));
        wall.size = new Vector3(1f, 1f, 4f);
        wall.transform.position = new Vector3(0f, 0f, 6f);

        Assert.True(Physics.Raycast(Vector3.Zero, Forward, out var hit, 10f));
        // Centre 6 minus half of depth 4 gives 4. A stale size would give 5.5 and a stale position
        // 3.
        Assert.Equal(4f, hit.distance, 3);
    }
}
