/*
 * Checks the matrix a sprite's quad is drawn with, and the sprite's tint and registration, without
 * rendering anything. The first test transforms unit axes by the matrix to read direction from
 * their orientation and size from their length. The second combines two colours and looks the
 * sprite up in the shared render registry.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.MissionObjects;

/// <summary>World sprites: where their quad is drawn, turned to the camera when asked, and their tint.</summary>
public sealed class SpriteRendererTests
{
    readonly HeadlessHost host = new(1f / 60f);

    [Fact]
    public void A_sprite_quad_keeps_its_objects_turn_or_faces_the_camera_and_takes_its_size_and_scale()
    {
        var go = new GameObject("Marker");
        go.transform.SetPositionAndRotation(new Vector3(0f, 2f, 10f), Rotation.Euler(0f, 90f, 0f));
        go.transform.localScale = new Vector3(2f, 2f, 2f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.size = new Vector2(1.5f, 0.5f);
        var eye = new Vector3(10f, 2f, 10f);

        // Without faceCamera the eye must not matter: the 90 degree yaw alone turns local Z to
        // world X. The edge lengths are size times scale, 1.5 * 2 = 3 and 0.5 * 2 = 1.
        var fixedQuad = sprite.DrawMatrix(eye);
        Assert.Equal(new Vector3(0f, 2f, 10f), fixedQuad.Translation);
        Assert.Equal(1f, Vector3.TransformNormal(Vector3.UnitZ, fixedQuad).X, 4);
        Assert.Equal(3f, Vector3.TransformNormal(Vector3.UnitX, fixedQuad).Length(), 4);
        Assert.Equal(1f, Vector3.TransformNormal(Vector3.UnitY, fixedQuad).Length(), 4);

        sprite.faceCamera = true;
        var facing = sprite.DrawMatrix(new Vector3(0f, 2f, 0f));
        // The visible side is local -Z, hence the minus sign. With the sprite at z = 10 and the
        // eye at z = 0, it must point to -Z.
        var front = -Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, facing));
        Assert.Equal(-1f, front.Z, 4);
        Assert.Equal(1f, Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, facing)).Y, 4);
    }

    [Fact]
    public void The_tint_multiplies_a_plain_colour_sprite_and_a_sprite_renderer_registers_while_enabled()
    {
        var sprite = new GameObject("Dot").AddComponent<SpriteRenderer>();
        sprite.color = new Color(1f, 1f, 1f, 0.5f);
        sprite.sprite = Sprite.FromColor("Red", new Color(1f, 0f, 0f));
        // Channels multiply one by one, so the renderer's half alpha survives and the sprite's red
        // removes green and blue.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.tint);
        Assert.Contains(sprite, RenderRegistry.Current.Renderers.ToArray());
        sprite.enabled = false;
        Assert.DoesNotContain(sprite, RenderRegistry.Current.Renderers.ToArray());
    }
}
