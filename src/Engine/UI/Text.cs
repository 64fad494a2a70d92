namespace Vorn.Engine.UI;

/// <summary>
/// A text label: its text in its colour at <see cref="fontSize"/> canvas units, placed in its rectangle by
/// <see cref="alignment"/>, wrapped at the rectangle's width unless <see cref="wrap"/> is off.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    [DataRange(1, 500)] public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bold;
    public float lineSpacing = 1f;
    public bool wrap = true;
    /// <summary>Draws the text's characters from the icon font (<see cref="Icons"/>) instead of the text font.</summary>
    public bool icon;
}
