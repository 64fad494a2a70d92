using System.Collections;

namespace Vorn.Game.Testing;

/// <summary>
/// How the scripted player wins one mission, and the ways it loses it on purpose. Each mission's
/// script is a class of its own in testing/missions; <see cref="MissionScripts"/> finds them all.
/// </summary>
public abstract class MissionScript
{
    /// <summary>The mission index the script plays.</summary>
    public abstract int Mission { get; }

    /// <summary>The routine that wins the mission.</summary>
    public abstract IEnumerator Win(ScriptedPlayer p);
}
