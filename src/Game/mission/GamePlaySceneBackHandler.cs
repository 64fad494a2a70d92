using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The gameplay scene's back key: opens the gameplay exit dialogue, and closes it again on the next press.</summary>
public sealed class GamePlaySceneBackHandler : Behaviour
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

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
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
