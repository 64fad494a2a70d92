/*
 * Checks what the player's use ray finds in front of the eyes, which use button it shows, and
 * which objects receive the use messages. Tests place boxes straight ahead along +Z, which works
 * because the scene starts the player facing that way. Button tests compare active states and log
 * lines after single frames, and message tests read the journal that UseRecorder components write.
 * That journal is static and outlives a scene, so it is cleared before the input that is to be
 * recorded.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Kits.FirstPerson;

public sealed class UseActionTests
{
    public enum Target { Plain, HoldToUse, PhotoPoint, Untagged, OutOfReach }

    /// <summary>A box in front of the player's eyes, of the given kind.</summary>
    static GameObject PlaceTarget(FirstPersonScene scene, Target kind, string name = "Target")
    {
        var go = new GameObject(name);
        // The box is 0.5 deep, so its near face is 1.25 from the eyes, or 3.75 for the target out
        // of reach; the ray's reach must lie between the two.
        go.transform.position = scene.Player.eye.position + new Vector3(0f, 0f, kind == Target.OutOfReach ? 4f : 1.5f);
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        // Hold-to-use objects and photo points carry the tag as well; their extra component is
        // what sets them apart from a plain target.
        if (kind != Target.Untagged) go.tag = UseAction.UsableTag;
        if (kind == Target.HoldToUse) go.AddComponent<StandInHoldToUse>();
        if (kind == Target.PhotoPoint) go.AddComponent<StandInPhotoPoint>();
        return go;
    }

    /// <summary>
    /// Gives the use action two stand-alone objects as its buttons, each already shown or hidden,
    /// since what the ray does depends on what was showing before.
    /// </summary>
    static (GameObject use, GameObject delayed) Buttons(FirstPersonScene scene, bool useShown, bool delayedShown)
    {
        var use = new GameObject("Use Button");
        use.SetActive(useShown);
        var delayed = new GameObject("Delayed Button");
        delayed.SetActive(delayedShown);
        scene.Player.useAction!.useButton = use;
        scene.Player.useAction.delayedUseButton = delayed;
        return (use, delayed);
    }

    /// <summary>
    /// A plain target shows the use button and leaves the delayed one alone. A hold-to-use target
    /// swaps to the delayed button and writes its line only if that was not showing yet. A photo
    /// point hides the use button without a line and leaves the delayed one. With nothing usable in
    /// reach, one button is hidden, the use button first.
    /// </summary>
    [Theory]
    [InlineData(Target.Plain, false, false, true, false, null)]
    [InlineData(Target.Plain, false, true, true, true, null)]
    [InlineData(Target.HoldToUse, true, false, false, true, "Enabling Delayed Pick Up Button")]
    [InlineData(Target.HoldToUse, false, true, false, true, null)]
    [InlineData(Target.PhotoPoint, true, true, false, true, null)]
    [InlineData(Target.PhotoPoint, false, false, false, false, null)]
    [InlineData(Target.Untagged, true, true, false, true, "Disabling Pick up button")]
    [InlineData(Target.Untagged, false, true, false, false, "Disabling Delayed Button")]
    [InlineData(Target.OutOfReach, true, false, false, false, "Disabling Pick up button")]
    public void The_use_ray_decides_which_use_button_shows(Target kind, bool useBefore, bool delayedBefore, bool useAfter, bool delayedAfter, string? line)
    {
        using var scene = new FirstPersonScene();
        PlaceTarget(scene, kind);
        var (use, delayed) = Buttons(scene, useBefore, delayedBefore);
        // Cleared after the setup, so the messages compared below come from the single frame that
        // follows.
        DebugLog.Clear();

        // Exactly one frame: in the untagged case with both buttons showing, a second frame would
        // hide the delayed button too.
        scene.Frames(1);

        Assert.Equal((useAfter, delayedAfter), (use.activeSelf, delayed.activeSelf));
        Assert.Equal(line is null ? new string[0] : new[] { line }, DebugLog.Messages);
    }

    [Fact]
    public void Looking_away_hides_the_shown_buttons_one_per_frame_the_use_button_first()
    {
        using var scene = new FirstPersonScene();
        var (use, delayed) = Buttons(scene, true, true);
        DebugLog.Clear();
        var seen = new List<(bool, bool)>();
        // The third frame has nothing left to hide and must not write another line.
        for (int i = 0; i < 3; i++)
        {
            scene.Frames(1);
            seen.Add((use.activeSelf, delayed.activeSelf));
        }
        Assert.Equal(new[] { (false, true), (false, false), (false, false) }, seen);
        Assert.Equal(new[] { "Disabling Pick up button", "Disabling Delayed Button" }, DebugLog.Messages);
    }

    [Fact]
    public void Using_sends_pick_up_with_the_player_then_activate_to_the_hit_object_and_its_ancestors_once_per_press()
    {
        using var scene = new FirstPersonScene();
        var panel = new GameObject("Panel");
        panel.AddComponent<UseRecorder>();
        var button = PlaceTarget(scene, Target.Plain, "Button");
        button.transform.SetParent(panel.transform, true);
        button.AddComponent<UseRecorder>();
        // Records too, but is no ancestor of the button, so any line from it would show messages
        // going beyond the hit object's chain.
        new GameObject("Bystander").AddComponent<UseRecorder>();
        UseRecorder.Journal.Clear();

        scene.Commands.usePress = true;
        // Held for five frames, the press counts once; the frame with the command cleared is what
        // lets the next tap count as a new press.
        scene.Frames(5);
        scene.Commands.usePress = false;
        scene.Frames(1);

        // PickUpItem climbs the whole chain before ActivateObject starts at the button again.
        Assert.Equal(new[]
        {
            "Button PickUpItem Player",
            "Panel PickUpItem Player",
            "Button ActivateObject",
            "Panel ActivateObject",
        }, UseRecorder.Journal);

        scene.Tap((c, on) => c.usePress = on);
        // The second press repeats the four messages, 4 + 4 = 8.
        Assert.Equal(8, UseRecorder.Journal.Count);
    }

    [Theory]
    [InlineData(Target.Untagged, false)]
    [InlineData(Target.OutOfReach, false)]
    [InlineData(Target.Plain, true)]
    public void Only_a_usable_object_within_reach_is_used_and_it_needs_no_receiver(Target kind, bool used)
    {
        using var scene = new FirstPersonScene();
        var target = PlaceTarget(scene, kind);
        var child = new GameObject("Part");
        child.transform.SetParent(target.transform, false);
        UseRecorder.Journal.Clear();
        var parent = new GameObject("Holder");
        // The recorder sits on the parent only. A used target therefore gives two lines, one for
        // each message, while the target itself has no method to take them and no error may be
        // logged for that.
        parent.AddComponent<UseRecorder>();
        target.transform.SetParent(parent.transform, true);
        DebugLog.Clear();

        scene.Tap((c, on) => c.usePress = on);

        Assert.Equal(used ? 2 : 0, UseRecorder.Journal.Count);
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_use_ray_passes_through_trigger_zones_and_finds_usable_triggers(bool zoneUsable, bool targetUsed)
    {
        using var scene = new FirstPersonScene();
        PlaceTarget(scene, Target.Plain, "Target").AddComponent<UseRecorder>();
        var zone = new GameObject("Zone");
        // The zone lies between the eyes and the target, so the ray meets it first: an untagged
        // trigger lets the ray go on to the target, a tagged one takes the use itself.
        zone.transform.position = scene.Player.eye.position + new Vector3(0f, 0f, 0.8f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        if (zoneUsable) zone.tag = UseAction.UsableTag;
        zone.AddComponent<UseRecorder>();
        UseRecorder.Journal.Clear();
        scene.Tap((c, on) => c.usePress = on);
        // Each use also writes an ActivateObject line; filtering leaves one line that names the
        // object used.
        Assert.Equal(new[] { targetUsed ? "Target PickUpItem Player" : "Zone PickUpItem Player" }, UseRecorder.Journal.Where(l => l.Contains("PickUpItem")));
    }

    [Fact]
    public void A_paused_player_does_not_use()
    {
        using var scene = new FirstPersonScene();
        PlaceTarget(scene, Target.Plain).AddComponent<UseRecorder>();
        UseRecorder.Journal.Clear();
        // The target is tagged and in reach, so the pause is what keeps the journal empty.
        scene.Player.paused = true;
        scene.Tap((c, on) => c.usePress = on);
        Assert.Empty(UseRecorder.Journal);
    }
}
