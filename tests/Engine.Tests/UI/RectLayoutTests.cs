/*
 * Checks the screen rectangles that anchors, canvas scaling, local scale and layout groups
 * produce, and the order and colours in which graphics are drawn. The tests build small
 * hierarchies with the UiTest helpers and compare ScreenRectOf with values worked out by hand, in
 * pixels from the bottom left. Where a layout group places the children, a frame runs before
 * anything is read. The last test builds a UiFrame itself and looks at its element list.
 */
using System.Numerics;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class RectLayoutTests : UiTest
{
    /// <summary>
    /// Each size has the same shape as 1280 by 720, where the scale is 1, so width and height
    /// agree: 1920 / 1280 and 1080 / 720 both give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Anchored_elements_follow_the_window_and_the_canvas_scale(int width, int height, float scale)
    {
        ScreenSize(width, height);
        var canvas = MakeCanvas(scaled: true);
        Assert.Equal(scale, canvas.scaleFactor, 4);

        // A 200×100 box pinned 10 units from the top-right corner.
        var corner = Element(canvas, "corner");
        var c = corner.GetComponent<RectTransform>()!;
        c.anchorMin = c.anchorMax = Vector2.One;
        c.pivot = Vector2.One;
        c.anchoredPosition = new Vector2(-10, -10);
        c.sizeDelta = new Vector2(200, 100);

        // A bar stretched along the bottom with a 20-unit margin left and right, 50 high.
        var bar = Element(canvas, "bar");
        var b = bar.GetComponent<RectTransform>()!;
        b.anchorMin = Vector2.Zero;
        b.anchorMax = new Vector2(1, 0);
        b.pivot = new Vector2(0.5f, 0);
        // On a stretched axis the size is added to the span between the anchors, so -40 takes 20
        // units off each side. The y anchors coincide, so 50 is the plain height.
        b.sizeDelta = new Vector2(-40, 50);

        // A child centred in the bar, half its width.
        var inner = Element(bar, "inner");
        var i = inner.GetComponent<RectTransform>()!;
        i.anchorMin = new Vector2(0.25f, 0);
        i.anchorMax = new Vector2(0.75f, 1);
        i.sizeDelta = Vector2.Zero;

        // At 1920 by 1080 the left edge is 1920 - (10 + 200) * 1.5 = 1605 and the bottom 1080 -
        // (10 + 100) * 1.5 = 915.
        AssertRect(new Rect(width - 210 * scale, height - 110 * scale, 200 * scale, 100 * scale), ScreenRectOf(corner));
        AssertRect(new Rect(20 * scale, 0, width - 40 * scale, 50 * scale), ScreenRectOf(bar));
        // At scale 1.5 the bar starts at 30 and is 1860 wide, so the inner box starts at 30 + 465
        // = 495 and is 930 wide.
        AssertRect(new Rect(20 * scale + (width - 40 * scale) / 4, 0, (width - 40 * scale) / 2, 50 * scale), ScreenRectOf(inner));
    }

    [Fact]
    public void Matching_width_or_height_picks_which_side_of_the_window_sets_the_scale()
    {
        ScreenSize(2560, 720);
        var canvas = MakeCanvas(scaled: true);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // 0 follows the width, 2560 / 1280 = 2, and 1 follows the height, 720 / 720 = 1. Halfway
        // the two are blended as powers, giving the root of 2 * 1, about 1.414, and not the
        // average 1.5.
        scaler.matchWidthOrHeight = 0;
        Assert.Equal(2f, canvas.scaleFactor, 4);
        scaler.matchWidthOrHeight = 1;
        Assert.Equal(1f, canvas.scaleFactor, 4);
        scaler.matchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(2f), canvas.scaleFactor, 4);
    }

    [Fact]
    public void A_scaled_element_shrinks_about_its_pivot_and_takes_its_children_along()
    {
        var canvas = MakeCanvas();
        var bar = Box(canvas, "bar", 100, 100, 200, 20);
        var tip = Box(bar, "tip", 180, 0, 20, 20);
        // Box puts the pivot at the bottom left, so the left edge stays at 100 while the width
        // halves. The tip's offset shrinks too: 100 + 180 * 0.5 = 190.
        bar.transform.localScale = new Vector3(0.5f, 1, 1);

        AssertRect(new Rect(100, 100, 100, 20), ScreenRectOf(bar));
        AssertRect(new Rect(190, 100, 10, 20), ScreenRectOf(tip));
        // The point is 5 pixels into the tip, which at half scale is 10 of its own units. The y
        // axis is unscaled, so 10 stays 10.
        Assert.True(tip.GetComponent<RectTransform>()!.ScreenPointToLocal(new Vector2(195, 110), out var local));
        Assert.Equal(new Vector2(10, 10), local);
    }

    [Fact]
    public void Horizontal_and_vertical_groups_place_children_with_padding_spacing_and_alignment()
    {
        var canvas = MakeCanvas();
        var row = Box(canvas, "row", 0, 0, 400, 100);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.padding = new RectOffset(10, 10, 5, 5);
        h.spacing = 20;
        h.childForceExpandWidth = false;
        h.childAlignment = TextAnchor.MiddleCenter;
        var a = Box(row, "a", 0, 0, 50, 30);
        var hidden = Box(row, "hidden", 0, 0, 50, 30);
        // An inactive child takes neither width nor spacing. Counting it would make the row 210
        // wide and shift both others.
        hidden.SetActive(false);
        var b = Box(row, "b", 0, 0, 70, 40);

        var column = Box(canvas, "column", 500, 0, 100, 300);
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        v.childControlWidth = true;
        v.childForceExpandHeight = false;
        var top = Box(column, "top", 0, 0, 30, 40);
        var next = Box(column, "next", 0, 0, 30, 60);

        Frame();

        // Row: 50 + 20 + 70 = 140 wide, centred in the 380-wide inner area starting at x = 10.
        AssertRect(new Rect(130, 35, 50, 30), ScreenRectOf(a));
        // The first child starts at 10 + (380 - 140) / 2 = 130 and this one at 130 + 50 + 20 =
        // 200. Both are centred on y = 50, which gives bottoms of 35 and 30.
        AssertRect(new Rect(200, 30, 70, 40), ScreenRectOf(b));
        // Column: children stretched to the full width, stacked from the top.
        AssertRect(new Rect(500, 260, 100, 40), ScreenRectOf(top));
        // The first child's bottom is 300 - 40 = 260, and this one's is 260 - 10 - 60 = 190.
        AssertRect(new Rect(500, 190, 100, 60), ScreenRectOf(next));
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit()
    {
        var canvas = MakeCanvas();
        var grid = Box(canvas, "grid", 0, 0, 250, 400);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 10);
        // Two cells and a gap need 210 of the 250 units and a third would need 320, so five cells
        // make three rows. The grid replaces the 1 by 1 size, and the rows' bottoms lie at 350,
        // 290 and 230.
        var cells = Enumerable.Range(0, 5).Select(i => Box(grid, "cell" + i, 0, 0, 1, 1)).ToArray();

        Frame();

        AssertRect(new Rect(0, 350, 100, 50), ScreenRectOf(cells[0]));
        AssertRect(new Rect(110, 350, 100, 50), ScreenRectOf(cells[1]));
        AssertRect(new Rect(0, 290, 100, 50), ScreenRectOf(cells[2]));
        AssertRect(new Rect(0, 230, 100, 50), ScreenRectOf(cells[4]));
    }

    [Fact]
    public void Drawing_order_is_canvas_order_then_hierarchy_with_group_alpha_multiplied_in()
    {
        // The front canvas is made first, and further down the panel's image is added after the
        // inner one, so the order of creation would give a different result from the expected one.
        var front = MakeCanvas("front", sortingOrder: 5);
        var back = MakeCanvas("back", sortingOrder: 1);
        var panel = Box(back, "panel", 0, 0, 100, 100);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box(panel, "inner", 0, 0, 50, 50);
        inner.AddComponent<CanvasGroup>().alpha = 0.5f;
        var img = inner.AddComponent<Image>();
        img.color = new Color(1, 0, 0, 0.8f);
        panel.AddComponent<Image>();
        Box(front, "label", 0, 0, 10, 10).AddComponent<Text>();

        Frame();
        var frame = new UiFrame();
        frame.Build(1280, 720);

        Assert.Equal(new[] { "panel", "inner", "label" }, frame.Elements.Select(e => e.graphic.name));
        // The image's alpha times both groups: 0.8 * 0.5 * 0.5 = 0.2. The panel lies under one
        // group only.
        Assert.Equal(0.2f, frame.Elements[1].color.a, 4);
        Assert.Equal(0.5f, frame.Elements[0].color.a, 4);
    }
}
