using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The main menu's exit dialogue: holds the game almost still while open; yes quits, no closes it.</summary>
public sealed class ExitButtonMainMenuHandler : Behaviour
{
    protected override void Start()
    {
        Time.timeScale = 0.01f;
        AdInitializer.ShowMainMenuExitDialogueAdd();
        DebugLog.Log("Exit Dialogue");
    }

    public void ExitGameplayNoPressed()
    {
        Time.timeScale = 1f;
        Destroy(gameObject);
    }

    public void ExitGameplayYesPressed()
    {
        Time.timeScale = 1f;
        DebugLog.Log("Quting Application");
        Application.Quit();
    }
}
