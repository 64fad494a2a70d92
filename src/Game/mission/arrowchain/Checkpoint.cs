using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>One checkpoint of an arrow-guided chain: anything entering its trigger calls its callbacks.</summary>
public sealed class Checkpoint : Behaviour
{
    public GameEvent CheckpointActivated = new();

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Log("Activate");
        CheckpointActivated.Invoke();
    }
}
