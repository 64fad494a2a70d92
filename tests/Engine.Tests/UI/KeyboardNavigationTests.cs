/*
 * Works the interface by keys alone and checks where the selection goes and what gets clicked or
 * changed. Each Tap holds a key for one frame and lets it go for another, after which the tests
 * read the selection of EventSystem.current, a control's state or value, or the names gathered by
 * click listeners. Positions have y pointing up, so DownArrow heads for a smaller y.
 */
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class KeyboardNavigationTests : UiTest
{
    [Fact]
    public void Arrows_move_the_selection_to_the_nearest_usable_control_and_submit_clicks_it()
    {
        var canvas = MakeCanvas();
        var top = ButtonAt(canvas, "top", 100, 300);
        var middle = ButtonAt(canvas, "middle", 100, 200);
        var bottom = ButtonAt(canvas, "bottom", 100, 100);
        var side = ButtonAt(canvas, "side", 300, 200);
        // With the lowest button unusable, the third DownArrow finds no target and the selection
        // has to stay on middle.
        bottom.interactable = false;
        var clicked = new List<string>();
        foreach (var b in new[] { top, middle, bottom, side }) b.onClick.AddListener(() => clicked.Add(b.name));
        var events = EventSystem.current;

        // Nothing is selected yet, so the first arrow only picks top instead of moving on from it.
        Tap(KeyCode.DownArrow);
        Assert.Same(top.gameObject, events.currentSelectedGameObject);
        Tap(KeyCode.DownArrow);
        Assert.Same(middle.gameObject, events.currentSelectedGameObject);
        Assert.Equal(SelectionState.Selected, middle.currentState);
        Tap(KeyCode.DownArrow);
        Assert.Same(middle.gameObject, events.currentSelectedGameObject);
        // From middle, RightArrow reaches side at the same height and Return clicks it. Tab then
        // goes from side, the last button made, to top, the first, and Space clicks that.
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.Return);
        Tap(KeyCode.Tab);
        Tap(KeyCode.Space);

        Assert.Equal(new[] { "side", "top" }, clicked);
    }

    [Fact]
    public void A_dropdown_is_worked_by_keyboard_alone_and_a_mouse_press_elsewhere_drops_the_selection()
    {
        var canvas = MakeCanvas();
        var go = Box(canvas, "quality", 100, 500, 200, 30);
        go.AddComponent<Image>();
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.options.AddRange(new[] { "Low", "Medium", "High" });
        var events = EventSystem.current;

        Tap(KeyCode.Tab);
        Tap(KeyCode.Return);
        Assert.True(dropdown.isExpanded);
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        Assert.Equal(2, dropdown.value);
        Assert.False(dropdown.isExpanded);
        Assert.Same(go, events.currentSelectedGameObject);

        // Escape closes the reopened list without touching the chosen value.
        Tap(KeyCode.Return);
        Tap(KeyCode.Escape);
        Assert.False(dropdown.isExpanded);
        Assert.Equal(2, dropdown.value);

        Click(900, 50);
        Assert.Null(events.currentSelectedGameObject);
    }

    [Fact]
    public void The_arrows_step_a_selected_slider_instead_of_leaving_it()
    {
        var canvas = MakeCanvas();
        var slider = Box(canvas, "music", 100, 100, 200, 20).AddComponent<Slider>();
        slider.gameObject.AddComponent<Image>();
        slider.Select();

        // Starting from 0 with steps of 0.1, the value runs 0.1, 0.2, 0.1.
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.LeftArrow);

        Assert.Equal(0.1f, slider.value, 4);
    }
}
