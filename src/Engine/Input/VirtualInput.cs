namespace Vorn.Engine;

/// <summary>
/// Named axes and buttons that on-screen controls set (a stick's direction, a touch button), read by
/// name like device input but kept apart from it. A name nobody has set reads 0 / false.
/// A press or release is reported by GetButtonDown / GetButtonUp during the frame after the one in
/// which it happened, so every reader sees it exactly once whatever the order of the frame's work.
/// </summary>
public static class VirtualInput
{
    static VirtualInputState State => World.Current.Service<VirtualInputState>();

    public static void SetAxis(string name, float value) => State.Axis(name).value = value;
    public static void SetAxisZero(string name) => SetAxis(name, 0f);
    public static float GetAxis(string name) => State.TryAxis(name)?.value ?? 0f;
    public static float GetAxisRaw(string name) => GetAxis(name);
    public static bool AxisExists(string name) => State.TryAxis(name) is not null;

    public static void SetButtonDown(string name)
    {
        var b = State.Button(name);
        if (b.held) return;
        b.held = true;
        b.downFrame = Time.frameCount;
    }

    public static void SetButtonUp(string name)
    {
        var b = State.Button(name);
        if (!b.held) return;
        b.held = false;
        b.upFrame = Time.frameCount;
    }

    public static bool GetButton(string name) => State.TryButton(name)?.held ?? false;
    public static bool GetButtonDown(string name) => State.TryButton(name) is { } b && b.downFrame == Time.frameCount - 1;
    public static bool GetButtonUp(string name) => State.TryButton(name) is { } b && b.upFrame == Time.frameCount - 1;
    public static bool ButtonExists(string name) => State.TryButton(name) is not null;
}

/// <summary>The virtual axes and buttons of one world.</summary>
internal sealed class VirtualInputState : WorldService
{
    internal sealed class AxisValue { public float value; }
    internal sealed class ButtonValue { public bool held; public int downFrame = int.MinValue; public int upFrame = int.MinValue; }

    readonly Dictionary<string, AxisValue> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, ButtonValue> buttons = new(StringComparer.Ordinal);

    public AxisValue Axis(string name)
    {
        if (!axes.TryGetValue(name, out var a)) axes[name] = a = new AxisValue();
        return a;
    }

    public AxisValue? TryAxis(string name) => axes.TryGetValue(name, out var a) ? a : null;

    public ButtonValue Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new ButtonValue();
        return b;
    }

    public ButtonValue? TryButton(string name) => buttons.TryGetValue(name, out var b) ? b : null;
}
