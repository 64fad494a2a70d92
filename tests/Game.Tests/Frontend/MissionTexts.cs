namespace Vorn.Game.Tests;

/// <summary>The objectives the gameplay scene's mission definitions show, by mission index.</summary>
static class MissionTexts
{
    public static readonly string[] Objectives =
    [
        "Walk from the bus stop to the safe house.",
        "Collect the five evidence files hidden in the alleys.",
        "Clear the four gunmen in the warehouse and keep the hostage alive.",
    ];
}
