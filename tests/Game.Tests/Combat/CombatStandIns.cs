using Vorn.Engine;

namespace Vorn.Game.Tests.Combat;

/// <summary>Counts the "Dead" messages its object hears.</summary>
public sealed class StandInDeathListener : Behaviour
{
    public int deaths;

    public void Dead() => deaths++;
}
