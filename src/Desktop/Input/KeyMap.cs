/*
 * Translates the engine's key codes, mouse buttons and gamepad controls into Raylib's enums for
 * RaylibInputDevice, which asks here before each query to the library. Keys and pad buttons go
 * through arrays indexed by the engine's enum value, while mouse buttons and axes go through
 * switches. A key code is tried with MouseButtonOf first and with Key only when that gives −1,
 * since the key table holds no mouse entries. The tables are filled once, when the class is
 * initialised, and only read afterwards.
 */
using Raylib_cs;
using Vorn.Engine;
using EngineGamepadAxis = Vorn.Engine.GamepadAxis;
using EngineGamepadButton = Vorn.Engine.GamepadButton;

namespace Vorn.Desktop.Input;

/// <summary>The game's keys, mouse buttons and gamepad controls as the window library names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Indexed by the numeric value of KeyCode; Key's unsigned comparison turns a negative code
    /// into a huge number, so one test rejects both ends of the range.
    /// </summary>
    static readonly KeyboardKey[] keys = BuildKeys();
    /// <summary>
    /// Position is the lookup: each entry must sit at the numeric value of the engine button named
    /// beside it, so reordering either side silently remaps the pad.
    /// </summary>
    static readonly Raylib_cs.GamepadButton[] padButtons =
    {
        Raylib_cs.GamepadButton.RightFaceDown,   // South
        Raylib_cs.GamepadButton.RightFaceRight,  // East
        Raylib_cs.GamepadButton.RightFaceLeft,   // West
        Raylib_cs.GamepadButton.RightFaceUp,     // North
        Raylib_cs.GamepadButton.LeftTrigger1,    // LeftShoulder
        Raylib_cs.GamepadButton.RightTrigger1,   // RightShoulder
        Raylib_cs.GamepadButton.MiddleLeft,      // Back
        Raylib_cs.GamepadButton.MiddleRight,     // Start
        Raylib_cs.GamepadButton.Middle,          // Guide
        Raylib_cs.GamepadButton.LeftThumb,       // LeftStick
        Raylib_cs.GamepadButton.RightThumb,      // RightStick
        Raylib_cs.GamepadButton.LeftFaceUp,      // DpadUp
        Raylib_cs.GamepadButton.LeftFaceDown,    // DpadDown
        Raylib_cs.GamepadButton.LeftFaceLeft,    // DpadLeft
        Raylib_cs.GamepadButton.LeftFaceRight,   // DpadRight
    };

    /// <summary>The library's key for a game key; <see cref="KeyboardKey.Null"/> for mouse buttons and keys it lacks.</summary>
    public static KeyboardKey Key(KeyCode key) => (uint)key < (uint)keys.Length ? keys[(int)key] : KeyboardKey.Null;

    /// <summary>The mouse button a mouse key code stands for, or −1.</summary>
    public static int MouseButtonOf(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => 0,
        KeyCode.Mouse1 => 1,
        KeyCode.Mouse2 => 2,
        _ => -1,
    };

    /// <summary>
    /// Any number other than 0 or 1 gives Middle, so callers keep to 0..2 themselves. The X server
    /// numbers buttons differently: 2 here is middle, but 3 there is right.
    /// </summary>
    public static MouseButton Mouse(int button) => button switch
    {
        0 => MouseButton.Left,
        1 => MouseButton.Right,
        _ => MouseButton.Middle,
    };

    /// <summary>
    /// A value outside the table gives Unknown, which the input device reads as not held.
    /// </summary>
    public static Raylib_cs.GamepadButton PadButton(EngineGamepadButton button) =>
        (uint)button < (uint)padButtons.Length ? padButtons[(int)button] : Raylib_cs.GamepadButton.Unknown;

    /// <summary>
    /// Only the axis is chosen here; the input device rescales trigger readings afterwards. An
    /// unlisted value falls through to RightTrigger.
    /// </summary>
    public static Raylib_cs.GamepadAxis PadAxis(EngineGamepadAxis axis) => axis switch
    {
        EngineGamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
        EngineGamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
        EngineGamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
        EngineGamepadAxis.RightY => Raylib_cs.GamepadAxis.RightY,
        EngineGamepadAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
        _ => Raylib_cs.GamepadAxis.RightTrigger,
    };

    static KeyboardKey[] BuildKeys()
    {
        // Entries never set keep the enum's zero value, KeyboardKey.Null, which callers treat as
        // no such key.
        var map = new KeyboardKey[(int)KeyCode.Count];
        void Set(KeyCode k, KeyboardKey r) => map[(int)k] = r;
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Return, KeyboardKey.Enter);
        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.Insert, KeyboardKey.Insert);
        Set(KeyCode.Home, KeyboardKey.Home);
        Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.PageUp, KeyboardKey.PageUp);
        Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        // The ranges rely on both enums numbering their digits, letters and function keys
        // consecutively: i = 7 pairs Alpha7 with Seven, and Keypad7 with Kp7.
        for (int i = 0; i <= 9; i++)
        {
            Set(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
            Set(KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i);
        }
        for (int i = 0; i < 26; i++) Set(KeyCode.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 12; i++) Set(KeyCode.F1 + i, KeyboardKey.F1 + i);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(KeyCode.Minus, KeyboardKey.Minus);
        Set(KeyCode.Equals, KeyboardKey.Equal);
        Set(KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(KeyCode.Semicolon, KeyboardKey.Semicolon);
        Set(KeyCode.Quote, KeyboardKey.Apostrophe);
        Set(KeyCode.Comma, KeyboardKey.Comma);
        Set(KeyCode.Period, KeyboardKey.Period);
        Set(KeyCode.Slash, KeyboardKey.Slash);
        Set(KeyCode.Backslash, KeyboardKey.Backslash);
        Set(KeyCode.BackQuote, KeyboardKey.Grave);
        // Kept apart from Return, so a check for Return does not notice the keypad's Enter.
        Set(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Set(KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        return map;
    }
}
