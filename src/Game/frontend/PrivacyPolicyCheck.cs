using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Shows the privacy notice once when it is due: clears the flag, then makes the dialogue.</summary>
public sealed class PrivacyPolicyCheck : Behaviour
{
    public GameObject? PrivacyDialogue;
    [RuntimeOnly] public GameObject? PrivacyDialogueInstance;

    protected override void Update()
    {
        if (!AdInitializer.WillShowPrivacyDialogue) return;
        AdInitializer.WillShowPrivacyDialogue = false;
        if (PrivacyDialogue is not null) PrivacyDialogueInstance = Instantiate(PrivacyDialogue);
    }
}
