using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The privacy notice: shows its text, opens the privacy page on request and closes.</summary>
public sealed class PrivacyPolicyHandler : Behaviour
{
    public Text? Text;

    protected override void Start()
    {
        if (Text is not null) Text.text = AdInitializer.PrivacyDialogueText;
    }

    public void Done()
    {
        Time.timeScale = 1f;
        Destroy(gameObject);
    }

    public void PrivacyButtonPress()
    {
        AdInitializer.PrivacyPolicyButtonPress();
        Done();
    }
}
