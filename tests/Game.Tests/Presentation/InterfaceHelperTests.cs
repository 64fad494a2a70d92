/*
 * Tests small interface components inside a running game flow, with the store scene opened afresh
 * for each test. Components are built by hand, and the tests then either step frames, for work
 * done as the game runs, or read the result at once, for work done on activation. Where a
 * component reads its settings as it becomes active, its object is kept inactive until they are
 * set. One object outlives scene changes by design, so its test destroys it itself.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Presentation;

/// <summary>The small interface helpers: toggles, colours, the run-wide single object, rotators, slider labels and slide-in panels.</summary>
public sealed class InterfaceHelperTests : IDisposable
{
    readonly GameFlow game = new();

    public InterfaceHelperTests() => game.Open("Store");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void A_toggle_handler_shows_the_object_of_the_toggles_state(bool on, bool onOnShown, bool onOffShown)
    {
        var go = new GameObject("Toggle");
        var toggle = go.AddComponent<Toggle>();
        // Starts in the opposite state, so the later assignment is a real change and the test
        // covers the handler's reaction to it, not only its first setup.
        toggle.isOn = !on;
        var (whenOn, whenOff) = (new GameObject("When On"), new GameObject("When Off"));
        var handler = go.AddComponent<TogleHandler>();
        handler.OnOn = whenOn;
        handler.OnOff = whenOff;
        game.Frames(1);
        toggle.isOn = on;
        game.Frames(1);
        Assert.Equal((onOnShown, onOffShown), (whenOn.activeSelf, whenOff.activeSelf));

        // With one object missing, the handler must still drive the other. The toggle now stands
        // at !on, so the off object is shown exactly when on is true.
        handler.OnOn = null;
        toggle.isOn = !on;
        game.Frames(1);
        Assert.Equal(on, whenOff.activeSelf);

        go.AddComponent<ToggleTest>().tog = toggle;
        go.GetComponent<ToggleTest>()!.TogglePressed(7);
        // The message reports the state of the toggle; the 7 passed in has no part in it.
        Assert.Equal("Toggle State " + (!on ? "True" : "False"), GameFlow.InfoLines[^1]);
    }

    [Fact]
    public void Chosen_colours_are_stored_every_frame_and_painted_on_buttons_images_and_labels()
    {
        var selector = new GameObject("Colours").AddComponent<UI_ColorSelector>();
        selector.SelectedColorBlock = new UI_ColorBlock { MainColor = new Color(1, 0, 0, 1), SecondaryColor = new Color(0, 0, 1, 1), TextColor = new Color(1, 1, 1, 0.5f) };
        game.Frames(1);
        Assert.Equal([1f, 0f, 0f, 1f], new[] { "R", "G", "B", "A" }.Select(c => StoredSettings.GetFloat("MainColor" + c)));
        // A value written from outside lasts only until the next frame, when the selector stores
        // its own green of 0 again.
        StoredSettings.SetFloat("MainColorG", 0.7f);
        game.Frames(1);
        Assert.Equal(0f, StoredSettings.GetFloat("MainColorG"));

        var button = new GameObject("Button");
        button.AddComponent<RectTransform>();
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<UI_ColorApply>().Type = ContentType.Secondary;
        var label = new GameObject("Label");
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        label.AddComponent<UI_ColorApply>().Inverted = true;
        game.Frames(1);
        var colors = button.GetComponent<Button>()!.colors;
        // A secondary button takes the secondary colour for its normal and highlighted states and
        // the main colour when pressed.
        Assert.Equal((new Color(0, 0, 1, 1), new Color(0, 0, 1, 1), new Color(1, 0, 0, 1)), (colors.normalColor, colors.highlightedColor, colors.pressedColor));
        // Inversion acts on red, green and blue, 1 - 1 = 0 each, while alpha comes out as 1 and
        // not as the 0.5 of the text colour.
        Assert.Equal(new Color(0, 0, 0, 1), label.GetComponent<Text>()!.color);
    }

    [Fact]
    public void The_single_run_wide_object_is_made_once_and_a_second_copy_removes_itself()
    {
        var first = PersistentSingleton.Instance;
        Assert.Same(first, PersistentSingleton.Instance);
        Assert.Equal("PersistentSingleton", first.gameObject.name);
        Assert.Equal(1, DebugLog.CountOf("This Will Get Called One Time Only, No Matter What Happens"));
        var copy = new GameObject("Copy");
        copy.AddComponent<PersistentSingleton>();
        game.Frames(1);
        // The whole copy object is gone, not just its component.
        Assert.False(copy);
        game.Open("ProductPurchase");
        Assert.Same(first, PersistentSingleton.Instance);
        Assert.True(first);
        // Left alive, the object would carry over into later tests, where the name and one-time
        // log checks expect a first creation.
        EngineObject.DestroyImmediate(first.gameObject);
    }

    [Fact]
    public void A_rotator_shows_every_object_once_per_cycle_and_never_the_same_twice_in_a_row()
    {
        GameRandom.InitState(3);
        var objects = Enumerable.Range(0, 3).Select(i => new GameObject("Tip " + i)).ToArray();
        var rotator = new GameObject("Rotator").AddComponent<RandomGameObjectEnabler>();
        rotator.Objects = objects;
        game.Frames(1);
        var shown = new List<int> { rotator.LastGameObjectIndex };
        for (int i = 0; i < 29; i++)
        {
            rotator.SetGameObject();
            shown.Add(rotator.LastGameObjectIndex);
            Assert.Equal(1, objects.Count(o => o.activeSelf));
        }
        // The first frame's choice plus 29 calls make 30 picks, or ten cycles of three. Chunks
        // cannot see a repeat across a cycle's edge, such as 0 1 2 then 2 0 1, so the next check
        // compares neighbours.
        Assert.All(shown.Chunk(3), cycle => Assert.Equal(3, cycle.Distinct().Count()));
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        var single = new GameObject("One Tip").AddComponent<RandomHelp>();
        single.texts = ["Only tip"];
        game.Frames(1);
        // With one text there is nothing to alternate with; both calls must still return and leave
        // a valid index.
        single.SetText();
        single.SetText();
        Assert.Equal("Only tip", single.Display?.text ?? single.texts[single.HelpIndex]);
    }

    [Fact]
    public void A_slider_label_shows_the_value_and_a_panel_slides_in_from_below_to_its_place()
    {
        var slider = new GameObject("Slider").AddComponent<Slider>();
        slider.minValue = -80;
        slider.maxValue = 0;
        slider.value = -12.5f;
        var labelObject = new GameObject("Value");
        // Inactive while it is wired up, so the label first reads its prefix, postfix and slider
        // when it is activated. The text is right at once, with no frame stepped.
        labelObject.SetActive(false);
        labelObject.AddComponent<Text>();
        var label = labelObject.AddComponent<SliderValueText>();
        (label.Prefix, label.Postfix, label.SliderValue) = ("Music ", " dB", slider);
        labelObject.SetActive(true);
        Assert.Equal("Music -12.5 dB", labelObject.GetComponent<Text>()!.text);

        var panel = new GameObject("Panel");
        panel.SetActive(false);
        panel.AddComponent<RectTransform>().anchoredPosition = new Vector2(0, 40);
        panel.AddComponent<UI_SlideIn>();
        panel.SetActive(true);
        // Activation takes the current position as the target and starts the panel a screen height
        // below its mirror image: with a height of 1080 and a target of 40, at -1120.
        Assert.Equal(-Screen.height - 40f, panel.GetComponent<RectTransform>()!.anchoredPosition.Y);
        game.Frames(60);
        // The range allows for a slide that may still be a fraction short of its target after 60
        // frames.
        Assert.InRange(panel.GetComponent<RectTransform>()!.anchoredPosition.Y, 39.9f, 40.1f);

        var image = new GameObject("Picture").AddComponent<Image>();
        image.gameObject.AddComponent<ImageAlphaHitThreshold>();
        game.Frames(1);
        Assert.Equal(0.5f, image.alphaHitTestMinimumThreshold);
    }
}
