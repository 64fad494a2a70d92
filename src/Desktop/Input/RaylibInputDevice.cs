using System.Numerics;
using System.Text;
using Raylib_cs;
using Vorn.Engine;
using EngineGamepadAxis = Vorn.Engine.GamepadAxis;
using EngineGamepadButton = Vorn.Engine.GamepadButton;

namespace Vorn.Desktop.Input;

/// <summary>
/// The keyboard, mouse and gamepads of the window. The window library gathers device events once
/// per frame (as the previous frame is shown); <see cref="Poll"/> takes this frame's movement and
/// typed text from it. Presses that came and went between two frames are taken from the library's
/// queue of key presses and, for mouse buttons, from the X server's own reports where there is one.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    readonly StringBuilder typed = new();
    readonly HashSet<KeyboardKey> pressedSincePoll = new();
    readonly bool[] mouseWentDown = new bool[3];
    readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    string typedText = "";
    /// <summary>
    /// False until the library first reports where the pointer is: it starts at the window's corner,
    /// so the frame the real position arrives would otherwise read as a jump across the window.
    /// </summary>
    bool pointerKnown;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText => typedText;

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    public void Poll()
    {
        MousePosition = Raylib.GetMousePosition();
        MouseDelta = pointerKnown ? Raylib.GetMouseDelta() : Vector2.Zero;
        pointerKnown |= MousePosition != Vector2.Zero;
        ScrollDelta = Raylib.GetMouseWheelMove();
        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        typedText = typed.Length == 0 ? "" : typed.ToString();

        pressedSincePoll.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            pressedSincePoll.Add(key);
        rawButtons?.Poll();
        // The X server reports presses anywhere on the screen; only those in the focused window count.
        bool ours = rawButtons is not null && Raylib.IsWindowFocused()
            && MousePosition.X >= 0 && MousePosition.Y >= 0 && MousePosition.X < ScreenWidth && MousePosition.Y < ScreenHeight;
        for (int b = 0; b < mouseWentDown.Length; b++)
            mouseWentDown[b] = Raylib.IsMouseButtonPressed(KeyMap.Mouse(b)) || (ours && rawButtons!.Pressed(XButtonOf(b)));
    }

    /// <summary>The X server's number of a mouse button: 1 left, 2 middle, 3 right.</summary>
    static int XButtonOf(int button) => button switch { 0 => 1, 1 => 3, _ => 2 };

    public bool WentDownSincePoll(KeyCode key)
    {
        int mouse = KeyMap.MouseButtonOf(key);
        if (mouse >= 0) return mouse < mouseWentDown.Length && mouseWentDown[mouse];
        var raylibKey = KeyMap.Key(key);
        return raylibKey != KeyboardKey.Null && pressedSincePoll.Contains(raylibKey);
    }

    public void Dispose() => rawButtons?.Dispose();

    public bool IsKeyHeld(KeyCode key)
    {
        int mouse = KeyMap.MouseButtonOf(key);
        if (mouse >= 0) return IsMouseButtonHeld(mouse);
        var raylibKey = KeyMap.Key(key);
        return raylibKey != KeyboardKey.Null && Raylib.IsKeyDown(raylibKey);
    }

    public bool IsMouseButtonHeld(int button) => button is >= 0 and <= 2 && Raylib.IsMouseButtonDown(KeyMap.Mouse(button));

    public bool IsGamepadAvailable(int pad) => pad >= 0 && Raylib.IsGamepadAvailable(pad);

    public bool IsGamepadButtonHeld(int pad, EngineGamepadButton button)
    {
        var raylibButton = KeyMap.PadButton(button);
        return raylibButton != Raylib_cs.GamepadButton.Unknown && IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, raylibButton);
    }

    /// <summary>Sticks in −1..1 as the pad reports them (y grows toward the player); triggers in 0..1 (the library reports them from −1 at rest).</summary>
    public float GetGamepadAxis(int pad, EngineGamepadAxis axis)
    {
        if (!IsGamepadAvailable(pad)) return 0f;
        float value = Raylib.GetGamepadAxisMovement(pad, KeyMap.PadAxis(axis));
        return axis is EngineGamepadAxis.LeftTrigger or EngineGamepadAxis.RightTrigger
            ? Math.Clamp((value + 1f) * 0.5f, 0f, 1f)
            : Math.Clamp(value, -1f, 1f);
    }
}
