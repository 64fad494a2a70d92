namespace Vorn.Engine;

/// <summary>
/// The order in which the world's services take their turn, the same in every part of the frame
/// (input, fixed steps, after the frame hooks, drawing, end of frame). A service names its phase;
/// services of one phase run in the order they were first made.
/// </summary>
public enum FramePhase
{
    /// <summary>The devices are read into named inputs and axes.</summary>
    DeviceInput,
    /// <summary>Pointer and keyboard events reach the interface.</summary>
    PointerEvents,
    /// <summary>The input record is handed between devices and on-screen controls.</summary>
    InputHandOver,
    /// <summary>Physics, sound, mission bookkeeping and every service without a place of its own.</summary>
    Simulation,
    /// <summary>Navigation agents move.</summary>
    Navigation,
    /// <summary>Tweens move, turn and scale their objects.</summary>
    Tweens,
    /// <summary>Animators apply their clips over what the tweens did.</summary>
    Animators,
    /// <summary>The frame is drawn.</summary>
    Rendering,
}
