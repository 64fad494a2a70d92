/*
 * Tests the canvas interface in the shared window, from painted pixels to mouse clicks, and the
 * shortcut that draws a label without wrapping it. CanvasScene builds one button and one label at
 * fixed places, and the picture and click tests rely on those numbers. The click tests move the
 * real pointer through XTestPointer, then run frames so that the window's input reaches the button
 * and its binding calls ClickCounter. Positions are counted from the bottom in canvas and mouse
 * coordinates but from the top in pictures and on the desktop, so the tests convert between them.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Engine;
using Vorn.Desktop.Ui;
using Vorn.Engine.UI;

namespace Vorn.Desktop.Tests;

/// <summary>Counts the clicks a button's stored binding sends it.</summary>
public sealed class ClickCounter : Behaviour
{
    public int clicks;

    /// <summary>
    /// The button's binding finds this method by its name, so it must stay callable that way; the
    /// scene passes the name with nameof.
    /// </summary>
    public void Count() => clicks++;
}

[Collection(WindowCollection.Name)]
public sealed class InterfaceTests
{
    static readonly Engine.Color ButtonBlue = new(0.1f, 0.4f, 0.9f);
    readonly GameWindow window;

    public InterfaceTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        DebugLog.Clear();
    }

    /// <summary>A canvas (one unit per pixel) holding a blue button at the bottom left and a white label at the top left.</summary>
    static (Button Button, ClickCounter Counter) CanvasScene()
    {
        TestScenes.Camera();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Hung from the top left corner, the label covers x 20 to 420 and y 20 to 80 counted from
        // the top, which is the area the picture test scans.
        var label = Element(canvas, "Label", new Vector2(0, 1), new Vector2(20, -20), new Vector2(400, 60));
        var text = label.AddComponent<Text>();
        text.text = "HELLO WORLD";
        text.fontSize = 40;
        text.color = Engine.Color.white;

        // The button covers x 40 to 240 and y 40 to 120 from the bottom, so its middle is at (140,
        // 80), the point the tests sample and click.
        var buttonObject = Element(canvas, "Button", new Vector2(0, 0), new Vector2(40, 40), new Vector2(200, 80));
        buttonObject.AddComponent<Engine.UI.Image>().color = ButtonBlue;
        var button = buttonObject.AddComponent<Button>();
        var counter = new GameObject("Counter").AddComponent<ClickCounter>();
        button.onClick.bindings.Add(new EventBinding(counter, nameof(ClickCounter.Count)));
        return (button, counter);
    }

    static GameObject Element(GameObject canvas, string name, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas.transform, false);
        var rect = go.AddComponent<RectTransform>();
        // With both anchors and the pivot on the same corner, the offset is the distance from that
        // canvas corner and sizeDelta is the element's full size.
        rect.anchorMin = rect.anchorMax = rect.pivot = corner;
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
        return go;
    }

    [WindowFact]
    public void The_canvas_button_and_label_are_painted_over_the_3D_view()
    {
        CanvasScene();

        var picture = Picture.Take(window);

        var button = picture.AtScreenPoint(140, 80);
        Assert.True(Picture.Near(button, ButtonBlue, 12), $"the button's middle is {Picture.Describe(button)}");
        int lit = 0, background = 0;
        for (int x = 20; x < 420; x++)
            for (int y = 20; y < 80; y++)
            {
                var c = picture.At(x, y);
                if (Picture.Brightness(c) > 600) lit++;
                else if (Picture.Near(c, TestScenes.Background, 10)) background++;
            }
        Assert.True(lit > 400, $"only {lit} bright text pixels in the label's area");
        // More background than bright pixels rules out a solid white block, which would pass the
        // count of lit pixels alone.
        Assert.True(background > lit, "the label's letters leave background between them");
        Assert.True(Picture.Near(picture.AtFraction(0.6f, 0.6f), TestScenes.Background), "away from the canvas parts the 3D view shows");
    }

    [PointerFact]
    public void A_real_mouse_click_on_the_button_reaches_its_binding_through_the_window()
    {
        using var pointer = XTestPointer.Open(out string reason);
        Assert.True(pointer is not null, $"cannot drive the pointer: {reason}");
        var (_, counter) = CanvasScene();
        for (int i = 0; i < 3; i++) window.Host.RunFrame(1f / 60f);

        var corner = Raylib.GetWindowPosition();
        // The desktop counts y downward from the top, so a point 80 above the window's bottom edge
        // lies at 360 - 80 = 280 below its top.
        int x = (int)corner.X + 140, y = (int)corner.Y + GameWindow.Height - 80;
        pointer!.MoveTo(x, y);
        Frames(4);
        // Checks the conversion back to a y counted from the bottom before any click, so a wrong
        // position is not mistaken for a lost click.
        Assert.Equal(new Vector3(140, 80, 0), Engine.Input.mousePosition);

        // The pointer's button 1 is the left one, which the engine reports as button 0.
        pointer.Button(1, true);
        Frames(3);
        Assert.True(Engine.Input.GetMouseButton(0));
        // Holding the button down must not count yet; the click is sent on release.
        Assert.Equal(0, counter.clicks);
        pointer.Button(1, false);
        Frames(3);

        Assert.Equal(1, counter.clicks);
    }

    [PointerFact]
    public void A_click_pressed_and_released_between_two_frames_still_reaches_the_button()
    {
        using var pointer = XTestPointer.Open(out string reason);
        Assert.True(pointer is not null, $"cannot drive the pointer: {reason}");
        var (_, counter) = CanvasScene();
        for (int i = 0; i < 3; i++) window.Host.RunFrame(1f / 60f);
        var corner = Raylib.GetWindowPosition();
        pointer!.MoveTo((int)corner.X + 140, (int)corner.Y + GameWindow.Height - 80);
        Frames(4);

        // A touchpad tap: the press and the release reach the window before the next frame reads it.
        pointer.Button(1, true);
        pointer.Button(1, false);
        // The pause gives both events time to arrive at the window; without it the next frame
        // might see only the press, or neither, and the test would not cover the case it names.
        Thread.Sleep(50);
        Frames(3);

        Assert.Equal(1, counter.clicks);
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++) window.Host.RunFrame(1f / 60f);
    }
}

/// <summary>Labels drawn whole, without splitting, are exactly the ones the line wrapping would have left as one line.</summary>
[Collection(WindowCollection.Name)]
public sealed class LabelLineTests
{
    /// <summary>
    /// raylib needs an open window before it can load a font's glyphs into a texture, so the window
    /// is opened before a font is asked for.
    /// </summary>
    public LabelLineTests(GameWindow window) => window.Open();

    [WindowTheory]
    [InlineData("12 / 30", 400f)]
    [InlineData("Press E to enter the car", 400f)]
    [InlineData("Press E to enter the car", 60f)]
    [InlineData("00:01:30", 10f)]
    [InlineData(" leading space", 400f)]
    [InlineData("double  space", 400f)]
    [InlineData("trailing ", 400f)]
    [InlineData("two\nlines", 400f)]
    [InlineData("two\r\nlines", 0f)]
    [InlineData("no wrapping at all, however long the text is", 0f)]
    public void A_label_is_drawn_whole_only_where_wrapping_keeps_it_whole(string text, float width)
    {
        const float size = 24f;
        var font = UiFonts.For(size, false, out bool builtIn);
        // The built-in font gets a tenth of its size between letters, here 2.4, and another font
        // gets none. Both calls below must use the same spacing to be comparable.
        float spacing = builtIn ? size / 10f : 0f;
        var wrapped = UiText.Lines(font, text, size, spacing, width, false);
        // A single line is not enough: its text must also equal the input, so a label whose spaces
        // or line breaks were changed by wrapping does not count as whole.
        bool oneLineAsItStands = wrapped.Length == 1 && wrapped[0] == text;
        // The expected answer is taken from the wrapping itself, so the rows hold whichever font
        // and letter widths the machine provides.
        Assert.Equal(oneLineAsItStands, UiText.StaysWhole(font, text, size, spacing, width));
    }
}
