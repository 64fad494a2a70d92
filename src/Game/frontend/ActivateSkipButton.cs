using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Offers the cut scene's skip button from the second viewing on ("scenePlayCount" above 1).</summary>
public sealed class ActivateSkipButton : Behaviour
{
    public GameObject? skipButton;

    protected override void Start()
    {
        if (StoredSettings.GetInt("scenePlayCount") > 1) skipButton?.SetActive(true);
    }
}
