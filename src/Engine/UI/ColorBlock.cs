namespace Vorn.Engine.UI;

/// <summary>The tints a control gives its graphic in each state; each is multiplied by <see cref="colorMultiplier"/>.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f, 1f);
    public Color pressedColor = new(0.72f, 0.72f, 0.72f, 1f);
    public Color selectedColor = new(0.92f, 0.92f, 0.92f, 1f);
    public Color disabledColor = new(0.72f, 0.72f, 0.72f, 0.5f);
    public float colorMultiplier = 1f;
}
