/*
 * Recolours the components on its own object from sixteen stored floats, four per colour, under
 * the keys UI_ColorSelector writes. Update first reloads the four colour fields and then calls the
 * setters, which paint from those fields and so depend on that order.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Which of the chosen colours an element takes.</summary>
public enum ContentType { Main = 0, Secondary = 1 }

/// <summary>Paints its button, image and label with the stored interface colours, every frame.</summary>
public sealed class UI_ColorApply : Behaviour
{
    public ContentType Type;
    public bool Inverted;
    [RuntimeOnly] public Color MainColor;
    [RuntimeOnly] public Color SecondaryColor;
    [RuntimeOnly] public Color TextColor;
    [RuntimeOnly] public Color SecondaryTextColor;

    protected override void Update()
    {
        MainColor = GetColorWithPrefix("MainColor");
        SecondaryColor = GetColorWithPrefix("SecondaryColor");
        TextColor = GetColorWithPrefix("TextColor");
        SecondaryTextColor = GetColorWithPrefix("SecondaryTextColor");
        // A button takes precedence, so an image beside it is left alone here; the label is tested
        // separately and painted in either case.
        if (GetComponent<Button>() is not null) SetButtonColor();
        else if (GetComponent<Image>() is not null) SetImageColor();
        if (GetComponent<Text>() is not null) SetTextColor();
    }

    public void SetButtonColor()
    {
        if (GetComponent<Button>() is not { } button) return;
        // The secondary type swaps the pair, so the pressed colour is the one not shown at rest.
        var (idle, pressed) = Type == ContentType.Main ? (MainColor, SecondaryColor) : (SecondaryColor, MainColor);
        button.colors.normalColor = idle;
        button.colors.highlightedColor = idle;
        button.colors.pressedColor = pressed;
    }

    public void SetImageColor()
    {
        if (GetComponent<Image>() is not { } image) return;
        var c = Type == ContentType.Main ? MainColor : SecondaryColor;
        image.color = Inverted ? Inverse(c) : c;
    }

    public void SetTextColor()
    {
        if (GetComponent<Text>() is not { } text) return;
        var c = Type == ContentType.Main ? TextColor : SecondaryTextColor;
        text.color = Inverted ? Inverse(c) : c;
    }

    public Color GetColorWithPrefix(string prefix) => new(
        StoredSettings.GetFloat(prefix + "R"), StoredSettings.GetFloat(prefix + "G"),
        StoredSettings.GetFloat(prefix + "B"), StoredSettings.GetFloat(prefix + "A"));

    /// <summary>
    /// Alpha becomes 1 whatever it was: (0.2, 0.5, 1, 0.3) gives (0.8, 0.5, 0, 1).
    /// </summary>
    public Color Inverse(Color c) => new(1f - c.r, 1f - c.g, 1f - c.b, 1f);
}
