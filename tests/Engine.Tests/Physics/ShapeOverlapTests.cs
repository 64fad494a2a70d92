/*
 * Compares ShapeOverlap.Test with Jitter's NarrowPhase on pairs of colliders in random poses. One
 * pair is made per case and reshuffled 400 times; each round writes the new pose and size, syncs
 * them to the physics side, asks the library and then the closed-form test. Nothing is stepped, so
 * the sync is what carries the transforms over.
 */
using System.Numerics;
using Jitter2.Collision;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

using Physics = Vorn.Engine.Physics.Physics;

/// <summary>The closed-form trigger overlap tests must agree with the library's general convex test.</summary>
public class ShapeOverlapTests : PhysicsTest
{
    static Collider Make(string kind, string name)
    {
        var go = new GameObject(name);
        return kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
    }

    /// <summary>
    /// Gives the collider a new pose, centre offset and size, small enough that both overlapping
    /// and separate pairs come up often. The draws come from one shared generator, so adding,
    /// removing or reordering them changes all later poses.
    /// </summary>
    static void Shuffle(Collider c, Random random)
    {
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        c.transform.position = new Vector3(R(-1f, 1f), R(-1f, 1f), R(-1f, 1f));
        c.transform.rotation = Rotation.Euler(R(0f, 360f), R(0f, 360f), R(0f, 360f));
        c.center = new Vector3(R(-0.3f, 0.3f), R(-0.3f, 0.3f), R(-0.3f, 0.3f));
        switch (c)
        {
            case BoxCollider box: box.size = new Vector3(R(0.2f, 2f), R(0.2f, 2f), R(0.2f, 2f)); break;
            case SphereCollider sphere: sphere.radius = R(0.1f, 1f); break;
            case CapsuleCollider capsule:
                capsule.radius = R(0.1f, 0.6f);
                capsule.height = R(0.2f, 2.5f);
                // Next(3) yields 0, 1 or 2, one for each axis the capsule can lie along.
                capsule.direction = random.Next(3);
                break;
        }
    }

    /// <summary>Overlap by the library's general test, or null when the shapes are too close to touching to call.</summary>
    static bool? LibraryVerdict(Collider a, Collider b)
    {
        var sa = a.shape!.Shape; var sb = b.shape!.Shape;
        var ba = sa.RigidBody; var bb = sb.RigidBody;
        var oa = ba.Orientation; var ob = bb.Orientation; var pa = ba.Position; var pb = bb.Position;
        // Distance returns true only for separate shapes, so a false result falls through to
        // Collision for the depth. A gap or depth under 0.002 gives null, because there rounding
        // may tip the two methods to different sides.
        if (NarrowPhase.Distance(in sa, in sb, in oa, in ob, in pa, in pb, out _, out _, out _, out float distance))
            return distance < 2e-3f ? null : false;
        NarrowPhase.Collision(in sa, in sb, in oa, in ob, in pa, in pb, out _, out _, out _, out float depth);
        return depth < 2e-3f ? null : true;
    }

    [Theory]
    [InlineData("box", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere", "sphere")]
    [InlineData("sphere", "capsule")]
    [InlineData("capsule", "capsule")]
    public void The_closed_form_overlap_test_agrees_with_the_general_one_over_random_poses(string first, string second)
    {
        var a = Make(first, "A");
        var b = Make(second, "B");
        // The fixed seed repeats the same sequence on each run, so the case number in a failure
        // message leads back to the same pose.
        var random = new Random(1234);
        int compared = 0, overlapping = 0;
        for (int i = 0; i < 400; i++)
        {
            Shuffle(a, random);
            Shuffle(b, random);
            // Must come before both tests, since LibraryVerdict reads position and orientation
            // from the rigid bodies, not from the transforms.
            Physics.SyncTransforms();
            if (LibraryVerdict(a, b) is not { } expected) continue;
            compared++;
            if (expected) overlapping++;
            Assert.True(expected == ShapeOverlap.Test(a.shape!, b.shape!), $"case {i}: the library says {(expected ? "overlapping" : "apart")}");
        }
        // Guards against a hollow pass: more than 300 of the 400 poses must be clear enough to
        // judge, with more than 50 overlapping and more than 50 apart.
        Assert.True(compared > 300 && overlapping > 50 && compared - overlapping > 50, $"the poses cover both outcomes: {overlapping} of {compared} overlap");
    }
}
