using System.Numerics;

namespace Vorn.Game;

/// <summary>One level record of a level container file: where the level starts and how hard it is.</summary>
public sealed record Level
{
    public Vector3 StartPosition { get; init; }
    public int DifficultyFactor { get; init; }
}
