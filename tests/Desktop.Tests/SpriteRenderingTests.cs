/*
 * Checks world sprites by their pixels: pictures made in memory or loaded from a file are placed
 * in a scene, one frame sequence is captured, and Spot reads the colour where the camera projects
 * each sprite's centre. Sprite and Pixels build the objects. The first test covers facing, the
 * back side and depth against a wall; the second covers a marker that only a map camera looking
 * straight down may see.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Desktop.Tests;

/// <summary>World sprites in the real window: their picture on a quad, turned to the camera or seen from behind, in front of what lies behind them.</summary>
[Collection(WindowCollection.Name)]
public sealed class SpriteRenderingTests
{
    readonly GameWindow window;

    public SpriteRenderingTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        DebugLog.Clear();
    }

    static SpriteRenderer Sprite(string name, Vector3 position, Quaternion rotation, Engine.UI.Sprite picture, bool faceCamera)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = picture;
        sprite.size = new Vector2(1.5f, 1.5f);
        sprite.faceCamera = faceCamera;
        return sprite;
    }

    /// <summary>
    /// Builds a 4 by 4 picture of one colour: 16 pixels of four bytes, 64 in all, with alpha 255 so
    /// that nothing shines through. The name joins the colour's digits, so two calls with the same
    /// colour give the same name and the same pixels.
    /// </summary>
    static Engine.UI.Sprite Pixels(byte r, byte g, byte b)
    {
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (r, g, b, 255);
        return Engine.UI.Sprite.FromPixels("Test " + r + g + b, 4, 4, rgba);
    }

    [WindowFact]
    public void Pictures_show_on_sprites_facing_the_camera_turned_away_or_in_front_of_a_wall()
    {
        TestScenes.Camera().clearFlags = CameraClearFlags.Skybox;
        TestScenes.Sun();
        // A cube of size 6 centred at z = 9 has its front face at z = 6 and reaches 3 to each
        // side. Sprites at z = 5 are in front of it and those at z = 12 behind it.
        TestScenes.Shape("Wall", PrimitiveMesh.Cube, new Vector3(0, 0, 9), TestScenes.Paint("Gray", new Engine.Color(0.5f, 0.5f, 0.5f)), 6f);
        // The 70° turn would show this sprite nearly edge on; faceCamera has to override it. The
        // next sprite keeps its half turn and must still show its picture from the back.
        Sprite("Facing", new Vector3(-2f, 0f, 5f), Rotation.Euler(0f, 70f, 0f), Pixels(230, 20, 20), faceCamera: true);
        Sprite("Turned Away", new Vector3(2f, 0f, 5f), Rotation.Euler(0f, 180f, 0f), Pixels(20, 220, 20), faceCamera: false);
        var dot = new GameObject("Dot");
        dot.transform.position = new Vector3(0f, 1.6f, 5f);
        // No picture is set here, so the sprite has to draw as a plain quad in its own colour.
        var plain = dot.AddComponent<SpriteRenderer>();
        plain.color = new Engine.Color(0.1f, 0.2f, 0.95f);
        plain.size = new Vector2(1f, 1f);

        Sprite("File", new Vector3(0f, -1.6f, 5f), Quaternion.Identity, SpriteLibrary.Resolve("DoorMarker")!, faceCamera: true);
        // Seen from the origin, the line to (-2, 2, 12) crosses the wall's front at (-1, 1, 6),
        // well inside the face, so the wall must cover it. The sprite on the other side is placed
        // the same way and differs only in drawOnTop.
        Sprite("Hidden", new Vector3(-2f, 2f, 12f), Quaternion.Identity, Pixels(240, 240, 240), faceCamera: true);
        Sprite("On Top", new Vector3(2f, 2f, 12f), Quaternion.Identity, Pixels(240, 240, 240), faceCamera: true).drawOnTop = true;

        var picture = Picture.Take(window);

        var camera = Engine.Camera.main!;
        var facing = Spot(picture, camera, new Vector3(-2f, 0f, 5f));
        var away = Spot(picture, camera, new Vector3(2f, 0f, 5f));
        var blue = Spot(picture, camera, new Vector3(0f, 1.6f, 5f));
        Assert.True(facing.R > 180 && facing.G < 80, $"the facing sprite shows {Picture.Describe(facing)}");
        Assert.True(away.G > 180 && away.R < 80, $"the sprite seen from behind shows {Picture.Describe(away)}");
        var arrow = Spot(picture, camera, new Vector3(0f, -1.6f, 5f));
        Assert.True(arrow.R > 180 && arrow.G > 150 && arrow.B < 80, $"the arrow from its file shows {Picture.Describe(arrow)}");
        var hidden = Spot(picture, camera, new Vector3(-2f, 2f, 12f));
        var onTop = Spot(picture, camera, new Vector3(2f, 2f, 12f));
        // The sprite's own red is 240 and the wall is mid grey, so a value under 200 means that
        // the wall is seen.
        Assert.True(hidden.R < 200, $"the sprite behind the wall shows through: {Picture.Describe(hidden)}");
        Assert.True(onTop.R > 220 && onTop.B > 220, $"the sprite drawn on top is hidden by the wall: {Picture.Describe(onTop)}");
        Assert.True(blue.B > 180 && blue.R < 80, $"the plain sprite shows {Picture.Describe(blue)}");
    }

    /// <summary>
    /// Samples the picture where the camera's own projection puts the world point, so the tests
    /// need no hand-worked fractions and it serves a camera with a partial view as well.
    /// </summary>
    static Raylib_cs.Color Spot(Picture picture, Engine.Camera camera, Vector3 place)
    {
        var screen = camera.WorldToScreenPoint(place);
        return picture.AtScreenPoint(screen.X, screen.Y);
    }

    [WindowFact]
    public void A_map_marker_shows_to_a_camera_looking_straight_down_on_it()
    {
        var main = TestScenes.Camera();
        // Clears bit 30 in the main camera's mask. The marker is put on layer 30 below, so only
        // the map camera draws it.
        main.cullingMask &= ~(1 << 30);
        TestScenes.Shape("Ground", PrimitiveMesh.Cube, new Vector3(0, -1, 0), TestScenes.Paint("Gray", new Engine.Color(0.5f, 0.5f, 0.5f)), 40f);
        var paint = TestScenes.Paint("Brown", new Engine.Color(0.5f, 0.3f, 0.1f));
        for (int i = 0; i < 6; i++) TestScenes.Shape("Block " + i, PrimitiveMesh.Cube, new Vector3(-12f + 4f * i, 1f, 8f), paint, 2f);
        for (int i = 0; i < 4; i++) TestScenes.Shape("Tile " + i, PrimitiveMesh.Quad, new Vector3(-12f + 4f * i, 3f, -8f), paint, 2f);
        // An alpha of 0.4 adds a see-through object to the opaque ones, so the marker is drawn in
        // a scene that holds both kinds.
        TestScenes.Shape("Glass", PrimitiveMesh.Cylinder, new Vector3(6f, 2f, -6f), TestScenes.Paint("Glass", new Engine.Color(0.7f, 0.8f, 0.9f, 0.4f)), 2f);
        var camera = new GameObject("Map Camera").AddComponent<Engine.Camera>();
        camera.rect = new Rect(0.6f, 0.5f, 0.35f, 0.45f);
        camera.depth = 10f;
        camera.orthographic = true;
        camera.orthographicSize = 30f;
        camera.farClipPlane = 300f;
        // The camera stands over (3, -2), not over the marker, so the marker lies off the map's
        // centre and a wrong offset or scale would miss it.
        camera.transform.SetPositionAndRotation(new Vector3(3f, 80f, -2f), Rotation.Euler(90f, 0f, 0f));
        // Unrotated, the quad stands upright and would be a mere line from straight above, so the
        // picture is visible only if faceCamera turns it flat. Here the view runs along the
        // world's up axis, the awkward case for working out such a turn.
        var marker = Sprite("Marker", new Vector3(0f, 2f, 0f), Quaternion.Identity, SpriteLibrary.Resolve("DoorMarker")!, faceCamera: true);
        marker.gameObject.layer = 30;
        marker.size = new Vector2(8f, 8f);
        marker.drawOnTop = true;

        // The low quality level shrinks the drawn view while the map already fills just part of
        // the window, so both scalings have to combine correctly for the marker to land where Spot
        // looks.
        QualitySettings.SetQualityLevel(0);
        var picture = Picture.Take(window);
        QualitySettings.SetQualityLevel(QualitySettings.names.Length - 1);

        var middle = Spot(picture, camera, new Vector3(0f, 2f, 0f));
        Assert.True(middle.R > 180 && middle.G > 150 && middle.B < 80, $"the marker seen from above shows {Picture.Describe(middle)}");
    }
}
