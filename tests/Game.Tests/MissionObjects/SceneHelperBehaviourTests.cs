/*
 * Covers a set of small, independent scene components, each built on a fresh object and driven by
 * raised triggers, sent messages, scripted keys or elapsed host time. Far supplies tagged
 * colliders for the hand-raised calls, well away from the objects under test. Timed behaviour is
 * checked just before and just after its due moment, so the lengths of successive RunFor calls add
 * up and must be changed together.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;
using Vorn.Kits.Minimap;

namespace Vorn.Game.Tests.MissionObjects;

/// <summary>The small scene helpers: the tagged trigger and collision relay, timed enabling and flags, self-removal, the swimmer, the flashlight, the apple and the one-shot triggers.</summary>
public sealed class SceneHelperBehaviourTests
{
    readonly HeadlessHost host = new(1f / 60f);

    public SceneHelperBehaviourTests() => DebugLog.Clear();

    /// <summary>
    /// The collider sits 500 units out on x and z, so stepping the host does not bring it into
    /// contact with the objects near the origin and only the raised calls are counted.
    /// </summary>
    static Collider Far(string tag)
    {
        var go = new GameObject(tag + " Thing") { tag = tag };
        go.transform.position = new Vector3(500f, 0f, 500f);
        return go.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData("PlayerCar", true, 1)]
    [InlineData("Player", true, 0)]
    [InlineData("PlayerCar", false, 0)]
    public void The_relay_fires_for_its_tag_once_in_three_seconds_and_never_when_switched_off(string tag, bool armed, int firstCalls)
    {
        var relay = new GameObject("Relay").AddComponent<CollisionAndTriggerHandler>();
        relay.isTriggerToBeCalled = armed;
        relay.isCollisionToBeCalled = armed;
        int triggers = 0, collisions = 0;
        relay.triggerCallBack.AddListener(() => triggers++);
        relay.collisionCallBack.AddListener(() => collisions++);
        var other = Far(tag);
        var touch = new Collision(other, Vector3.Zero, Vector3.Zero, Vector3.UnitY);

        // The second raise of each kind falls inside the three-second hold and must not be
        // counted, so the matching tag gives one call, not two.
        relay.RaiseTriggerEnter(other);
        relay.RaiseTriggerEnter(other);
        relay.RaiseCollisionEnter(touch);
        relay.RaiseCollisionEnter(touch);
        Assert.Equal((firstCalls, firstCalls), (triggers, collisions));

        // 3.1 seconds just outlasts the hold, so one more call gets through: 1 becomes 2 for the
        // matching, armed case, and 0 stays 0 for the others.
        host.RunFor(3.1f);
        relay.RaiseTriggerEnter(other);
        relay.RaiseCollisionEnter(touch);
        Assert.Equal((2 * firstCalls, 2 * firstCalls), (triggers, collisions));
        Assert.Equal(firstCalls > 0, DebugLog.Contains("Trigger Called") && DebugLog.Contains("Collision called"));
    }

    [Fact]
    public void A_relay_that_removes_itself_after_firing_goes_with_its_pending_rearm()
    {
        var relay = new GameObject("Relay").AddComponent<CollisionAndTriggerHandler>();
        relay.isTriggerToBeCalled = true;
        relay.isDestroyAfterTrigger = true;
        relay.RaiseTriggerEnter(Far("PlayerCar"));
        // Running past the three-second rearm shows that it causes no error once its component is
        // gone.
        host.RunFor(3.5f);
        // The variable still holds its reference; the comparison is true because the engine treats
        // a destroyed component as equal to null. Only the component goes, and its object can
        // still be found.
        Assert.True(relay == null);
        Assert.NotNull(GameObject.Find("Relay"));
    }

    [Fact]
    public void Timed_helpers_enable_objects_set_and_clear_flags_and_remove_their_object_on_time()
    {
        var door = new GameObject("Door");
        door.SetActive(false);
        var enabler = new GameObject("Enabler").AddComponent<EnableAfterDelay>();
        // The null entry comes first, so the enabler has to step over it to reach the door.
        enabler.Objects = new GameObject?[] { null, door };
        enabler.Delay = 2f;
        var animator = new GameObject("Guard").AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController
        {
            name = "Guard",
            parameters = new[] { new AnimatorControllerParameter { name = "LookLeft", type = AnimatorParameterType.Bool }, new AnimatorControllerParameter { name = "Wave", type = AnimatorParameterType.Bool } },
            layers = new[] { new AnimatorLayer { states = new[] { new AnimatorState { name = "Idle" } } } },
        };
        // No flag name is set here, so the checks on LookLeft also pin the component's default. A
        // delay of 2 and a duration of 3 keep the flag on from 2 to 5 seconds.
        var look = new GameObject("Look").AddComponent<SetState>();
        (look.Anim, look.Delay, look.Duration, look.value) = (animator, 2f, 3f, true);
        // A negative duration means the flag is not cleared again: Wave goes on after 1 second and
        // is still on at 5.1.
        var keep = new GameObject("Keep").AddComponent<SetState>();
        (keep.Anim, keep.boolStateName, keep.Delay, keep.Duration, keep.value) = (animator, "Wave", 1f, -1f, true);
        var shortLived = new GameObject("Spark").AddComponent<destroyAfter>();
        shortLived.destroyTime = 0f;
        var flare = new GameObject("Flare").AddComponent<destroyAfter>();

        // The three runs end at about 1.9, 2.1 and 5.1 seconds, either side of the 2-second delays
        // and past the flag's end at 5.
        host.RunFor(1.9f);
        Assert.False(door.activeSelf);
        Assert.False(animator.GetBool("LookLeft"));
        Assert.True(GameObject.Find("Spark") is null);
        host.RunFor(0.2f);
        Assert.True(door.activeSelf);
        Assert.True(animator.GetBool("LookLeft"));
        host.RunFor(3f);
        Assert.False(animator.GetBool("LookLeft"));
        Assert.True(animator.GetBool("Wave"));
        Assert.True(flare == null);
    }

    [Fact]
    public void A_shot_apple_sounds_and_falls_once()
    {
        var apple = new GameObject("Apple");
        var body = apple.AddComponent<Rigidbody>();
        body.useGravity = false;
        apple.AddComponent<SphereCollider>();
        var sound = apple.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        // Pitch 5 lies outside the 0.75 to 1 range, so a value inside it proves that the hit set
        // the pitch. Putting 5 back before the second hit shows that a fallen apple ignores
        // further damage.
        sound.pitch = 5f;
        apple.AddComponent<AppleFall>();
        host.Step();

        apple.SendMessage("ApplyDamage", 10f);
        Assert.True(body.useGravity);
        Assert.InRange(sound.pitch, 0.75f, 1f);
        sound.pitch = 5f;
        apple.SendMessage("ApplyDamage", 10f);
        Assert.Equal(5f, sound.pitch);
    }

    [Fact]
    public void Small_triggers_and_movers_do_their_one_thing()
    {
        var hidden = new GameObject("Hidden").AddComponent<setActiveOnAwake>();
        var climb = new GameObject("Ledge").AddComponent<EdgeClimbTriggerActivate>();
        climb.triggerToActivate = new GameObject("Edge").AddComponent<BoxCollider>();
        climb.triggerToActivate.enabled = false;
        var marker = new GameObject("Marker");
        var item = marker.AddComponent<MinimapItem>();
        var handler = marker.AddComponent<level1Hadler>();
        var swimmer = new GameObject("Swimmer").AddComponent<PlayerSwimScript>();
        swimmer.point = new GameObject("Shore").transform;
        swimmer.point.position = new Vector3(3f, 0f, 4f);
        swimmer.speed = 2f;
        var torch = new GameObject("Torch");
        var light = torch.AddComponent<Light>();
        torch.AddComponent<flashLight>();
        var keys = new ScriptedInputDevice();
        // The input device is shared static state, so the test installs its own and puts a blank
        // one in place at the end to keep held keys from leaking into later tests.
        Input.UseDevice(keys);
        host.Step();

        Assert.False(hidden.gameObject.activeSelf);
        climb.RaiseTriggerEnter(Far("Untagged"));
        Assert.True(climb.triggerToActivate.enabled);
        // The tag must be MyPlayer; a collider tagged Player leaves the marker active.
        handler.RaiseTriggerEnter(Far("Player"));
        Assert.True(marker.activeSelf);
        handler.RaiseTriggerEnter(Far("MyPlayer"));
        Assert.False(marker.activeSelf);
        Assert.True(item.isHidden);

        host.RunFor(1f);
        // The shore is 5 units away (3, 4, 5 triangle). At speed 2 the swimmer has covered about 2
        // after one second; after four seconds 8 would be possible, so it must stop exactly on the
        // point and not pass it.
        Assert.Equal(2f, swimmer.transform.position.Length(), 1);
        host.RunFor(3f);
        Assert.Equal(new Vector3(3f, 0f, 4f), swimmer.transform.position);

        // One step with the key down and one with it up make a single press, which must leave the
        // light off.
        keys.Hold(KeyCode.F);
        host.Step();
        keys.Release(KeyCode.F);
        host.Step();
        Assert.False(light.enabled);
        Input.UseDevice(new ScriptedInputDevice());
    }
}
