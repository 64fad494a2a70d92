using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// A chain of checkpoints passed in order: only the current one is switched on, the arrow points at
/// it, and entering it moves the chain to the next. After the last one the arrow is switched off.
/// </summary>
public sealed class CheckpointController : Behaviour
{
    public Checkpoint?[] CheckpointsList = Array.Empty<Checkpoint?>();
    public LookAtTargetController? Arrow;
    [RuntimeOnly] public Checkpoint? CurrentCheckpoint;
    [RuntimeOnly] public int CheckpointId;

    [RuntimeOnly] Action? activated;

    Action Activated => activated ??= CheckpointActivated;

    protected override void Start()
    {
        if (CheckpointsList.Length == 0) return;
        foreach (var checkpoint in CheckpointsList) checkpoint?.gameObject.SetActive(false);
        CheckpointId = 0;
        SetCurrentCheckpoint(CheckpointsList[0]);
    }

    /// <summary>Makes <paramref name="checkpoint"/> the live one: shown, listened to and pointed at.</summary>
    public void SetCurrentCheckpoint(Checkpoint? checkpoint)
    {
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.gameObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated.RemoveListener(Activated);
        }
        CurrentCheckpoint = checkpoint;
        if (checkpoint is null) return;
        checkpoint.CheckpointActivated.AddListener(Activated);
        if (Arrow is not null) Arrow.Target = checkpoint.transform;
        checkpoint.gameObject.SetActive(true);
    }

    /// <summary>The current checkpoint was entered: on to the next one, or the chain is done.</summary>
    public void CheckpointActivated()
    {
        CheckpointId++;
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.gameObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated.RemoveListener(Activated);
        }
        Arrow?.gameObject.SetActive(false);
    }
}
