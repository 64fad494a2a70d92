using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>The game's answer to the on-foot player's death (its outcome screens fail the mission).</summary>
public interface IPlayerDeathHandler
{
    /// <summary>The on-foot player has died; <paramref name="starved"/> when hunger took the last hit points.</summary>
    void PlayerDied(bool starved);

    /// <summary>The handler of the running scene, or null when it has none.</summary>
    static IPlayerDeathHandler? Find() => EngineObject.FindObjectOfType(typeof(IPlayerDeathHandler)) as IPlayerDeathHandler;
}
