using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.Engine;

/// <summary>
/// An image on a flat quad in the 3D world, <see cref="size"/> world units across at scale 1 and
/// centred on its object. It shows the object's front (its −Z side, like the built-in quad), or with
/// <see cref="faceCamera"/> it turns to face whichever camera draws it. Its picture is tinted by
/// <see cref="color"/>; without a sprite it is a plain patch of that colour. It is drawn unlit, over
/// the see-through surfaces, from the farthest in; with <see cref="drawOnTop"/> (map markers) nothing
/// in front of it hides it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public Vector2 size = Vector2.One;
    public bool faceCamera;
    public bool drawOnTop;

    /// <summary>The colour the quad is drawn with: the tint, times the sprite's own colour for a plain-colour sprite.</summary>
    public Color tint => sprite?.solidColor is { } solid ? solid * color : color;

    /// <summary>Where the quad is drawn for a camera at <paramref name="eye"/>: scaled to its size and turned to the camera when asked.</summary>
    public Matrix4x4 DrawMatrix(Vector3 eye)
    {
        var t = transform;
        var scale = t.lossyScale;
        var rotation = t.rotation;
        if (faceCamera)
        {
            var away = t.position - eye;
            if (away.LengthSquared() > 1e-10f) rotation = Rotation.LookRotation(away, Vector3.UnitY);
        }
        return Matrix4x4.CreateScale(size.X * scale.X, size.Y * scale.Y, 1f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(t.position);
    }
}
