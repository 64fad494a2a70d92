using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// One checkpoint of a timed run. The player passing through it makes it vanish; 0.2 s later it is
/// counted, the next one appears, the timer restarts with this checkpoint's allowance, and the
/// checkpoint is destroyed. Under the special task 3 the run stops at the first checkpoint and that
/// task's screens take over.
/// </summary>
public sealed class CheckPointController : Behaviour
{
    const int SpecialTask = 3;
    const float PassDelay = 0.2f;
    const float DestroyDelay = 0.2f;

    public GameObject? NextCheckPoint;
    /// <summary>Time given when this checkpoint is passed, in sixtieths of a second.</summary>
    public float NextCPTime;
    public bool isFinal;
    public CheckPointHander? CPH;
    public GameObject? gameplay;
    public Timer? ChTimer;
    public GameObject? RealsePerSonScreen;
    public GameObject? PausedScreen;
    public GameObject? Janta;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (GetComponent<Renderer>() is { } shown) shown.enabled = false;
        if (StoredSettings.GetInt("SelectedTask") != SpecialTask)
        {
            Invoke(nameof(Reset), PassDelay);
            return;
        }
        DebugLog.Log("ok hai");
        RealsePerSonScreen?.SetActive(true);
        Invoke(nameof(showJanta), 2f);
        Invoke(nameof(PausedClick), 7f);
    }

    /// <summary>Passes the checkpoint: the next one shows, the run counts it, the timer gets this one's allowance.</summary>
    public void Reset()
    {
        Destroy(gameObject, DestroyDelay);
        NextCheckPoint?.SetActive(true);
        if (isFinal) gameplay?.SendMessage("JeepGameCompleted");
        CPH?.UpdateTargetCount();
        ChTimer?.StartTimer(NextCPTime);
    }

    public void showJanta()
    {
        RealsePerSonScreen?.SetActive(false);
        Janta?.SetActive(true);
    }

    public void PausedClick() => PausedScreen?.SetActive(true);
}
