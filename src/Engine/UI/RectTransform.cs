using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle, in canvas units with y up:
/// its corners hang from anchor points given as fractions of the parent (anchorMin, anchorMax),
/// <see cref="sizeDelta"/> is how much bigger it is than the anchors' span, and
/// <see cref="anchoredPosition"/> moves its <see cref="pivot"/> from the anchors' pivot point.
/// The object's transform scales the element about its pivot (children too), and its local position,
/// normally zero, moves it like the anchored position does.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The element's rectangle in its parent's units (origin of the parent's frame, not the pivot).</summary>
    internal Rect Resolve(Rect parent)
    {
        var a = parent.position + anchorMin * parent.size;
        var b = parent.position + anchorMax * parent.size;
        var size = b - a + sizeDelta;
        var lp = transform.localPosition;
        var pivotPoint = a + (b - a) * pivot + anchoredPosition + new Vector2(lp.X, lp.Y);
        var min = pivotPoint - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Its rectangle measured from its own pivot, in canvas units, as laid out on the current screen.</summary>
    public Rect rect
    {
        get
        {
            if (!UiGeometry.TryResolve(gameObject, Screen.width, Screen.height, out var f)) return new Rect(-sizeDelta.X * pivot.X, -sizeDelta.Y * pivot.Y, sizeDelta.X, sizeDelta.Y);
            return new Rect(-f.local.width * pivot.X, -f.local.height * pivot.Y, f.local.width, f.local.height);
        }
    }

    /// <summary>Its rectangle on the current screen in pixels, origin at the bottom left; empty when it is on no canvas.</summary>
    public Rect screenRect => UiGeometry.TryResolve(gameObject, Screen.width, Screen.height, out var f) ? f.Screen : default;

    /// <summary>
    /// The point of this element under a screen point (pixels, origin bottom left), measured from its
    /// pivot in canvas units; false when it is on no canvas or squashed flat.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!UiGeometry.TryResolve(gameObject, Screen.width, Screen.height, out var f)) return false;
        if (!f.map.TryInverse(screenPoint, out var p)) return false;
        local = p - (f.local.position + f.local.size * pivot);
        return true;
    }

    /// <summary>Canvas units to pixels for this element on the current screen (its canvas's scale times the scales above it), per axis.</summary>
    public Vector2 pixelsPerUnit => UiGeometry.TryResolve(gameObject, Screen.width, Screen.height, out var f) ? Vector2.Abs(f.map.scale) : Vector2.One;

    /// <summary>Puts both anchors at one point of the parent and sets the size and position from it.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Stretches the element over the whole parent, inset by nothing.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }
}
