/*
 * Blends two colours into a one-pixel-wide RGBA strip once, on waking, and makes it the image's
 * sprite, so later colour changes have no effect.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Gives the image on the same object a smooth top-to-bottom colour ramp from <see cref="top"/> to <see cref="bottom"/>.</summary>
public sealed class VerticalGradient : Behaviour
{
    const int Steps = 64;

    public Color top = new(0.03f, 0.05f, 0.1f, 1f);
    public Color bottom = new(0.1f, 0.14f, 0.24f, 1f);

    protected override void Awake()
    {
        if (GetComponent<Image>() is not { } image) return;
        var rgba = new byte[Steps * 4];
        for (int y = 0; y < Steps; y++)
        {
            // Dividing by Steps - 1 makes row 0 exactly top (0/63) and row 63 exactly bottom
            // (63/63).
            float f = y / (float)(Steps - 1);
            rgba[y * 4] = Channel(top.r, bottom.r, f);
            rgba[y * 4 + 1] = Channel(top.g, bottom.g, f);
            rgba[y * 4 + 2] = Channel(top.b, bottom.b, f);
            rgba[y * 4 + 3] = Channel(top.a, bottom.a, f);
        }
        image.sprite = Sprite.FromPixels(name + " gradient", 1, Steps, rgba);
    }

    /// <summary>
    /// Clamping before scaling keeps the byte cast within 0 to 255; 0.24 becomes 61.2, stored as
    /// 61.
    /// </summary>
    static byte Channel(float from, float to, float f) => (byte)MathF.Round(Mathx.Clamp01(from + (to - from) * f) * 255f);
}
