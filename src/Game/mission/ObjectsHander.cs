using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// A run of target objects reached one after another: at start only the first is switched on, and a
/// second later the counter and timer display appear with the total, the number of this object's
/// children. Each reached target adds one to the counter.
/// </summary>
public sealed class ObjectsHander : Behaviour
{
    public GameObject?[] Objects = Array.Empty<GameObject?>();
    public GameObject? ObjectTimer;
    public GameObject? ObjectTarget;
    [RuntimeOnly] public int currentTargetCount;
    [RuntimeOnly] public int maxTargetCount;
    public Text? TargetText;

    protected override void Start()
    {
        Invoke(nameof(InitTargets), 1f);
        InitObjects();
    }

    /// <summary>Switches the first target on and every other one off.</summary>
    public void InitObjects()
    {
        for (int i = 0; i < Objects.Length; i++) Objects[i]?.SetActive(i == 0);
    }

    /// <summary>Shows the counter and timer display and takes the total from this object's children.</summary>
    public void InitTargets()
    {
        ObjectTimer?.SetActive(true);
        ObjectTarget?.SetActive(true);
        maxTargetCount = transform.childCount;
        ShowCount();
    }

    public void UpdateTargetCount()
    {
        currentTargetCount++;
        ShowCount();
    }

    void ShowCount()
    {
        if (TargetText is not null) TargetText.text = currentTargetCount + " / " + maxTargetCount;
    }
}
