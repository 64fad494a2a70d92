using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The raw state of the player's devices in this frame, read once per frame by the input system.
/// The desktop host reads real devices; tests use a scripted device.
/// Pointer positions are window pixels with the origin at the top left, y downward.
/// </summary>
public interface IInputDevice
{
    /// <summary>Called once at the start of each frame's input phase, before any query.</summary>
    void Poll();

    bool IsKeyHeld(KeyCode key);
    bool IsMouseButtonHeld(int button);

    /// <summary>
    /// Whether the key (or mouse button, <see cref="KeyCode.Mouse0"/> to <see cref="KeyCode.Mouse2"/>)
    /// went down since the last poll, even if it is up again already: a touchpad tap presses and
    /// releases within one frame, and the frame must still see the press.
    /// </summary>
    bool WentDownSincePoll(KeyCode key) => false;
    Vector2 MousePosition { get; }
    /// <summary>Mouse movement this frame, in pixels (x right, y down).</summary>
    Vector2 MouseDelta { get; }
    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    float ScrollDelta { get; }

    bool IsGamepadAvailable(int pad);
    bool IsGamepadButtonHeld(int pad, GamepadButton button);
    float GetGamepadAxis(int pad, GamepadAxis axis);

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The characters typed this frame, in order, for text fields; empty when the device has no text input.</summary>
    string TypedText => "";
}
