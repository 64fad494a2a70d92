using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Hides a link's button when the gameplay settings give no address for the link, so no button does nothing.</summary>
public sealed class HideWithoutLink : Behaviour
{
    public GameLink link;
    /// <summary>The button to hide; its own object when none is set.</summary>
    public GameObject? button;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(GameLinks.Address(link))) (button ?? gameObject).SetActive(false);
    }
}
