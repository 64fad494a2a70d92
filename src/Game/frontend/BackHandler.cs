using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The back key of a screen: loads <see cref="BackSceneName"/> directly.</summary>
public sealed class BackHandler : Behaviour
{
    public string BackSceneName = "MainMenu";

    protected override void Start() => AdInitializer.ShowBannerView();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        DebugLog.Log("selectionscene Back1 ");
        SceneManager.LoadScene(BackSceneName);
        DebugLog.Log("selectionscene Back 2");
    }
}
