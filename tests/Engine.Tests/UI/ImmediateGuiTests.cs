/*
 * Runs a behaviour's OnGUI through the immediate-mode GUI and checks the recorded commands, the
 * button's answer and the edited text. Each Pass sets the pointer, runs a frame and then starts
 * the GUI pass by hand, which reaches GuiPanel.OnGUI. The tests read ImmediateGui.Commands by
 * index in the order OnGUI makes its calls (0 box, 1 button, 2 text area), so reordering those
 * calls breaks them.
 */
using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class GuiPanel : Behaviour
{
    public int clicks;
    public string notes = "";

    protected override void OnGUI()
    {
        ImmediateGui.Box(new Rect(0, 0, 300, 200), "Panel");
        if (ImmediateGui.Button(new Rect(10, 10, 100, 30), "Go")) clicks++;
        notes = ImmediateGui.TextArea(new Rect(10, 100, 200, 60), notes);
    }
}

public class ImmediateGuiTests : UiTest
{
    readonly GuiPanel panel;

    public ImmediateGuiTests() => panel = new GameObject("gui").AddComponent<GuiPanel>();

    /// <summary>
    /// The position goes to the device as given, with y counted down from the top, so it can be
    /// compared directly with the rectangles in OnGUI.
    /// </summary>
    void Pass(Vector2 pointerFromTopLeft, bool held)
    {
        Device.MousePosition = pointerFromTopLeft;
        Device.SetMouseButton(0, held);
        Frame();
        World.Current.RunImmediateGui();
    }

    [Fact]
    public void Each_pass_records_its_draw_commands_in_order_for_the_painter()
    {
        Pass(new Vector2(50, 20), false);
        Pass(new Vector2(50, 20), false);

        Assert.Equal(new[] { GuiCommandKind.Box, GuiCommandKind.Button, GuiCommandKind.TextArea }, ImmediateGui.Commands.Select(c => c.Kind));
        Assert.Equal(new Rect(10, 10, 100, 30), ImmediateGui.Commands[1].Rect);
        Assert.Equal(GuiControlState.Hover, ImmediateGui.Commands[1].State);
        // These two frames run no GUI pass, so commands left from the last one must be gone.
        Frame();
        Frame();
        Assert.Empty(ImmediateGui.Commands);
    }

    [Fact]
    public void A_button_answers_true_once_when_a_press_begun_on_it_ends_over_it()
    {
        Pass(new Vector2(50, 20), true);
        Assert.Equal(GuiControlState.Active, ImmediateGui.Commands[1].State);
        Pass(new Vector2(50, 20), false);
        Pass(new Vector2(50, 20), false);
        Assert.Equal(1, panel.clicks);

        // Neither half-click counts: first the release is at x = 250, outside the button's 10 to
        // 110, then the press is.
        Pass(new Vector2(50, 20), true);
        Pass(new Vector2(250, 20), false);
        Pass(new Vector2(250, 20), true);
        Pass(new Vector2(50, 20), false);
        Assert.Equal(1, panel.clicks);
    }

    [Fact]
    public void A_text_area_takes_typed_text_while_it_has_the_focus()
    {
        // Hovering alone gives no focus, so this text is dropped.
        Device.TypedText = "ab";
        Pass(new Vector2(50, 120), false);
        Assert.Equal("", panel.notes);

        Device.TypedText = "";
        // The press at y = 120 falls inside the area (100 to 160) and focuses it. Typing gives
        // "hi", Backspace leaves "h" and Return adds the line break.
        Pass(new Vector2(50, 120), true);
        Device.TypedText = "hi";
        Pass(new Vector2(50, 120), false);
        Device.TypedText = "";
        Device.Hold(KeyCode.Backspace);
        Pass(new Vector2(50, 120), false);
        Device.Release(KeyCode.Backspace);
        Device.Hold(KeyCode.Return);
        Pass(new Vector2(50, 120), false);
        Device.Release(KeyCode.Return);
        Assert.Equal("h\n", panel.notes);
        Assert.Equal(GuiControlState.Focused, ImmediateGui.Commands[2].State);

        // A press outside the area takes the focus away, so the "x" is ignored.
        Pass(new Vector2(250, 20), true);
        Device.TypedText = "x";
        Pass(new Vector2(250, 20), false);
        Assert.Equal("h\n", panel.notes);
    }
}
