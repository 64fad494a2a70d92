namespace Vorn.Engine;

/// <summary>Where a named axis takes a value from.</summary>
public enum AxisSourceKind { Buttons, Mouse, GamepadAxis }

/// <summary>The mouse movements an axis can follow.</summary>
public enum MouseAxis { X, Y, Wheel }

/// <summary>
/// One source of a named axis. Button sources give −1, 0 or +1 raw and move the smoothed value toward
/// it at <see cref="Sensitivity"/> units per second (back toward 0 at <see cref="Gravity"/>); mouse
/// sources give the movement of this frame times the sensitivity (pixels for motion, notches for the
/// wheel); gamepad sources give the stick or trigger position outside the dead zone, rescaled to the full range.
/// Button sources ease in real time, so menus driven by them keep working while the game is paused.
/// </summary>
public sealed class AxisSource
{
    public AxisSourceKind Kind { get; init; }
    public PhysicalControl[] Positive { get; init; } = Array.Empty<PhysicalControl>();
    public PhysicalControl[] Negative { get; init; } = Array.Empty<PhysicalControl>();
    public MouseAxis Mouse { get; init; }
    public GamepadAxis PadAxis { get; init; }
    public float Gravity { get; init; } = 3f;
    public float Sensitivity { get; init; } = 1f;
    public float Dead { get; init; }
    /// <summary>A button source jumps to 0 first when the opposite direction is pressed.</summary>
    public bool Snap { get; init; }
    public bool Invert { get; init; }

    public static AxisSource FromButtons(PhysicalControl[] positive, PhysicalControl[] negative, float gravity = 3f, float sensitivity = 3f, bool snap = true)
        => new() { Kind = AxisSourceKind.Buttons, Positive = positive, Negative = negative, Gravity = gravity, Sensitivity = sensitivity, Snap = snap };

    public static AxisSource FromMouse(MouseAxis axis, float sensitivity = 0.1f, bool invert = false)
        => new() { Kind = AxisSourceKind.Mouse, Mouse = axis, Sensitivity = sensitivity, Invert = invert };

    public static AxisSource FromGamepad(GamepadAxis axis, float dead = 0f, float sensitivity = 1f, bool invert = false)
        => new() { Kind = AxisSourceKind.GamepadAxis, PadAxis = axis, Dead = dead, Sensitivity = sensitivity, Invert = invert };
}
