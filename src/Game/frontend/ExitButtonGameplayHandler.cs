using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The gameplay exit dialogue: holds the game almost still while open; yes leaves for the main menu, no closes it.</summary>
public sealed class ExitButtonGameplayHandler : Behaviour
{
    public string GameplayExitSceneName = "";

    protected override void Start()
    {
        Time.timeScale = 0.01f;
        AdInitializer.ShowGameplayExitDialogueAdd();
        GameplayExitSceneName = VORNGameplaySettings.getMAIN_MENU_NAME();
    }

    public void ExitGameplayNoPressed()
    {
        Time.timeScale = 1f;
        Destroy(gameObject);
    }

    public void ExitGameplayYesPressed()
    {
        Time.timeScale = 1f;
        VORNApplication.LoadLevel(GameplayExitSceneName);
        AdInitializer.ShowBackToMainMenuScreenAdd();
    }
}
