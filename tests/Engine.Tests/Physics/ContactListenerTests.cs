using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

/// <summary>
/// Who hears a contact is worked out from the components on the collider's object and its rigid
/// body's object, and kept until a component list or the collider's body changes: these change the
/// listeners in the middle of a contact and check that the hooks follow at once.
/// </summary>
public class ContactListenerTests : PhysicsTest
{
    (BoxCollider zone, SphereCollider ball) BallInZone()
    {
        var zone = Fixed<BoxCollider>("Zone", Vector3.Zero, trigger: true);
        zone.size = new Vector3(2f, 2f, 2f);
        var ball = Fixed<SphereCollider>("Ball", Vector3.Zero);
        ball.radius = 0.3f;
        Host.Run(3);
        return (zone, ball);
    }

    [Fact]
    public void A_listener_added_inside_a_trigger_hears_the_stays_from_the_next_step_and_the_exit()
    {
        var (_, ball) = BallInZone();

        var log = ball.gameObject.AddComponent<ContactLog>();
        Host.Run(2);
        Assert.Equal(2, log.stays);
        Assert.Empty(log.heard);

        ball.transform.position = new Vector3(5f, 0f, 0f);
        Host.Step();
        Assert.Equal(new[] { "TriggerExit Zone" }, log.heard);
    }

    [Fact]
    public void A_listener_destroyed_inside_a_trigger_hears_nothing_once_it_is_gone()
    {
        var (_, ball) = BallInZone();
        var log = ball.gameObject.AddComponent<ContactLog>();
        Host.Step();

        EngineObject.Destroy(log);
        Host.Step();
        int heardByTheEnd = log.stays;
        Host.Run(3);

        Assert.Equal(heardByTheEnd, log.stays);
        Assert.Empty(log.heard);
    }

    [Fact]
    public void A_listener_added_in_the_frame_a_collider_is_switched_off_inside_a_trigger_hears_the_exit()
    {
        var (_, ball) = BallInZone();

        var log = ball.gameObject.AddComponent<ContactLog>();
        ball.enabled = false;
        Host.Step();

        Assert.Equal(new[] { "TriggerExit Zone" }, log.heard);
    }

    [Fact]
    public void A_rigid_body_switched_on_above_a_collider_inside_a_trigger_brings_the_hooks_to_its_object()
    {
        NoGravity();
        var (_, ball) = BallInZone();
        var cart = new GameObject("Cart");
        ball.transform.SetParent(cart.transform, true);
        var cartLog = cart.AddComponent<ContactLog>();
        var body = cart.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.enabled = false;
        Host.Step();
        Assert.Equal(0, cartLog.stays);

        body.enabled = true;
        Host.Run(2);

        Assert.True(cartLog.stays + cartLog.heard.Count > 0, "the new rigid body's object hears the ball's trigger hooks");
    }
}
