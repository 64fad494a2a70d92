using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// An interface element that draws something in its rectangle: an <see cref="Image"/> or a <see cref="Text"/>.
/// With <see cref="raycastTarget"/> set it also catches the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The tint of a control that uses this graphic to show its state (normal, pressed, ...).</summary>
    internal Color stateTint = Color.white;
    /// <summary>0 while a toggle that shows this graphic only when on is off.</summary>
    internal float shown = 1f;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The colour it is drawn in before the alpha of the groups above it: its colour, a control's tint, and whether a toggle shows it.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * stateTint;
            c.a *= shown;
            return c;
        }
    }

    /// <summary>Whether a screen point inside its rectangle counts as a hit.</summary>
    internal virtual bool HitTest(Vector2 screenPoint, Rect screenRect) => true;
}
