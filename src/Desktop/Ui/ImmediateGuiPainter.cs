/*
 * Paints a frame's commands in list order, so later ones land on top of earlier ones. For each
 * command it lays down the background and outline, then hands the text to UiText inside the padded
 * area.
 */
using Raylib_cs;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Desktop.Ui;

/// <summary>Draws the immediate-mode pass's commands: backgrounds by control state, a thin border for boxes, buttons and text boxes, text by style, a caret in the focused text box.</summary>
internal static class ImmediateGuiPainter
{
    public static void Paint(IReadOnlyList<GuiCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++) Draw(commands[i]);
    }

    static void Draw(GuiCommand c)
    {
        var area = new Rectangle(c.Rect.x, c.Rect.y, c.Rect.width, c.Rect.height);
        var style = c.Style;
        var background = UiColors.From(style.BackgroundFor(c.State) * c.Tint);
        if (background.A > 0) Raylib.DrawRectangleRec(area, background);
        // The outline depends on a visible background, so a style with a transparent one gets no
        // frame either.
        if (c.Kind != GuiCommandKind.Label && background.A > 0)
            Raylib.DrawRectangleLinesEx(area, 1f, UiColors.From(new Vorn.Engine.Color(1f, 1f, 1f, 0.25f) * c.Tint));

        // Padding wider than the control would give a negative size, hence the floor at 0.
        var inner = new Rectangle(area.X + style.padding.left, area.Y + style.padding.top,
            MathF.Max(0, area.Width - style.padding.horizontal), MathF.Max(0, area.Height - style.padding.vertical));
        var textColor = UiColors.From(style.textColor * c.Tint);
        bool editing = c.State == GuiControlState.Focused && c.Kind is GuiCommandKind.TextArea or GuiCommandKind.TextField;
        // Unscaled time doubled and cut to its lowest bit shows the caret for half a second, then
        // hides it for half.
        var text = editing && ((int)(Time.unscaledTime * 2f) & 1) == 0 ? c.Text + "|" : c.Text;
        UiText.Draw(inner, text, style.fontSize, false, textColor, style.alignment, style.wordWrap, 1.2f);
    }
}
