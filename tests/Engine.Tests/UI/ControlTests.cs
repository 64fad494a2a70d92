/*
 * Drives the UI controls with simulated pointer input in screen coordinates and checks the values,
 * events and visuals that result. Each pointer test builds a canvas, adds a control with its parts
 * through the UiTest helpers, then clicks or drags and compares the list of reported changes.
 * Frame is called where a visual has to catch up with the control's state. The fader test needs no
 * pointer and steps the host by a counted number of frames instead.
 */
using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class ControlTests : UiTest
{
    /// <summary>
    /// The mark is inset by 5 units on each side (5 + 30 + 5 = 40). As the toggle's graphic, its
    /// drawn alpha shows the toggle's state.
    /// </summary>
    static (Toggle toggle, Image mark) MakeToggle(EngineObject parent, string name, float x, float y)
    {
        var go = Box(parent, name, x, y, 40, 40);
        go.AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>();
        var mark = Box(go, name + " mark", 5, 5, 30, 30).AddComponent<Image>();
        toggle.graphic = mark;
        return (toggle, mark);
    }

    [Fact]
    public void A_toggle_flips_on_click_reports_each_change_and_shows_its_mark_only_while_on()
    {
        var canvas = MakeCanvas();
        var (toggle, mark) = MakeToggle(canvas, "sound", 0, 0);
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);

        Frame();
        Assert.Equal(0f, mark.drawColor.a);
        Click(20, 20);
        Assert.True(toggle.isOn);
        Assert.Equal(1f, mark.drawColor.a);
        Click(20, 20);
        // This reports true, the next line changes the state silently, and the last assignment
        // finds it already false and reports nothing. With the two clicks that makes true, false,
        // true.
        toggle.isOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.isOn = false;

        Assert.Equal(new[] { true, false, true }, changes);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void Toggles_of_a_group_make_one_choice_that_a_click_cannot_clear()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var (a, _) = MakeToggle(canvas, "a", 0, 0);
        var (b, _) = MakeToggle(canvas, "b", 100, 0);
        a.group = b.group = group;
        var bChanges = new List<bool>();
        b.onValueChanged.AddListener(bChanges.Add);

        // Switches b on. The click on a then switches b off, which b reports as well, and a second
        // click on a must leave it on.
        Click(120, 20);
        Click(20, 20);
        Assert.Equal((true, false), (a.isOn, b.isOn));
        Click(20, 20);
        Assert.True(a.isOn);
        Assert.Same(a, group.ActiveToggle());
        Assert.Equal(new[] { true, false }, bChanges);
    }

    [Fact]
    public void A_slider_follows_press_and_drag_in_whole_numbers_within_its_range_and_stretches_its_fill()
    {
        var canvas = MakeCanvas();
        var go = Box(canvas, "volume", 100, 100, 200, 20);
        go.AddComponent<Image>();
        var slider = go.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var area = Element(go, "fill area");
        area.GetComponent<RectTransform>()!.Stretch();
        var fill = Element(area, "fill");
        // With no size of its own, the fill takes its size from its anchors, which the slider
        // moves within the stretched area.
        fill.GetComponent<RectTransform>()!.sizeDelta = Vector2.Zero;
        fill.AddComponent<Image>();
        slider.fillRect = fill.GetComponent<RectTransform>();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The slider spans x 100 to 300 for values 0 to 10, so 20 units make one step: 160 gives 3
        // and 240 gives 7. At 400 the pointer is outside and the value stops at 10.
        Press(160, 110);
        MoveTo(240, 110);
        MoveTo(400, 110);
        Release(400, 110);
        // Limited to 10, the value does not change and is not reported. The next line rounds 4.4
        // to 4, which makes the fill 4 / 10 * 200 = 80 units wide.
        slider.value = 20;
        slider.value = 4.4f;
        Frame();

        Assert.Equal(new[] { 3f, 7f, 10f, 4f }, values);
        AssertRect(new Rect(100, 100, 80, 20), ScreenRectOf(fill));
    }

    [Fact]
    public void A_dropdown_opens_its_list_picks_an_option_and_closes_unchanged_on_a_click_elsewhere()
    {
        var canvas = MakeCanvas();
        var go = Box(canvas, "quality", 100, 500, 200, 30);
        go.AddComponent<Image>();
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.options.AddRange(new[] { "Low", "Medium", "High" });
        var caption = Element(go, "caption").AddComponent<Text>();
        dropdown.captionText = caption;
        var values = new List<int>();
        dropdown.onValueChanged.AddListener(values.Add);

        Frame();
        Assert.Equal("Low", caption.text);
        Click(150, 515);
        Assert.True(dropdown.isExpanded);
        Assert.Equal(3, dropdown.listObject!.transform.childCount);

        // Items hang below the drop-down, 30 units each: "Medium" spans y 440..470.
        Click(150, 455);
        Assert.False(dropdown.isExpanded);
        Assert.Equal(1, dropdown.value);
        Assert.Equal("Medium", caption.text);

        Click(150, 515);
        // Lands outside both the drop-down and its list, so the list closes with no new entry in
        // values.
        Click(900, 100);
        Assert.False(dropdown.isExpanded);
        dropdown.value = 2;
        // The last option has index 2, so the value stays 2 and no third change is reported.
        dropdown.value = 7;

        Assert.Equal(new[] { 1, 2 }, values);
        Assert.Equal(2, dropdown.value);
        Frame();
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Fact]
    public void The_joystick_publishes_its_direction_while_dragged_and_returns_to_centre_on_release()
    {
        var canvas = MakeCanvas();
        var go = Box(canvas, "stick", 100, 100, 200, 200);
        go.AddComponent<Image>();
        var knob = Element(go, "knob").GetComponent<RectTransform>()!;
        knob.sizeDelta = new Vector2(50, 50);
        var stick = go.AddComponent<Joystick>();
        stick.horizontalAxisName = "Horizontal";
        stick.verticalAxisName = "Vertical";

        // The stick's centre is (200, 200), so a press there gives no direction. Full deflection
        // is 100 units: a drag of 50 gives 0.5.
        Press(200, 200);
        Assert.Equal(Vector2.Zero, stick.Direction);
        MoveTo(250, 200);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Direction);
        Assert.Equal(0.5f, VirtualInput.GetAxis("Horizontal"));
        Assert.Equal(new Vector2(50, 0), knob.anchoredPosition);
        // 400 units up is far beyond full deflection, so the direction stops at length 1.
        MoveTo(200, 600);
        Assert.Equal((0f, 1f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(1f, VirtualInput.GetAxis("Vertical"));
        // The offset (100, 100) is longer than 100 units. It is shortened to length 1 along the
        // diagonal, leaving sqrt(0.5), about 0.7071, on each axis.
        MoveTo(300, 300);
        Assert.Equal(MathF.Sqrt(0.5f), stick.GetAxis("Horizontal"), 4);

        Release(300, 300);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal((0f, 0f), (VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical")));
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }

    [Fact]
    public void A_fader_moves_its_groups_alpha_by_frame_time_times_speed_within_0_and_1()
    {
        var go = new GameObject("cover");
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 0;
        var fader = go.AddComponent<UIFader>();
        fader.speed = 2;
        fader.fadeIn = true;

        // The alpha gains frame time * 2 per frame. 15 frames reach 0.5, which means 1/60 s per
        // frame; 60 more would add 2, but it stops at 1.
        Host.Run(15);
        Assert.Equal(0.5f, group.alpha, 3);
        Host.Run(60);
        Assert.Equal(1f, group.alpha);
        // Fading in is switched off before fading out is switched on, so one direction acts at a
        // time. Six frames then take off 6 / 60 * 2 = 0.2.
        fader.fadeIn = false;
        fader.fadeOut = true;
        Host.Run(6);
        Assert.Equal(0.8f, group.alpha, 3);
        // Fading uses scaled time, so at scale 0 the alpha keeps its value although fadeOut is
        // still set.
        Time.timeScale = 0;
        Host.Run(6);
        Assert.Equal(0.8f, group.alpha, 3);
    }
}
