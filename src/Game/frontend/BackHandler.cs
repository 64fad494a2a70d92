using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The back key of a screen (when no panel of it is open): loads <see cref="BackSceneName"/> directly.</summary>
public sealed class BackHandler : Behaviour, IBackReceiver
{
    public string BackSceneName = "MainMenu";

    protected override void Start() => AdInitializer.ShowBannerView();

    public int BackOrder => 0;

    public bool WantsBack => true;

    protected override void OnEnable() => BackKey.Current.Add(this);

    protected override void OnDisable() => World.Current.FindService<BackKey>()?.Remove(this);

    public void OnBack()
    {
        DebugLog.Log("selectionscene Back1 ");
        SceneManager.LoadScene(BackSceneName);
        DebugLog.Log("selectionscene Back 2");
    }
}
