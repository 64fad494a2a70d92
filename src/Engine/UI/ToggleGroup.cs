namespace Vorn.Engine.UI;

/// <summary>Makes the toggles that name it act as one choice: at most one is on, and unless <see cref="allowSwitchOff"/> is set a click cannot turn the chosen one off.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    internal void TurnOthersOff(Toggle chosen, bool notify)
    {
        foreach (var t in FindObjectsOfType<Toggle>())
            if (t != chosen && t.group == this && t.isOn) t.Set(false, notify);
    }

    public bool AnyTogglesOn() => ActiveToggle() is not null;

    /// <summary>The first live toggle of the group that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in FindObjectsOfType<Toggle>())
            if (t.group == this && t.isOn) return t;
        return null;
    }
}
