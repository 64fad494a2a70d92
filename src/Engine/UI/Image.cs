using System.Numerics;

namespace Vorn.Engine.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or a plain rectangle of its colour without one) tinted by its colour. A filled image
/// shows only <see cref="fillAmount"/> of itself: from the left (origin 0) or right (1), from the bottom
/// (0) or top (1), or a sweep starting at the bottom (0), right (1), top (2) or left (3).
/// With <see cref="alphaHitTestMinimumThreshold"/> above 0 the pointer hits it only where the sprite's
/// alpha is at least that much.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    public bool preserveAspect;
    public float alphaHitTestMinimumThreshold;

    static readonly HashSet<Sprite> reportedWithoutPixels = new();

    /// <summary>The fill amount as drawn, within 0 and 1.</summary>
    public float fill => Mathx.Clamp01(fillAmount);

    internal override bool HitTest(Vector2 screenPoint, Rect screenRect)
    {
        if (alphaHitTestMinimumThreshold <= 0f || sprite is null || screenRect.width <= 0 || screenRect.height <= 0) return true;
        float u = (screenPoint.X - screenRect.x) / screenRect.width;
        float v = (screenPoint.Y - screenRect.y) / screenRect.height;
        var alpha = sprite.AlphaAt(u, v);
        if (alpha is null)
        {
            lock (reportedWithoutPixels)
                if (reportedWithoutPixels.Add(sprite))
                    DebugLog.LogWarning($"Sprite {sprite.name} has no pixels loaded; the alpha hit test of {name} lets every point through.");
            return true;
        }
        return alpha.Value >= alphaHitTestMinimumThreshold;
    }
}
