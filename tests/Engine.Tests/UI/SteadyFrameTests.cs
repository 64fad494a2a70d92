/*
 * Guards against garbage made by the interface on each frame. It builds a canvas with a scaler, a
 * group, a layout column, buttons, a slider, a joystick and a dropdown, lets it settle, and
 * requires that 120 further frames allocate nothing.
 */
using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class SteadyFrameTests : UiTest
{
    [Fact]
    public void Walking_routing_and_navigating_a_canvas_allocates_nothing_in_a_steady_frame()
    {
        var canvas = MakeCanvas(scaled: true);
        var panel = Box(canvas, "panel", 0, 0, 600, 400);
        panel.AddComponent<CanvasGroup>().alpha = 0.9f;
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4;
        for (int i = 0; i < 6; i++)
        {
            var b = ButtonAt(panel, "button" + i, 0, 0);
            Element(b, "label").AddComponent<Text>().text = "Button " + i;
        }
        var slider = Box(canvas, "slider", 700, 100, 200, 20).AddComponent<Slider>();
        slider.gameObject.AddComponent<Image>();
        var stick = Box(canvas, "stick", 900, 300, 200, 200);
        stick.AddComponent<Image>();
        stick.AddComponent<Joystick>().horizontalAxisName = "Horizontal";
        Element(stick, "knob");
        var dropdown = Box(canvas, "dropdown", 700, 500, 200, 30).AddComponent<Dropdown>();
        dropdown.options.AddRange(new[] { "Low", "High" });
        dropdown.captionText = Element(dropdown, "caption").AddComponent<Text>();

        // Hovering a button with a control selected and a stick held still.
        Tap(KeyCode.Tab);
        // This is the middle of the joystick. No Release follows, so the mouse button stays down
        // through the measured frames.
        Press(1000, 400);
        MoveTo(50, 390);
        // Warm-up frames let first-use allocations, such as growing lists, happen before the count
        // begins.
        Host.Run(30);

        // Counts this thread only, and anything allocated between the two readings is included, so
        // add no code there.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }
}
