/*
 * Answers device queries from values that the caller sets by hand. Held state lasts until it is
 * changed, whereas taps pass through two sets: TapWithinFrame fills one, Poll swaps them, and
 * WentDownSincePoll reads the other until the next Poll. A tap must therefore be made before the
 * poll that should report it.
 */
using System.Numerics;

namespace Vorn.Engine;

/// <summary>A device whose state tests and scripted players set directly.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    readonly HashSet<KeyCode> keys = new();
    readonly bool[] mouse = new bool[3];
    readonly HashSet<GamepadButton> padButtons = new();
    readonly float[] padAxes = new float[(int)GamepadAxis.Count];
    HashSet<KeyCode> tapped = new();
    HashSet<KeyCode> tappedBeforePoll = new();

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float ScrollDelta { get; set; }
    public bool GamepadConnected { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public string TypedText { get; set; } = "";

    public void Poll()
    {
        // Swapped rather than copied: a copy through the set's enumerator would allocate every frame.
        (tappedBeforePoll, tapped) = (tapped, tappedBeforePoll);
        // After the swap this set holds the taps of the previous poll, which have been reported
        // and must not return.
        tapped.Clear();
    }

    /// <summary>Presses and releases the key (or mouse button) before the next poll, as a touchpad tap does.</summary>
    public void TapWithinFrame(KeyCode key) => tapped.Add(key);

    public bool WentDownSincePoll(KeyCode key) => tappedBeforePoll.Contains(key);

    /// <summary>
    /// InputSystem reads mouse buttons through IsMouseButtonHeld, so holding one takes
    /// SetMouseButton rather than this.
    /// </summary>
    public void Hold(KeyCode key) => keys.Add(key);
    public void Release(KeyCode key) => keys.Remove(key);
    /// <summary>
    /// Also drops taps not yet polled. Pointer position, screen size and gamepad connection are
    /// kept.
    /// </summary>
    public void ReleaseAll()
    {
        keys.Clear();
        tapped.Clear();
        tappedBeforePoll.Clear();
        Array.Clear(mouse);
        padButtons.Clear();
        Array.Clear(padAxes);
        MouseDelta = default;
        ScrollDelta = 0;
    }

    /// <summary>
    /// An index outside 0 to 2 throws here, while IsMouseButtonHeld answers false for it.
    /// </summary>
    public void SetMouseButton(int button, bool held) => mouse[button] = held;
    public void SetGamepadButton(GamepadButton b, bool held) { if (held) padButtons.Add(b); else padButtons.Remove(b); }
    /// <summary>
    /// Stored even while no gamepad is connected, but read as 0 until GamepadConnected is true.
    /// </summary>
    public void SetGamepadAxis(GamepadAxis a, float value) => padAxes[(int)a] = value;

    public bool IsKeyHeld(KeyCode key) => keys.Contains(key);
    public bool IsMouseButtonHeld(int button) => button >= 0 && button < mouse.Length && mouse[button];
    public bool IsGamepadAvailable(int pad) => pad == 0 && GamepadConnected;
    public bool IsGamepadButtonHeld(int pad, GamepadButton button) => pad == 0 && GamepadConnected && padButtons.Contains(button);
    public float GetGamepadAxis(int pad, GamepadAxis axis) => pad == 0 && GamepadConnected ? padAxes[(int)axis] : 0f;
}
