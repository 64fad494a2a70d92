/*
 * Exercises the usable objects by calling PickUpItem on them and then letting simulated time pass.
 * The door tests build a small scene from text with a key ring, a hinged door and its key, and
 * read the door's state and hinge angle as it swings. The key ring and bed tests need no player
 * and run on a bare headless host. The last test goes through the player's own use action, which
 * looks for an object in front of the eye.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Game.Tests.Kits.FirstPerson;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Objects;

/// <summary>
/// Hinged doors swing a quarter turn and no further, locked ones wait for their key and four seconds,
/// keys go onto the scene's key ring, the morgue bed slides and skips the use a photo took, and the
/// hold-to-use marker brings up the delayed-use button.
/// </summary>
public sealed class DoorKeyBedTests
{
    /// <summary>
    /// Door and key share KeyID 7, so picking up this key is what unlocks the door when requiresKey
    /// is set.
    /// </summary>
    static string Scene(bool requiresKey, bool clockwise = true, bool closedByDefault = true) => $$"""
        - name: KeysHolder
          components: [{class: KeysHolder}]
        - name: Door
          position: [3, 1.25, 5]
          components:
            - {class: Rigidbody, mass: 20}
            - {class: BoxCollider, size: [1, 2.2, 0.1]}
            - {class: HingeJoint, anchor: [-0.5, 0, 0], axis: [0, 1, 0], useLimits: true}
            - {class: DoorOpenPickUp, RequiresKey: {{(requiresKey ? "true" : "false")}}, isClockwise: {{(clockwise ? "true" : "false")}}, ClosedByDefault: {{(closedByDefault ? "true" : "false")}}, KeyID: 7}
        - name: Key
          tag: Usable
          position: [-3, 1, 3]
          components:
            - {class: BoxCollider, size: [0.2, 0.2, 0.2]}
            - {class: KeyPickup, KeyID: 7}
        """;

    /// <summary>
    /// Looked up anew on each read, so it always refers to the scene the running test has opened.
    /// </summary>
    static DoorOpenPickUp Door => FirstPersonScene.Object("Door").GetComponent<DoorOpenPickUp>()!;
    static float Angle => Door.Joint!.angle;

    /// <summary>Runs the seconds and returns the smallest and largest hinge angle seen.</summary>
    static (float min, float max) Swing(FirstPersonScene scene, float seconds)
    {
        // The starting extremes are replaced by the first frame's angle; a time shorter than one
        // step runs no frame and returns them as they are.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < (int)(seconds / FirstPersonScene.Step); i++)
        {
            scene.Frames(1);
            min = MathF.Min(min, Angle);
            max = MathF.Max(max, Angle);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(true, -90f)]
    [InlineData(false, 90f)]
    public void An_unlocked_door_swings_open_and_shut_within_its_hinge_limits(bool clockwise, float openAngle)
    {
        using var scene = new FirstPersonScene(Scene(requiresKey: false, clockwise));
        // The limits allow one direction only: clockwise opens towards -90 and the other way
        // towards 90, with 0 as shut in both cases.
        Assert.Equal(clockwise ? (-90f, 0f) : (0f, 90f), (Door.Joint!.limits.min, Door.Joint.limits.max));
        Assert.Equal(clockwise ? 1f : -1f, Door.invertValue);

        Door.PickUpItem();
        Assert.True(Door.Opened);
        Assert.True(DebugLog.Contains("Opening Door"));
        var (min, max) = Swing(scene, 3f);
        Assert.Equal(openAngle, Angle, 0);
        // Two degrees of overshoot are allowed at either end. For the clockwise door that is -92
        // to 2, for the other -2 to 92.
        Assert.InRange(min, MathF.Min(openAngle, 0f) - 2f, 2f + MathF.Max(openAngle, 0f));
        Assert.InRange(max, MathF.Min(openAngle, 0f) - 2f, 2f + MathF.Max(openAngle, 0f));

        Door.PickUpItem();
        Assert.False(Door.Opened);
        Assert.True(DebugLog.Contains("Closing Door"));
        Swing(scene, 3f);
        Assert.Equal(0f, Angle, 0);
    }

    [Fact]
    public void A_locked_door_stays_shut_without_the_key_and_opens_four_seconds_after_it_for_good()
    {
        using var scene = new FirstPersonScene(Scene(requiresKey: true));
        Door.PickUpItem();
        Swing(scene, 2f);
        Assert.False(Door.Opened);
        // Two seconds are run first, so a door that had begun to swing would show it in the angle.
        Assert.Equal(0f, Angle, 0);

        var key = FirstPersonScene.Object("Key");
        key.GetComponent<KeyPickup>()!.PickUpItem(scene.Player.gameObject);
        scene.Frames(1);
        // The variable still holds the object; the comparison is true because the engine treats a
        // destroyed object as null. The frame run before it lets the removal happen.
        Assert.True(key == null, "the key is removed once picked up");
        Assert.Equal(new[] { 7 }, KeysHolder.InScene()!.Keys);

        // Old lines are cleared so that the check for the opening message below concerns this use
        // alone.
        DebugLog.Clear();
        Door.PickUpItem();
        // 3.9 seconds and then 0.2 more bracket the four second wait: still shut at 3.9, open at
        // 4.1.
        scene.Run(3.9f);
        Assert.False(Door.Opened);
        Assert.False(DebugLog.Contains("Opening Door"));
        scene.Run(0.2f);
        Assert.True(Door.Opened);
        // Opening with the key clears the requirement, which is why later uses act without a wait.
        Assert.False(Door.RequiresKey);
        Swing(scene, 2f);
        Assert.Equal(-90f, Angle, 0);

        // Unlocked for good: it now shuts and opens at once.
        Door.PickUpItem();
        Assert.False(Door.Opened);
        Door.PickUpItem();
        Assert.True(Door.Opened);
        // The key stays on the ring after use and is not added again.
        Assert.Equal(new[] { 7 }, KeysHolder.InScene()!.Keys);
    }

    [Fact]
    public void A_door_left_open_by_default_is_driven_open_and_its_first_use_opens_it_again()
    {
        using var scene = new FirstPersonScene(Scene(requiresKey: false, closedByDefault: false));
        Swing(scene, 2f);
        // Opened follows the uses and not the angle: the hinge already stands at -90 while it is
        // still false. The first use therefore only sets it to true, and the second one shuts the
        // door.
        Assert.False(Door.Opened);
        Assert.Equal(-90f, Angle, 0);
        Door.PickUpItem();
        Assert.True(Door.Opened);
        Door.PickUpItem();
        Swing(scene, 2f);
        Assert.Equal(0f, Angle, 0);
    }

    [Theory]
    [InlineData(-1, -1, true, true)]
    [InlineData(3, 3, false, true)]
    [InlineData(3, 4, true, false)]
    public void Key_numbers_are_kept_in_order_and_twice_when_picked_up_twice(int keyNumber, int lookedFor, bool removeOnUse, bool found)
    {
        new Vorn.Engine.Hosting.HeadlessHost(0.02f);
        new GameObject(KeysHolder.ObjectName).AddComponent<KeysHolder>();
        var key = new GameObject("Key").AddComponent<KeyPickup>();
        key.KeyID = keyNumber;
        key.removeOnUse = removeOnUse;
        World.Current.Step(0.02f);

        key.PickUpItem(key.gameObject);
        // A key that is not removed can be picked up again, which puts its number on the ring a
        // second time: 3 becomes 3, 3.
        if (!removeOnUse) key.PickUpItem(key.gameObject);
        World.Current.Step(0.02f);

        var ring = KeysHolder.InScene()!;
        // Even -1 is kept as an ordinary key number and can be found again.
        Assert.Equal(Enumerable.Repeat(keyNumber, removeOnUse ? 1 : 2), ring.Keys);
        Assert.Equal(found, ring.SearchKeyID(lookedFor));
        Assert.Equal(removeOnUse, key == null);
    }

    [Fact]
    public void A_key_shot_full_of_holes_and_arrows_gives_them_back_before_it_goes()
    {
        using var scene = new FirstPersonScene(Scene(requiresKey: false));
        var key = FirstPersonScene.Object("Key");
        // The decal hangs under the key, so it would be destroyed with it unless the pickup hands
        // it back first.
        var decal = ObjectPool.Current.PlaceDecal(key.transform.position, -Vector3.UnitZ, key.transform);
        var arrow = new GameObject("Arrow");
        arrow.AddComponent<BoxCollider>().isTrigger = true;
        arrow.AddComponent<Rigidbody>().isKinematic = true;
        var shaft = arrow.AddComponent<ArrowProjectile>();
        // The arrow is set up by hand as one already stuck in the key: trigger collider, kinematic
        // body and the key as parent.
        shaft.stuck = true;
        arrow.transform.SetParent(key.transform, true);

        key.GetComponent<KeyPickup>()!.PickUpItem(scene.Player.gameObject);
        scene.Frames(1);

        // The decal must still exist, be switched off and hang under the pool again, ready for
        // reuse.
        Assert.True(decal && !decal.gameObject.activeSelf && decal.transform.parent == ObjectPool.Current.transform);
        Assert.True(arrow && arrow.transform.parent is null);
        // The freed arrow falls, is solid again and carries the usable tag, so the player can pick
        // it up.
        Assert.True(shaft.falling && arrow.CompareTag(UseAction.UsableTag) && !arrow.GetComponent<BoxCollider>()!.isTrigger);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-1.5f)]
    public void The_bed_slides_along_x_and_back_and_skips_the_use_a_photo_took(float distance)
    {
        var host = new Vorn.Engine.Hosting.HeadlessHost(0.02f);
        DebugLog.Clear();
        var bed = new GameObject("Bed") { transform = { position = new Vector3(1f, 2f, 3f) } }.AddComponent<MorgeBed>();
        bed.MoveDistanceX = distance;
        host.Step();

        bed.DisablePickupThisTime = true;
        bed.PickUpItem(bed.gameObject);
        // Three seconds are longer than either slide takes, so a bed that had started to move
        // would be noticed.
        host.RunFor(3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), bed.transform.position);
        // The flag covers a single use and is cleared by it; the next use moves the bed.
        Assert.False(bed.DisablePickupThisTime);

        bed.PickUpItem(bed.gameObject);
        Assert.True(bed.Moved);
        // The bed moves one metre a second, so half the distance takes half as many seconds: for 2
        // it is at X 2 after one second, for -1.5 at 0.25 after 0.75.
        host.RunFor(MathF.Abs(distance) / 2f);
        Assert.Equal(1f + distance / 2f, bed.transform.position.X, 1);
        host.RunFor(MathF.Abs(distance) / 2f + 0.1f);
        Assert.Equal(new Vector3(1f + distance, 2f, 3f), bed.transform.position);

        bed.PickUpItem(bed.gameObject);
        host.RunFor(MathF.Abs(distance) + 0.1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), bed.transform.position);
        // Three uses give three lines, so the skipped one is logged too.
        Assert.Equal(3, DebugLog.CountOf("Morge Bed"));
    }

    [Fact]
    public void Looking_at_a_hold_to_use_object_shows_the_delayed_use_button_instead_of_the_use_button()
    {
        using var scene = new FirstPersonScene();
        var box = new GameObject("Crate Lock") { tag = UseAction.UsableTag };
        // Placed 1.5 metres straight ahead of the eye, where the player's use action can find it.
        box.transform.position = scene.Player.eye.position + new Vector3(0f, 0f, 1.5f);
        box.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        box.AddComponent<DelayedPickupObject>();
        var use = new GameObject("Use Button");
        var delayed = new GameObject("Delayed Button");
        // Both buttons start in the opposite state to the one expected, so the frame below has to
        // change each of them.
        delayed.SetActive(false);
        scene.Player.useAction!.useButton = use;
        scene.Player.useAction.delayedUseButton = delayed;

        scene.Frames(1);

        Assert.False(use.activeSelf);
        Assert.True(delayed.activeSelf);
        Assert.True(DebugLog.Contains("Enabling Delayed Pick Up Button"));
    }
}
