/*
 * Holds the look of immediate-mode controls as plain mutable data, with one style per control kind
 * gathered in a skin. ImmediateGui takes a style from its current skin when a call passes none.
 * Each recorded command keeps a reference to its style, so editing a style later also alters
 * commands already recorded with it.
 */
namespace Vorn.Engine.UI;

/// <summary>How the immediate-mode pass draws one kind of control: text size and colour, backgrounds per state, placement of the text.</summary>
[Serializable]
public sealed class GuiStyle
{
    [DataRange(1, 500)] public int fontSize = 14;
    public Color textColor = Color.white;
    public Color normalBackground = new(0.22f, 0.22f, 0.25f, 0.92f);
    public Color hoverBackground = new(0.3f, 0.3f, 0.34f, 0.95f);
    public Color activeBackground = new(0.16f, 0.16f, 0.18f, 1f);
    public Color focusedBackground = new(0.12f, 0.12f, 0.14f, 1f);
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wordWrap;
    public RectOffset padding = new(6, 6, 4, 4);

    /// <summary>
    /// Declared because the other constructor suppresses the implicit one, and the skin's button
    /// style needs it.
    /// </summary>
    public GuiStyle() { }

    public GuiStyle(TextAnchor alignment, bool wordWrap, Color background)
    {
        this.alignment = alignment;
        this.wordWrap = wordWrap;
        // One colour for all four states, so BackgroundFor returns the same result whether
        // hovered, pressed or focused.
        normalBackground = hoverBackground = activeBackground = focusedBackground = background;
    }

    /// <summary>The background for a state of the control.</summary>
    public Color BackgroundFor(GuiControlState state) => state switch
    {
        GuiControlState.Hover => hoverBackground,
        GuiControlState.Active => activeBackground,
        GuiControlState.Focused => focusedBackground,
        _ => normalBackground,
    };
}

/// <summary>The styles of the immediate-mode controls.</summary>
[Serializable]
public sealed class GuiSkin
{
    public GuiStyle box = new(TextAnchor.UpperCenter, false, new Color(0.1f, 0.1f, 0.12f, 0.8f));
    public GuiStyle button = new();
    /// <summary>
    /// The initializer runs after the constructor, replacing the default 6, 6, 4, 4 padding with
    /// none.
    /// </summary>
    public GuiStyle label = new(TextAnchor.UpperLeft, true, Color.clear) { padding = new RectOffset(0, 0, 0, 0) };
    public GuiStyle textArea = new(TextAnchor.UpperLeft, true, new Color(0.08f, 0.08f, 0.1f, 0.95f));
    public GuiStyle textField = new(TextAnchor.MiddleLeft, false, new Color(0.08f, 0.08f, 0.1f, 0.95f));
}
