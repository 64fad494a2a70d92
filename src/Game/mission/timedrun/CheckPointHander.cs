using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// A timed checkpoint run: the parent of its checkpoints. At start it shows the counter panel,
/// counts its children as the total, and switches on only the first checkpoint.
/// </summary>
public sealed class CheckPointHander : Behaviour
{
    public GameObject?[] CheckPoints = Array.Empty<GameObject?>();
    public GameObject? CheckPointTarget;
    [RuntimeOnly] public int currentTargetCount;
    [RuntimeOnly] public int maxTargetCount;
    public Text? TargetText;

    protected override void Start()
    {
        InitTargets();
        InitPhotos();
    }

    public void InitTargets()
    {
        CheckPointTarget?.SetActive(true);
        maxTargetCount = transform.childCount;
        DebugLog.Log("max target cont is" + maxTargetCount);
        WriteCount();
    }

    /// <summary>Only the first checkpoint is live at the start of the run.</summary>
    public void InitPhotos()
    {
        for (int i = 0; i < CheckPoints.Length; i++)
        {
            if (CheckPoints[i] is not { } checkpoint) continue;
            if (i == 0) DebugLog.Log("Checkpoint is true" + checkpoint);
            checkpoint.SetActive(i == 0);
        }
    }

    public void UpdateTargetCount()
    {
        currentTargetCount++;
        WriteCount();
    }

    void WriteCount()
    {
        if (TargetText is not null) TargetText.text = currentTargetCount + " / " + maxTargetCount;
    }
}
