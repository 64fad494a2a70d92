using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>Maps points of an element's own frame (canvas units) to screen pixels with the origin at the bottom left: offset + scale × point.</summary>
public readonly struct RectMapping
{
    public readonly Vector2 offset;
    public readonly Vector2 scale;

    public RectMapping(Vector2 offset, Vector2 scale)
    {
        this.offset = offset;
        this.scale = scale;
    }

    public Vector2 Apply(Vector2 p) => offset + scale * p;

    public Rect Apply(Rect r)
    {
        var a = Apply(r.position);
        var b = Apply(r.position + r.size);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The point of the frame that lands on a screen point; false when the frame is squashed flat.</summary>
    public bool TryInverse(Vector2 screen, out Vector2 p)
    {
        if (scale.X == 0f || scale.Y == 0f)
        {
            p = default;
            return false;
        }
        p = (screen - offset) / scale;
        return true;
    }

    /// <summary>This mapping after a scale by <paramref name="s"/> about <paramref name="pivot"/> (a point of this frame).</summary>
    public RectMapping ScaledAbout(Vector2 pivot, Vector2 s) => s == Vector2.One ? this : new(offset + scale * pivot * (Vector2.One - s), scale * s);
}
