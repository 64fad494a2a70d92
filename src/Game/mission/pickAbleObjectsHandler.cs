using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// A mission pick-up: whatever enters it collects it. It switches itself off and counts into the
/// mission controller (the count the conditions' log line compares, and the count the on-screen
/// controls' pick-up label shows); the count alone does not end the mission.
/// </summary>
public sealed class pickAbleObjectsHandler : Behaviour
{
    public GameplayController? gpc;

    protected override void Start() => gpc = FindObjectOfType<GameplayController>();

    protected override void OnTriggerEnter(Collider other)
    {
        gameObject.SetActive(false);
        if (gpc is null) return;
        gpc.pickAbleCont++;
        gpc.countPickedUpItems++;
        (gpc.ICUIController ?? gpc.icc)?.RefreshPickUpCount();
        if (gpc.SelectedLevel is { } level && gpc.pickAbleCont == level.pickAbleTotalCont) DebugLog.Log("Level Completed");
    }
}
