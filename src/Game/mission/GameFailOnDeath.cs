using Vorn.Engine;

namespace Vorn.Game;

/// <summary>On a guarded character: its death (the kit's "DeathHandler" message) fails the mission at once.</summary>
public sealed class GameFailOnDeath : Behaviour
{
    public GameplayController? Controller;

    public void DeathHandler() => Controller?.LevelDidFailed();
}
