using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The gameplay scene's back key: opens the gameplay exit dialogue, and closes it again on the next
/// press. An open pause, outcome or other screen takes the key first.
/// </summary>
public sealed class GamePlaySceneBackHandler : Behaviour, IBackReceiver
{
    /// <summary>Template of the gameplay exit dialogue.</summary>
    public GameObject? ExitDialogue;
    /// <summary>The dialogue open now, or none.</summary>
    public GameObject? ExitDialogueInstance;

    protected override void Start()
    {
        AdInitializer.HideBannerView();
        AdInitializer.ShowGamePlayStartAdd();
    }

    /// <summary>The open exit dialogue stands over everything; the mission itself under every panel.</summary>
    public int BackOrder => ExitDialogueInstance != null ? BackClosesPanel.DialogueOrder + 10 : 0;

    public bool WantsBack => true;

    protected override void OnEnable() => BackKey.Current.Add(this);

    protected override void OnDisable() => World.Current.FindService<BackKey>()?.Remove(this);

    public void OnBack()
    {
        DebugLog.Log("Escape Button Pressed");
        if (ExitDialogueInstance != null)
        {
            Time.timeScale = 1f;
            Destroy(ExitDialogueInstance);
            DebugLog.Log("Destroy Exit Dialogue");
            return;
        }
        DebugLog.Log("Instantiating Exit Dialogue");
        if (ExitDialogue is not null) ExitDialogueInstance = Instantiate(ExitDialogue);
    }
}
