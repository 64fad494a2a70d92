/*
 * Checks the minimap kit against a small headless world holding a player, a main camera and a
 * minimap. The constructor builds that world and runs one frame, and each test then changes
 * objects and calls host.Step again, because the map, icons and compass take up changes during a
 * frame. The tests cover the map camera's placement, the choice of the tagged object to follow,
 * icon visibility per camera and the compass heading. Directions are compared by dot product,
 * where 0.9999 allows less than one degree of error.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;
using Vorn.Kits.Minimap;

namespace Vorn.Game.Tests.Kits.Minimap;

public sealed class MinimapTests
{
    readonly HeadlessHost host = new();
    readonly GameObject player;
    readonly MinimapCamera minimap;
    readonly Camera mainCamera;

    public MinimapTests()
    {
        DebugLog.Clear();
        player = new GameObject("Walker") { tag = "Player" };
        player.transform.position = new Vector3(10f, 1f, 5f);
        mainCamera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        minimap = new GameObject("Minimap").AddComponent<MinimapCamera>();
        host.Step();
    }

    /// <summary>
    /// Fetched from the minimap's object on each use. The constructor adds only MinimapCamera
    /// there, so the tests rely on the Camera coming with it.
    /// </summary>
    Camera View => minimap.GetComponent<Camera>()!;

    [Fact]
    public void The_map_camera_looks_straight_down_on_the_player_from_its_corner_and_follows_it()
    {
        Assert.True(View.orthographic);
        Assert.Equal(minimap.viewport, View.rect);
        Assert.True(View.depth > mainCamera.depth);
        // The map hangs height units above the player's own position, so a player at y 1 puts it
        // at 1 + height, and after the move to y 0 below it stands at height exactly.
        Assert.Equal(new Vector3(10f, 1f + minimap.height, 5f), minimap.transform.position);
        Assert.True(Vector3.Dot(minimap.transform.forward, -Vector3.UnitY) > 0.9999f);
        // A camera looking straight down has a horizontal up vector, and that vector names the
        // world direction at the top of the map; here it must be +Z.
        Assert.True(Vector3.Dot(minimap.transform.up, Vector3.UnitZ) > 0.9999f, "north is not at the top of the map");

        player.transform.position = new Vector3(-30f, 0f, 40f);
        // A yaw of 70 degrees would drop the dot product with +Z to about 0.34 if the map turned
        // along, so the check below cannot pass by chance.
        player.transform.rotation = Rotation.Euler(0f, 70f, 0f);
        host.Step();
        Assert.Equal(new Vector3(-30f, minimap.height, 40f), minimap.transform.position);
        Assert.True(Vector3.Dot(minimap.transform.up, Vector3.UnitZ) > 0.9999f, "a north-up map turned with the player");

        minimap.rotateWithTarget = true;
        host.Step();
        Assert.True(Vector3.Dot(minimap.transform.up, player.transform.forward) > 0.9999f, "a heading-up map does not turn with the player");
    }

    [Fact]
    public void It_follows_whatever_carries_the_player_tag_now()
    {
        var car = new GameObject("Car");
        car.transform.position = new Vector3(50f, 0f, 0f);
        host.Step();

        // The player goes inactive before the frame runs, leaving the car as the one active object
        // with the tag. Without that, the result would depend on which tagged object is found
        // first.
        player.SetActive(false);
        car.tag = "Player";
        host.Step();
        Assert.Same(car.transform, minimap.followed);

        car.tag = "Untagged";
        player.SetActive(true);
        host.Step();
        Assert.Same(player.transform, minimap.followed);
        Assert.Equal(10f, minimap.transform.position.X);
    }

    [Fact]
    public void An_item_shows_an_icon_above_its_object_that_only_the_map_camera_draws_until_hidden()
    {
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(4f, 0.5f, -3f);
        // The scale of 2 shows that size is in world units: the icon must measure 3 across, not 6,
        // and iconHeight must not be doubled either.
        crate.transform.localScale = new Vector3(2f, 2f, 2f);
        var item = crate.AddComponent<MinimapItem>();
        item.size = 3f;
        host.Step();

        var icon = item.Icon!;
        Assert.True(item.isShown);
        Assert.Equal(MinimapLayers.Icons, icon.layer);
        Assert.Equal(new Vector3(4f, 0.5f + item.iconHeight, -3f), icon.transform.position);
        Assert.Equal(3f, icon.transform.lossyScale.X, 3);
        // The icon's visible side is its local -Z, so that axis, once rotated, has to point up at
        // the map camera.
        Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, icon.transform.rotation), Vector3.UnitY) > 0.9999f, "the icon does not face the sky");
        // The icon layer's bit must be set in the map camera's mask and clear in the main
        // camera's; together these keep icons out of the normal view.
        Assert.NotEqual(0, View.cullingMask & MinimapLayers.IconsMask);
        Assert.Equal(0, mainCamera.cullingMask & MinimapLayers.IconsMask);

        item.Hide();
        Assert.False(item.isShown);
        Assert.False(icon.activeSelf);
        item.Show();
        Assert.True(item.isShown);
        // Disabling the component hides the icon just as Hide does, and enabling it shows the icon
        // again, with no frame needed in between.
        item.enabled = false;
        Assert.False(item.isShown);
        item.enabled = true;
        Assert.True(item.isShown);
    }

    [Fact]
    public void A_camera_switched_on_later_does_not_draw_the_icons_either()
    {
        new GameObject("Thing").AddComponent<MinimapItem>();
        host.Step();
        // This camera appears after the minimap has already run, so excluding the icon layer once
        // at startup would miss it. The next frame has to clear the bit.
        var late = new GameObject("Car Camera").AddComponent<Camera>();
        host.Step();
        Assert.Equal(0, late.cullingMask & MinimapLayers.IconsMask);
    }

    [Fact]
    public void The_compass_turns_with_the_controlled_players_heading()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var dial = new GameObject("Compass");
        dial.transform.SetParent(canvas.transform, worldPositionStays: false);
        dial.AddComponent<RectTransform>();
        var compass = dial.AddComponent<MinimapCompass>();

        player.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        host.Step();
        Assert.Equal(90f, compass.heading, 2);
        // The dial turns about its local Z axis by the heading itself, with the same sign: a
        // player facing 90 gives a Z angle of +90.
        Assert.Equal(90f, Rotation.ToEuler(dial.transform.localRotation).Z, 2);

        var car = new GameObject("Car") { tag = "Player" };
        car.transform.rotation = Rotation.Euler(0f, 200f, 0f);
        // Both objects carry the tag until this call; with the player inactive, the compass must
        // switch to the car and read its yaw of 200.
        player.SetActive(false);
        host.Step();
        Assert.Same(car.transform, compass.followed);
        Assert.Equal(200f, compass.heading, 2);
    }
}
