using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The update notice: shows its text, opens the game's page on request, or closes.</summary>
public sealed class UpdateDialogueHandler : Behaviour
{
    public Text? UpdateText;

    protected override void Start()
    {
        if (UpdateText is not null) UpdateText.text = AdInitializer.UpdateDialogueText;
    }

    public void Done()
    {
        Time.timeScale = 1f;
        Destroy(gameObject);
    }

    public void NotNowButtonPressed() => Done();

    public void UpdateButtonPress()
    {
        AdInitializer.RateUsButtonPress();
        Done();
    }
}
