/*
 * Checks which element receives a pointer event, in what order events arrive, and when a press
 * becomes a click. The tests place overlapping controls with the UiTest helpers, move or press the
 * pointer frame by frame, then compare the "object:event" lines of PointerLog or the calls made to
 * button listeners. PointerLog.TakePresses empties the shared log, so each assertion sees only
 * what happened since the previous one. Unless a size is given, a button is 100 by 40 units from
 * its bottom-left corner, which decides the points a test can use.
 */
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class PointerRoutingTests : UiTest
{
    [Fact]
    public void A_tap_pressed_and_released_within_one_frame_clicks_the_button_under_the_pointer()
    {
        var canvas = MakeCanvas();
        var button = ButtonAt(canvas, "Tap", 10, 10);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        PointerAt(50, 30);
        Frame();
        // Press and release both fall before the next frame, so the button is already up when the
        // frame ends. The tap must still count, and the extra frame shows that it counts only
        // once.
        Device.TapWithinFrame(KeyCode.Mouse0);
        Frame();
        Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_and_release_on_one_button_sends_down_then_up_then_click()
    {
        var canvas = MakeCanvas();
        var ok = ButtonAt(canvas, "ok", 100, 100);
        var fired = new List<string>();
        ok.onPointerDown.AddListener(() => fired.Add("pointer-down"));
        ok.onPointerUp.AddListener(() => fired.Add("pointer-up"));
        ok.onClick.AddListener(() => fired.Add("click"));

        Press(150, 120);
        Assert.Equal(new[] { "ok:down" }, PointerLog.TakePresses());
        Release(150, 120);

        Assert.Equal(new[] { "ok:up", "ok:click" }, PointerLog.TakePresses());
        Assert.Equal(new[] { "pointer-down", "pointer-up", "click" }, fired);
    }

    [Fact]
    public void Releasing_over_another_element_ends_the_press_where_it_began_without_a_click()
    {
        var canvas = MakeCanvas();
        var a = ButtonAt(canvas, "a", 100, 100);
        var b = ButtonAt(canvas, "b", 300, 100);
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);

        // The press starts in a (x 100 to 200) and ends in b (x 300 to 400). The up event goes
        // back to a, and neither button is clicked.
        Press(150, 120);
        MoveTo(350, 120);
        Release(350, 120);
        // Moving with the button held also logs drag events, which are left out of this
        // comparison.
        Assert.Equal(new[] { "a:down", "a:up" }, PointerLog.TakePresses().Where(e => !e.Contains("drag")));

        // This press starts over empty canvas, so letting go over a gives it neither an up nor a
        // click.
        Press(20, 20);
        Release(150, 120);
        Assert.Empty(PointerLog.TakePresses());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_pointer_goes_to_the_later_sibling_and_to_the_canvas_sorted_higher()
    {
        var canvas = MakeCanvas("main");
        ButtonAt(canvas, "under", 100, 100);
        ButtonAt(canvas, "over", 120, 100);
        // The point x = 150 lies in both buttons, under spanning 100 to 200 and over 120 to 220.
        // The one added later wins.
        Click(150, 120);
        Assert.Equal(new[] { "over:down", "over:up", "over:click" }, PointerLog.TakePresses());

        // This canvas is made later but sorted at -1, below the default 0, so the order of
        // creation must not decide. The popup sorted at 3 then beats both.
        var behind = MakeCanvas("behind", sortingOrder: -1);
        ButtonAt(behind, "behind", 100, 100);
        Click(150, 120);
        Assert.Equal("over:click", PointerLog.TakePresses().Last());

        var popup = MakeCanvas("popup", sortingOrder: 3);
        ButtonAt(popup, "popup", 100, 100);
        Click(150, 120);
        Assert.Equal(new[] { "popup:down", "popup:up", "popup:click" }, PointerLog.TakePresses());
    }

    /// <summary>
    /// In the first row the group does not block, so the click passes front and lands on back. In
    /// the second it blocks but is switched off: front stops the click without reacting, nothing is
    /// logged, and LastOrDefault gives null.
    /// </summary>
    [Theory]
    [InlineData(false, true, "back:click")]
    [InlineData(true, false, null)]
    public void A_group_lets_the_pointer_through_or_switches_its_controls_off(bool blocksRaycasts, bool interactable, string? clicked)
    {
        var canvas = MakeCanvas();
        var back = ButtonAt(canvas, "back", 100, 100);
        var panel = Box(canvas, "panel", 0, 0, 400, 400);
        var group = panel.AddComponent<CanvasGroup>();
        group.blocksRaycasts = blocksRaycasts;
        group.interactable = interactable;
        // The button sits inside the panel, so the group's two settings reach it from its parent.
        var front = ButtonAt(panel, "front", 100, 100);
        int frontClicks = 0;
        front.onClick.AddListener(() => frontClicks++);

        Click(150, 120);

        Assert.Equal(clicked, PointerLog.TakePresses().LastOrDefault());
        Assert.Equal(0, frontClicks);
        Assert.Equal(interactable ? SelectionState.Normal : SelectionState.Disabled, front.currentState);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_events_and_covers_what_is_under_it()
    {
        var canvas = MakeCanvas();
        var back = ButtonAt(canvas, "back", 100, 100);
        // Same place and size as back, and added later, so it covers back completely.
        var locked = ButtonAt(canvas, "locked", 100, 100);
        locked.interactable = false;
        var fired = new List<string>();
        locked.onPointerDown.AddListener(() => fired.Add("down"));
        locked.onPointerUp.AddListener(() => fired.Add("up"));
        locked.onClick.AddListener(() => fired.Add("click"));
        back.onClick.AddListener(() => fired.Add("back"));

        Click(150, 120);

        Assert.Empty(fired);
        // The pointer still counts as over the interface, because a disabled control goes on
        // catching it.
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void The_alpha_threshold_lets_the_pointer_through_where_the_sprite_is_transparent()
    {
        var canvas = MakeCanvas();
        ButtonAt(canvas, "back", 0, 0, 200, 100);
        var shaped = ButtonAt(canvas, "shaped", 0, 0, 200, 100);
        // Two pixels: the left one clear (alpha 0.2), the right one solid.
        var image = shaped.GetComponent<Image>()!;
        // Four bytes a pixel with alpha last, so 51 / 255 gives the 0.2. Stretched over 200 units,
        // each pixel covers 100: x = 50 reads the left one, below the 0.5 threshold, and x = 150
        // reads the right one.
        image.sprite = Sprite.FromPixels("half", 2, 1, new byte[] { 255, 255, 255, 51, 255, 255, 255, 255 });
        image.alphaHitTestMinimumThreshold = 0.5f;

        Click(50, 50);
        Assert.Equal("back:click", PointerLog.TakePresses().Last());
        Click(150, 50);
        Assert.Equal("shaped:click", PointerLog.TakePresses().Last());

        // Now 0.2 is above the threshold, so the same point hits the shaped button.
        image.alphaHitTestMinimumThreshold = 0.1f;
        Click(50, 50);
        Assert.Equal("shaped:click", PointerLog.TakePresses().Last());
    }

    [Fact]
    public void Dragging_an_element_sends_begin_drag_moves_and_end_drag_and_hover_enters_and_exits()
    {
        var canvas = MakeCanvas();
        var pad = Box(canvas, "pad", 0, 0, 200, 200);
        pad.AddComponent<Image>();
        pad.AddComponent<PointerLog>();

        MoveTo(50, 50);
        Press(50, 50);
        // The first move with the button held yields both begin-drag and drag. The second leaves
        // the pad, so exit comes before its drag, yet the pad keeps receiving the drag until the
        // release, where up precedes end-drag.
        MoveTo(60, 50);
        MoveTo(300, 300);
        Release(300, 300);

        // Reads the raw log, because TakePresses would strip the enter and exit lines.
        Assert.Equal(new[] { "pad:enter", "pad:down", "pad:begin-drag", "pad:drag", "pad:exit", "pad:drag", "pad:up", "pad:end-drag" }, PointerLog.Events);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_over_an_element_that_catches_it()
    {
        var canvas = MakeCanvas();
        Box(canvas, "solid", 0, 0, 100, 100).AddComponent<Image>();
        // It has an image but is no raycast target, so the pointer at x = 250 goes past it just as
        // it does over empty canvas.
        Box(canvas, "decoration", 200, 0, 100, 100).AddComponent<Image>().raycastTarget = false;

        MoveTo(50, 50);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        MoveTo(250, 50);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        MoveTo(500, 50);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void A_button_tints_its_graphic_for_hover_press_and_disabled()
    {
        var canvas = MakeCanvas();
        var b = ButtonAt(canvas, "b", 0, 0);
        b.colors.normalColor = Color.white;
        b.colors.highlightedColor = Color.yellow;
        b.colors.pressedColor = Color.red;
        b.colors.disabledColor = Color.gray;
        var image = b.GetComponent<Image>()!;
        // The half alpha shows that the state's colour is multiplied with the image's own colour
        // and does not replace it.
        image.color = new Color(1, 1, 1, 0.5f);

        MoveTo(500, 500);
        Assert.Equal(new Color(1, 1, 1, 0.5f), image.drawColor);
        MoveTo(50, 20);
        Assert.Equal(Color.yellow * new Color(1, 1, 1, 0.5f), image.drawColor);
        Press(50, 20);
        Assert.Equal(SelectionState.Pressed, b.currentState);
        Assert.Equal(Color.red * new Color(1, 1, 1, 0.5f), image.drawColor);
        // Sliding off while still holding drops the pressed look, before any release.
        MoveTo(500, 500);
        Assert.Equal(SelectionState.Normal, b.currentState);
        Release(500, 500);
        b.interactable = false;
        Frame();
        Assert.Equal(Color.gray * new Color(1, 1, 1, 0.5f), image.drawColor);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_rest_of_the_press_goes_on()
    {
        var canvas = MakeCanvas();
        var b = ButtonAt(canvas, "b", 0, 0);
        b.gameObject.AddComponent<Thrower>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);

        Click(50, 20);

        Assert.Equal(1, clicks);
        // The message is built from the component's type, the object's name and the handler, so
        // renaming any of them breaks this check.
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Thrower on b failed in OnPointerDown"));
    }
}

/// <summary>
/// Fails on each pointer-down. It shares an object with a button, whose click must still arrive on
/// release.
/// </summary>
public class Thrower : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
}
