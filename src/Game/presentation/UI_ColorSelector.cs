/*
 * Publishes SelectedColorBlock to the stored settings that UI_ColorApply reads back. Update
 * rewrites each channel every frame, so a value written straight to one of these keys lasts only
 * until the next Update.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Stores the chosen interface colours every frame, one float per channel ("MainColorR" and so on).</summary>
public sealed class UI_ColorSelector : Behaviour
{
    public UI_ColorBlock SelectedColorBlock = new();

    protected override void Update()
    {
        SetColorWithPrefix("MainColor", SelectedColorBlock.MainColor);
        SetColorWithPrefix("SecondaryColor", SelectedColorBlock.SecondaryColor);
        SetColorWithPrefix("TextColor", SelectedColorBlock.TextColor);
        SetColorWithPrefix("SecondaryTextColor", SelectedColorBlock.SecondaryTextColor);
    }

    /// <summary>
    /// The channel letters must match those in UI_ColorApply.GetColorWithPrefix, or elements read
    /// other keys.
    /// </summary>
    public void SetColorWithPrefix(string str, Color C)
    {
        StoredSettings.SetFloat(str + "R", C.r);
        StoredSettings.SetFloat(str + "G", C.g);
        StoredSettings.SetFloat(str + "B", C.b);
        StoredSettings.SetFloat(str + "A", C.a);
    }

    public void SetColor(int index) { }
}
