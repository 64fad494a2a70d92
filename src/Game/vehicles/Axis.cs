namespace Vorn.Game;

/// <summary>A local axis of a spinning part.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
