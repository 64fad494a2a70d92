using System.Numerics;

namespace Vorn.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// How big a canvas unit is on the screen. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> a canvas
/// laid out for <see cref="referenceResolution"/> keeps its proportions on any window: the scale follows
/// the width (match 0), the height (match 1), or a blend of both taken on a logarithmic scale.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1280f, 720f);
    public float matchWidthOrHeight = 0.5f;
    /// <summary>The scale used with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0)
            return scaleFactor > 0 ? scaleFactor : 1f;
        float byWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float byHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * Mathx.Clamp01(matchWidthOrHeight));
    }
}
