using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The back key of the selection screens: loads the main menu directly.</summary>
public sealed class SelectionScreenBackHandler : Behaviour
{
    public string MainMenuSceneName = "MainMenu";

    protected override void Start()
    {
        AdInitializer.ShowBannerView();
        AdInitializer.ShowSelectionScreenEntredAd();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        DebugLog.Log("selectionscene Back1 ");
        SceneManager.LoadScene(MainMenuSceneName);
        DebugLog.Log("selectionscene Back 2");
    }
}
