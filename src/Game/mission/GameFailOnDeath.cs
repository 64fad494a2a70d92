using Vorn.Engine;

namespace Vorn.Game;

/// <summary>On a guarded character: its death (the kit's "DeathHandler" message) fails the mission at once.</summary>
public sealed class GameFailOnDeath : Behaviour
{
    public GameplayController? Controller;

    public void DeathHandler()
    {
        Controller?.gpsh?.ExplainFailure(DeathReason(name));
        Controller?.LevelDidFailed();
    }

    /// <summary>What the failure screen says when the guarded character dies.</summary>
    public static string DeathReason(string character) => $"{character} was killed: they had to stay alive.";
}
