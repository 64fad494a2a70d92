using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The back key of the main menu: opens the exit dialogue, and closes it again on the next press.</summary>
public sealed class MainMenuBackHandler : Behaviour
{
    /// <summary>Template of the exit dialogue.</summary>
    public GameObject? ExitDialogue;
    /// <summary>The dialogue open now, or none.</summary>
    public GameObject? ExitDialogueInstance;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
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
