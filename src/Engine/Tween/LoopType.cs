namespace Vorn.Engine;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops at the end and runs its completion call.</summary>
    none,
    /// <summary>Jumps back to the start and runs again, forever.</summary>
    loop,
    /// <summary>Runs back to the start, then forward again, forever.</summary>
    pingPong,
}
