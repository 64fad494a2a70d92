using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The back key of the main menu: opens the exit dialogue, and closes it again on the next press.
/// Another open panel or dialogue of the menu takes the key first.
/// </summary>
public sealed class MainMenuBackHandler : Behaviour, IBackReceiver
{
    /// <summary>Template of the exit dialogue.</summary>
    public GameObject? ExitDialogue;
    /// <summary>The dialogue open now, or none.</summary>
    public GameObject? ExitDialogueInstance;

    /// <summary>The open exit dialogue stands over everything; the menu itself under every panel.</summary>
    public int BackOrder => ExitDialogueInstance != null ? BackClosesPanel.DialogueOrder + 10 : 0;

    public bool WantsBack => true;

    protected override void OnEnable() => BackKey.Current.Add(this);

    protected override void OnDisable() => World.Current.FindService<BackKey>()?.Remove(this);

    public void OnBack()
    {
        DebugLog.Log("Escape Button Pressed");
        if (ExitDialogueInstance == null)
        {
            GameExitButtonPressed();
            return;
        }
        Time.timeScale = 1f;
        Destroy(ExitDialogueInstance);
        DebugLog.Log("Destroy Exit Dialogue");
    }

    /// <summary>Opens the exit dialogue (also the on-screen quit button).</summary>
    public void GameExitButtonPressed()
    {
        DebugLog.Log("Instantiating Exit Dialogue");
        if (ExitDialogue is null) return;
        ExitDialogueInstance = Instantiate(ExitDialogue);
    }
}
