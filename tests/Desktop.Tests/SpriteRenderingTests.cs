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
        TestScenes.Shape("Wall", PrimitiveMesh.Cube, new Vector3(0, 0, 9), TestScenes.Paint("Gray", new Engine.Color(0.5f, 0.5f, 0.5f)), 6f);
        Sprite("Facing", new Vector3(-2f, 0f, 5f), Rotation.Euler(0f, 70f, 0f), Pixels(230, 20, 20), faceCamera: true);
        Sprite("Turned Away", new Vector3(2f, 0f, 5f), Rotation.Euler(0f, 180f, 0f), Pixels(20, 220, 20), faceCamera: false);
        var dot = new GameObject("Dot");
        dot.transform.position = new Vector3(0f, 1.6f, 5f);
        var plain = dot.AddComponent<SpriteRenderer>();
        plain.color = new Engine.Color(0.1f, 0.2f, 0.95f);
        plain.size = new Vector2(1f, 1f);

        Sprite("File", new Vector3(0f, -1.6f, 5f), Quaternion.Identity, SpriteLibrary.Resolve("DoorMarker")!, faceCamera: true);

        var picture = Picture.Take(window);

        var camera = Engine.Camera.main!;
        var facing = Spot(picture, camera, new Vector3(-2f, 0f, 5f));
        var away = Spot(picture, camera, new Vector3(2f, 0f, 5f));
        var blue = Spot(picture, camera, new Vector3(0f, 1.6f, 5f));
        Assert.True(facing.R > 180 && facing.G < 80, $"the facing sprite shows {Picture.Describe(facing)}");
        Assert.True(away.G > 180 && away.R < 80, $"the sprite seen from behind shows {Picture.Describe(away)}");
        var arrow = Spot(picture, camera, new Vector3(0f, -1.6f, 5f));
        Assert.True(arrow.R > 180 && arrow.G > 150 && arrow.B < 80, $"the arrow from its file shows {Picture.Describe(arrow)}");
        Assert.True(blue.B > 180 && blue.R < 80, $"the plain sprite shows {Picture.Describe(blue)}");
    }

    static Raylib_cs.Color Spot(Picture picture, Engine.Camera camera, Vector3 place)
    {
        var screen = camera.WorldToScreenPoint(place);
        return picture.AtScreenPoint(screen.X, screen.Y);
    }
}
