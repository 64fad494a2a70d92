using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>One level button with its lock overlay.</summary>
public sealed class LevelSelectionButton : Behaviour
{
    public GameObject? Lock;
    public Text? t;

    /// <summary>Makes the button (and a toggle on it) unusable and shows the lock.</summary>
    public void LockButton() => SetOpen(false);

    /// <summary>Makes the button (and a toggle on it) usable and hides the lock.</summary>
    public void UnlockButton() => SetOpen(true);

    void SetOpen(bool open)
    {
        if (GetComponent<Button>() is { } button) button.interactable = open;
        if (GetComponent<Toggle>() is { } toggle) toggle.interactable = open;
        Lock?.SetActive(!open);
    }
}
