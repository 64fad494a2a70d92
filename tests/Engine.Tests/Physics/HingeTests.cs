/*
 * Checks hinge joints on a door leaf by stepping a real physics world and reading back angles,
 * velocities and poses. Door builds the leaf with limits on, Drive sets the motor, and Watch steps
 * the host while collecting the angle range. The motor tests chain those three in that order. The
 * bounce test leaves the motor off and pushes the body by hand instead.
 */
using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

public class HingeTests : PhysicsTest
{
    /// <summary>A 1 × 2 door leaf hung at its left edge on a vertical hinge fixed to the world, limits switched on.</summary>
    static HingeJoint Door(float mass, float min, float max)
    {
        var leaf = new GameObject("Door");
        leaf.transform.position = new Vector3(0.5f, 1f, 0f);
        leaf.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 0.1f);
        leaf.AddComponent<Rigidbody>().mass = mass;
        var hinge = leaf.AddComponent<HingeJoint>();
        // Puts the hinge line at the leaf's left edge: centre (0.5, 1, 0) plus anchor (-0.5, 0, 0)
        // gives world point (0, 1, 0), which the door test later expects to stay put.
        hinge.anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.axis = Vector3.UnitY;
        hinge.useLimits = true;
        var limits = hinge.limits;
        limits.min = min;
        limits.max = max;
        hinge.limits = limits;
        return hinge;
    }

    /// <summary>What a door's script does: read the motor, set force and speed, write it back and switch it on.</summary>
    static void Drive(HingeJoint hinge, float degreesPerSecond)
    {
        var m = hinge.motor;
        m.force = 1000f;
        m.targetVelocity = degreesPerSecond;
        m.freeSpin = false;
        hinge.motor = m;
        hinge.useMotor = true;
    }

    /// <summary>Runs the given time and returns the lowest and highest angle seen at any step.</summary>
    (float low, float high) Watch(HingeJoint hinge, float seconds)
    {
        // Starting from the opposite extremes lets the first step set both bounds. The angle
        // before that first step is not counted.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < (int)(seconds / Step); i++)
        {
            Host.Step();
            low = MathF.Min(low, hinge.angle);
            high = MathF.Max(high, hinge.angle);
        }
        return (low, high);
    }

    /// <summary>
    /// At 100 degrees per second, 2 s would carry a free leaf 200 degrees, so only the limit can
    /// stop it at 90. The cases mirror the opening direction and vary the mass.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, -100f, 1f)]
    [InlineData(-90f, 0f, -100f, 20f)]
    [InlineData(0f, 90f, 100f, 1f)]
    [InlineData(0f, 90f, 100f, 50f)]
    public void A_motor_driven_door_swings_to_its_open_limit_and_back_without_leaving_its_limits(float min, float max, float openSpeed, float mass)
    {
        var hinge = Door(mass, min, max);
        float open = openSpeed < 0f ? min : max;

        Drive(hinge, openSpeed);
        var (lowOpening, highOpening) = Watch(hinge, 2f);
        // Precision 0 compares rounded whole degrees, so 89.6 still counts as 90.
        Assert.Equal(open, hinge.angle, 0);

        Drive(hinge, -openSpeed);
        var (lowClosing, highClosing) = Watch(hinge, 2f);
        Assert.Equal(0f, hinge.angle, 0);

        // Both swings are pooled, so an overshoot of more than 2 degrees at any step fails, even
        // if the leaf has settled by the end.
        Assert.InRange(MathF.Min(lowOpening, lowClosing), min - 2f, max + 2f);
        Assert.InRange(MathF.Max(highOpening, highClosing), min - 2f, max + 2f);
        AssertNear(new Vector3(0f, 1f, 0f), hinge.transform.TransformPoint(hinge.anchor), 0.05f);
    }

    [Fact]
    public void A_positive_hinge_angle_turns_the_leaf_about_the_axis_like_a_positive_rotate()
    {
        var hinge = Door(1f, 0f, 30f);
        Drive(hinge, 60f);

        Watch(hinge, 1.5f);

        Assert.Equal(30f, hinge.angle, 0);
        var reference = new GameObject("Reference").transform;
        // Turning +X by +30 degrees about Y gives (0.87, 0, -0.5), hence the bound of -0.4 on Z
        // below.
        reference.Rotate(Vector3.UnitY, 30f);
        Assert.True(Rotation.Angle(reference.rotation, hinge.transform.rotation) < 1f, $"leaf at {hinge.transform.eulerAngles.ToText()}");
        Assert.True(hinge.transform.right.Z < -0.4f, "a quarter-turn toward +angle swings the leaf's right side toward −Z");
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0f, false)]
    public void A_free_leaf_swung_into_its_limit_bounces_back_only_with_bounciness(float bounciness, bool bounces)
    {
        var hinge = Door(1f, -45f, 45f);
        var limits = hinge.limits;
        limits.bounciness = bounciness;
        hinge.limits = limits;
        Host.Step();
        var leaf = hinge.GetComponent<Rigidbody>()!;
        leaf.angularVelocity = new Vector3(0f, 3f, 0f);
        // The centre needs the velocity ω × r = (0, 3, 0) × (0.5, 0, 0) = (0, 0, -1.5) to circle
        // the hinge; spin alone would turn the leaf about its own centre and pull against the
        // joint.
        leaf.velocity = Vector3.Cross(leaf.angularVelocity, new Vector3(0.5f, 0f, 0f));

        Host.RunUntil(() => hinge.angle > 40f, 100);
        Host.Run(5);

        Assert.InRange(hinge.angle, -46f, 46f);
        // The leaf arrives with positive velocity, so a clearly negative one means the limit at 45
        // threw it back.
        Assert.Equal(bounces, hinge.velocity < -20f);
    }
}
