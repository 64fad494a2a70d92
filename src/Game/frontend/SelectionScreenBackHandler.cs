using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The back key of the selection screens (when no panel of theirs is open): loads the main menu directly.</summary>
public sealed class SelectionScreenBackHandler : Behaviour, IBackReceiver
{
    public string MainMenuSceneName = "MainMenu";

    protected override void Start()
    {
        AdInitializer.ShowBannerView();
        AdInitializer.ShowSelectionScreenEntredAd();
    }

    public int BackOrder => 0;

    public bool WantsBack => true;

    protected override void OnEnable() => BackKey.Current.Add(this);

    protected override void OnDisable() => World.Current.FindService<BackKey>()?.Remove(this);

    public void OnBack()
    {
        DebugLog.Log("selectionscene Back1 ");
        SceneManager.LoadScene(MainMenuSceneName);
        DebugLog.Log("selectionscene Back 2");
    }
}
