using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// The player's input as behaviours read it: named buttons and axes of the input map, keys, mouse
/// buttons and the pointer. Values are those of the current frame, read once per frame from
/// <see cref="Device"/>. Pointer positions are pixels with the origin at the bottom left, y up.
/// </summary>
public static class Input
{
    static IInputDevice device = new ScriptedInputDevice();

    /// <summary>The device input is read from (the whole process shares one); a scripted device until the host sets a real one.</summary>
    public static IInputDevice Device => device;

    public static void UseDevice(IInputDevice inputDevice) => device = inputDevice ?? throw new ArgumentNullException(nameof(inputDevice));

    /// <summary>Makes this the active input map for every world.</summary>
    public static void UseMap(InputMap map) => InputMap.Active = map;

    static InputSystem State
    {
        get
        {
            var s = World.Current.Service<InputSystem>();
            s.EnsureCurrent();
            return s;
        }
    }

    /// <summary>Whether the named button is held; false (with one warning) for a name the map lacks.</summary>
    public static bool GetButton(string buttonName) => State.Button(buttonName);
    /// <summary>Whether the named button went down this frame.</summary>
    public static bool GetButtonDown(string buttonName) => State.ButtonDown(buttonName);
    /// <summary>Whether the named button went up this frame.</summary>
    public static bool GetButtonUp(string buttonName) => State.ButtonUp(buttonName);

    /// <summary>The named axis, smoothed for button sources; 0 (with one warning) for a name the map lacks. A button name reads 1 while held.</summary>
    public static float GetAxis(string axisName) => State.Axis(axisName, raw: false);
    /// <summary>The named axis without smoothing: −1, 0 or +1 for button sources.</summary>
    public static float GetAxisRaw(string axisName) => State.Axis(axisName, raw: true);

    public static bool GetKey(KeyCode key) => State.Key(key);
    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.KeyUp(key);

    /// <summary>Mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.Mouse(button);
    public static bool GetMouseButtonDown(int button) => State.MouseDown(button);
    public static bool GetMouseButtonUp(int button) => State.MouseUp(button);

    public static bool GetGamepadButton(GamepadButton button) => State.PadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.PadButtonDown(button);
    public static float GetGamepadAxis(GamepadAxis axis) => State.PadAxis(axis);

    /// <summary>The pointer in pixels, origin at the bottom left of the window, y up; z is 0.</summary>
    public static Vector3 mousePosition => State.PointerPosition;

    /// <summary>Wheel movement this frame in notches, in y (positive away from the player).</summary>
    public static Vector2 mouseScrollDelta => new(0f, State.Scroll);

    /// <summary>Whether any key, mouse button or gamepad button is held.</summary>
    public static bool anyKey => State.AnyKey;

    /// <summary>Whether any key, mouse button or gamepad button went down this frame.</summary>
    public static bool anyKeyDown => State.AnyKeyDown;

    /// <summary>The characters typed this frame.</summary>
    public static string inputString => State.TypedText;
}
