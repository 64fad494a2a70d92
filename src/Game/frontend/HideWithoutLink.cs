using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Hides its button when the gameplay settings give no address for its link, so no button does nothing.</summary>
public sealed class HideWithoutLink : Behaviour
{
    public GameLink link;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(GameLinks.Address(link))) gameObject.SetActive(false);
    }
}
