using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Shows a "Click Here" text area near the top middle of the screen in every immediate-mode pass.</summary>
public sealed class DemoScript : Behaviour
{
    public GuiSkin? guiSkin;

    protected override void OnGUI()
    {
        var style = (guiSkin ?? ImmediateGui.skin).textArea;
        ImmediateGui.TextArea(new Rect(Screen.width / 2 - 100, 50, 200, 30), "Click Here", style);
    }
}
