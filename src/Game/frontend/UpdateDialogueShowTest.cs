using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Shows the update notice once when it is due: clears the flag, then makes the dialogue.</summary>
public sealed class UpdateDialogueShowTest : Behaviour
{
    public GameObject? UpdateDialogue;
    [RuntimeOnly] public GameObject? UpdateDialogueInstance;

    protected override void Update()
    {
        if (!AdInitializer.WillShowUpdateDialogueOnMainMenu) return;
        AdInitializer.WillShowUpdateDialogueOnMainMenu = false;
        if (UpdateDialogue is not null) UpdateDialogueInstance = Instantiate(UpdateDialogue);
    }
}
