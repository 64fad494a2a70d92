using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Shows the information notice once when it is due: clears the flag, then makes the dialogue.</summary>
public sealed class InformationDialogueCheck : Behaviour
{
    public GameObject? InformationDialogue;
    [RuntimeOnly] public GameObject? InformationDialogueInstance;

    protected override void Update()
    {
        if (!AdInitializer.WillShowInformationDialogue) return;
        AdInitializer.WillShowInformationDialogue = false;
        if (InformationDialogue is not null) InformationDialogueInstance = Instantiate(InformationDialogue);
    }
}
