/*
 * Checks how rigid bodies answer to gravity, forces, drag, settings changed at run time and
 * transforms moved by scripts. A test places bodies, often with gravity off so that one effect
 * stands alone, advances the host by single steps or by seconds, and compares the result with a
 * value worked out by hand. Control runs both ways between body and transform: the simulation
 * moves the transform of a dynamic body, while a script's write to a transform is carried to the
 * body in the next step.
 */
using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

using Physics = Vorn.Engine.Physics.Physics;

public class BodyTests : PhysicsTest
{
    [Fact]
    public void A_box_dropped_on_the_ground_comes_to_rest_on_it_and_its_transform_follows()
    {
        Ground();
        var box = DynamicBox("Box", new Vector3(0f, 3f, 0f));

        Simulate(3f);

        // The ground's top is at y = 0 and the box is 1 high, so its centre rests at 0.5. The
        // tolerance leaves room for slight sinking into the contact.
        AssertNear(new Vector3(0f, 0.5f, 0f), box.transform.position, 0.03f);
        Assert.Equal(box.position, box.transform.position);
        Assert.True(box.velocity.Length() < 0.05f, $"still moving at {box.velocity.ToText()}");
        Assert.True(Rotation.Angle(Quaternion.Identity, box.transform.rotation) < 1f);
    }

    [Fact]
    public void Gravity_defaults_to_earth_and_a_changed_gravity_is_what_bodies_fall_with()
    {
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        Physics.gravity = new Vector3(0f, 0f, 2f);
        var box = DynamicBox("Box", Vector3.Zero);

        Simulate(1f);

        // Speed is 2 * 1 second = 2 along z. The y part must stay near zero too, so the default
        // pull may not linger.
        AssertNear(new Vector3(0f, 0f, 2f), box.velocity, 0.05f);
    }

    [Fact]
    public void A_body_spun_about_up_turns_its_forward_toward_right_as_transforms_do()
    {
        NoGravity();
        var box = DynamicBox("Spinner", Vector3.Zero);
        box.angularDrag = 0f;
        // Angular velocity is in radians, Rotate below in degrees: a quarter of pi for one second
        // is 45 degrees. Forward then has x = sin 45 = 0.71, which a turn the other way would make
        // negative. Angular drag is cleared above so that the angle is not cut short.
        box.angularVelocity = new Vector3(0f, MathF.PI / 4f, 0f);

        Simulate(1f);

        var forward = box.transform.forward;
        Assert.True(forward.X > 0.6f, $"forward {forward.ToText()}");
        var expected = new GameObject("Reference").transform;
        expected.Rotate(Vector3.UnitY, 45f);
        Assert.True(Rotation.Angle(expected.rotation, box.transform.rotation) < 1f, $"turned to {box.transform.eulerAngles.ToText()}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_push_off_centre_turns_a_body_only_while_its_rotation_is_free(bool freeze, bool expectTurn)
    {
        NoGravity();
        var box = DynamicBox("Box", Vector3.Zero);
        box.freezeRotation = freeze;
        Host.Step();

        // Pushing along z at 0.5 to the side gives an angular impulse of 0.5 * 5 = 2.5 about the
        // vertical axis. The same impulse moves the 1 kilogram body at about 5, hence the check
        // for more than 4 in both cases.
        box.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Simulate(0.5f);

        Assert.True(box.velocity.Z > 4f, "the push moves the body either way");
        Assert.Equal(expectTurn, Rotation.Angle(Quaternion.Identity, box.transform.rotation) > 5f);
        // freezeRotation and constraints must agree, as two views of one setting.
        Assert.Equal(freeze, box.constraints == RigidbodyConstraints.FreezeRotation);
    }

    /// <summary>
    /// For mass 2 and a step of 0.02: Impulse gives 2 / 2 = 1, VelocityChange gives 2, Force gives
    /// 2 / 2 * 0.02 = 0.02 and Acceleration gives 2 * 0.02 = 0.04.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void Each_force_mode_changes_velocity_by_its_rule_for_a_two_kilogram_body(ForceMode mode, float amount, float expectedSpeed)
    {
        NoGravity();
        var box = DynamicBox("Box", Vector3.Zero);
        box.mass = 2f;
        // Drag would shave the speed in the step after the push and blur the small expected
        // values.
        box.drag = 0f;
        Host.Step();

        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        Host.Step();

        Assert.Equal(expectedSpeed, box.velocity.X, 3);
    }

    [Fact]
    public void Mass_changed_at_run_time_changes_how_much_a_push_moves_the_body()
    {
        NoGravity();
        var box = DynamicBox("Box", Vector3.Zero);
        Host.Step();
        box.AddForce(Vector3.UnitX, ForceMode.Impulse);
        // Read without a step in between: an impulse shows in the velocity at once.
        Assert.Equal(1f, box.velocity.X, 3);

        box.mass = 4f;
        // Clears the speed from the first push, so that the second reading is the new push alone:
        // 1 / 4 = 0.25.
        box.velocity = Vector3.Zero;
        Host.Step();
        box.AddForce(Vector3.UnitX, ForceMode.Impulse);
        Host.Step();

        Assert.Equal(0.25f, box.velocity.X, 3);
    }

    [Fact]
    public void Drag_changed_at_run_time_slows_a_coasting_body_and_clearing_it_lets_it_coast()
    {
        NoGravity();
        var box = DynamicBox("Box", Vector3.Zero);
        box.drag = 0f;
        box.velocity = new Vector3(4f, 0f, 0f);
        Simulate(0.5f);
        Assert.Equal(4f, box.velocity.X, 2);

        box.drag = 2f;
        Simulate(1f);
        float slowed = box.velocity.X;
        // Exponential decay at rate 2 for one second leaves 4 * 0.135 = 0.54. The wide range
        // accepts other ways of applying drag per step.
        Assert.InRange(slowed, 0.3f, 1.0f);

        box.drag = 0f;
        Simulate(0.5f);
        // Compared with the slowed speed, not the initial 4: clearing drag stops the loss but
        // gives nothing back.
        Assert.Equal(slowed, box.velocity.X, 2);
    }

    [Fact]
    public void Settings_swapped_when_a_controller_is_switched_on_and_off_all_take_effect()
    {
        Ground();
        var body = DynamicBox("Heli", new Vector3(0f, 0.5f, 0f));
        var controller = body.gameObject.AddComponent<SettingsSwap>();
        Simulate(0.5f);

        controller.enabled = false;
        // No step has run since the switch, so OnDisable must have been called within the
        // assignment.
        Assert.True(body.freezeRotation);
        body.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
        Simulate(0.5f);
        Assert.True(Rotation.Angle(Quaternion.Identity, body.transform.rotation) < 1f, "a frozen body does not turn");

        controller.enabled = true;
        // Same torque as before, now with OnEnable's settings back in force. The body is 100 times
        // heavier and has more angular drag, so a modest 5 degrees is asked for.
        body.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
        Simulate(0.2f);
        Assert.True(Rotation.Angle(Quaternion.Identity, body.transform.rotation) > 5f, "a freed body turns");
    }

    /// <summary>
    /// Both hooks write the same four properties, so neither state inherits a value from the other.
    /// It needs a Rigidbody on its object before it is added, because OnEnable uses it straight
    /// away.
    /// </summary>
    sealed class SettingsSwap : Behaviour
    {
        protected override void OnEnable()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.mass = 100f; rb.drag = 1f; rb.angularDrag = 4f; rb.freezeRotation = false;
        }

        protected override void OnDisable()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.mass = 1f; rb.drag = 0f; rb.angularDrag = 0.05f; rb.freezeRotation = true;
        }
    }

    [Fact]
    public void A_transform_moved_by_a_script_carries_its_dynamic_body_along()
    {
        NoGravity();
        var box = DynamicBox("Box", Vector3.Zero);
        Host.Step();

        // With gravity off and no speed, nothing but this write can move the body. If the step
        // copied the body's old pose back instead, the box would return to the origin.
        box.transform.position = new Vector3(5f, 1f, 0f);
        Host.Step();

        AssertNear(new Vector3(5f, 1f, 0f), box.position, 1e-4f);
        AssertNear(new Vector3(5f, 1f, 0f), box.transform.position, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_body_out_of_its_way()
    {
        NoGravity();
        var pusher = DynamicBox("Pusher", Vector3.Zero);
        pusher.isKinematic = true;
        var pushed = DynamicBox("Pushed", new Vector3(1.5f, 0f, 0f));
        Host.Step();

        for (int i = 1; i <= 50; i++)
        {
            // 0.04 per step of 0.02 seconds is a speed of 2, ending at x = 2. The pusher's front
            // face is then at 2.5, so the pushed centre should be near 3 or beyond, and 2.9 allows
            // some overlap.
            pusher.transform.position = new Vector3(i * 0.04f, 0f, 0f);
            Host.Step();
        }

        AssertNear(new Vector3(2f, 0f, 0f), pusher.transform.position, 1e-5f);
        AssertNear(new Vector3(2f, 0f, 0f), pusher.position, 0.01f);
        Assert.True(pushed.transform.position.X > 2.9f, $"pushed only to {pushed.transform.position.ToText()}");
    }

    [Fact]
    public void A_kinematic_body_turned_by_its_transform_turns_the_same_way()
    {
        var turner = DynamicBox("Turner", Vector3.Zero);
        turner.isKinematic = true;
        turner.transform.rotation = Rotation.Euler(30f, 0f, 0f);
        Host.Step();

        // Turning about three axes at once exposes a swapped axis order or sign that a single-axis
        // turn could hide.
        turner.transform.rotation = Rotation.Euler(30f, 40f, 10f);
        Host.Step();

        Assert.True(Rotation.Angle(turner.transform.rotation, turner.rotation) < 0.1f, $"body at {Rotation.ToEuler(turner.rotation).ToText()}");
    }

    [Fact]
    public void A_stuck_kinematic_trigger_made_solid_and_dynamic_at_run_time_falls_and_lands()
    {
        Ground();
        var arrow = DynamicBox("Arrow", new Vector3(0f, 2f, 0f), new Vector3(0.1f, 0.1f, 0.8f));
        arrow.isKinematic = true;
        var shaft = arrow.GetComponent<BoxCollider>()!;
        shaft.isTrigger = true;
        var log = arrow.gameObject.AddComponent<ContactLog>();
        Simulate(0.5f);
        // Half a second under gravity without moving shows that the kinematic state holds it up.
        AssertNear(new Vector3(0f, 2f, 0f), arrow.transform.position, 1e-5f);

        arrow.isKinematic = false;
        shaft.isTrigger = false;
        Simulate(1.5f);

        Assert.InRange(arrow.transform.position.Y, 0f, 0.2f);
        // The exact list also rules out trigger events: the collider turned solid in mid-air, so
        // the landing must be heard as a collision.
        Assert.Equal(new[] { "CollisionEnter Ground" }, log.heard);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_and_its_transform_to_the_target()
    {
        var mover = DynamicBox("Mover", Vector3.Zero);
        mover.isKinematic = true;
        Host.Step();

        mover.MovePosition(new Vector3(0f, 0f, 1f));
        mover.MoveRotation(Rotation.Euler(0f, 90f, 0f));
        // The targets are reached through this step. A 90 degree turn about up swings forward from
        // z to x.
        Host.Step();

        AssertNear(new Vector3(0f, 0f, 1f), mover.transform.position, 1e-5f);
        AssertNear(new Vector3(1f, 0f, 0f), mover.transform.forward, 1e-4f);
    }

    [Fact]
    public void A_collider_on_a_child_rides_on_the_parent_body_and_holds_it_up()
    {
        Ground();
        var root = new GameObject("Cart");
        root.transform.position = new Vector3(0f, 3f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var floor = new GameObject("Floor");
        floor.transform.SetParent(root.transform, false);
        floor.transform.localPosition = new Vector3(0f, -1f, 0f);
        // The collider sits on the child while the Rigidbody is on the root, so the shape has to
        // find its body up the hierarchy.
        var shape = floor.AddComponent<BoxCollider>();
        shape.size = new Vector3(2f, 0.2f, 2f);

        Simulate(3f);

        Assert.Same(body, shape.attachedRigidbody);
        // The shape's underside is 1 + 0.1 below the root, so the root rests at 1.1 and the child
        // at 0.1.
        AssertNear(new Vector3(0f, 1.1f, 0f), root.transform.position, 0.03f);
        AssertNear(new Vector3(0f, 0.1f, 0f), floor.transform.position, 0.03f);
    }
}
