namespace Vorn.Engine;

/// <summary>What kind of device control a named button or axis listens to.</summary>
public enum ControlKind { Key, MouseButton, GamepadButton, WheelUp, WheelDown }

/// <summary>
/// One physical control: a key, a mouse button, a gamepad button, or a notch of the mouse wheel.
/// In the input map it is written as a key name ("Space", "Alpha1", "LeftShift"), "Mouse0".."Mouse2",
/// "Pad " followed by a gamepad button ("Pad South"), or "Wheel Up" / "Wheel Down".
/// </summary>
public readonly record struct PhysicalControl(ControlKind Kind, int Index)
{
    public static PhysicalControl Key(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2
        ? new(ControlKind.MouseButton, key - KeyCode.Mouse0)
        : new(ControlKind.Key, (int)key);

    public static PhysicalControl Pad(GamepadButton button) => new(ControlKind.GamepadButton, (int)button);

    public static bool TryParse(string text, out PhysicalControl control)
    {
        control = default;
        switch (text)
        {
            case "Wheel Up": control = new(ControlKind.WheelUp, 0); return true;
            case "Wheel Down": control = new(ControlKind.WheelDown, 0); return true;
        }
        if (text.StartsWith("Pad ", StringComparison.Ordinal))
        {
            if (!Enum.TryParse<GamepadButton>(text.AsSpan(4), false, out var b) || b == GamepadButton.Count || int.TryParse(text.AsSpan(4), out _)) return false;
            control = Pad(b);
            return true;
        }
        if (!Enum.TryParse<KeyCode>(text, false, out var k) || k is KeyCode.None or KeyCode.Count || int.TryParse(text, out _)) return false;
        control = Key(k);
        return true;
    }

    public override string ToString() => Kind switch
    {
        ControlKind.Key => ((KeyCode)Index).ToString(),
        ControlKind.MouseButton => "Mouse" + Index,
        ControlKind.GamepadButton => "Pad " + (GamepadButton)Index,
        ControlKind.WheelUp => "Wheel Up",
        _ => "Wheel Down",
    };
}
