/*
 * Turns device polling into input state that holds steady for a whole frame. Read runs once per
 * frame count, started by ReadInput or by an earlier query through EnsureCurrent. It polls the
 * device, adopts the active map if that changed, copies the held arrays into their "before" twins
 * and then refills them. Named buttons and axes come last because they are computed from those raw
 * values. The down and up queries compare an array with its twin, so they give the same answer
 * however often they are asked in a frame.
 */
using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Reads the input device once per frame, before the frame hooks, and keeps what is held, what went
/// down and what went up this frame for keys, mouse buttons, gamepad buttons and the named buttons of
/// the active input map, and the values of its named axes.
/// </summary>
public sealed class InputSystem : WorldService
{
    const int MouseButtons = 3;

    public override FramePhase Phase => FramePhase.DeviceInput;

    /// <summary>
    /// Starts at -1 so that a first frame numbered 0 still triggers a read.
    /// </summary>
    int readFrame = -1;
    InputMap? map;

    /// <summary>
    /// Indexed by KeyCode value. Slot 0 (None) is never written, and the Mouse0 to Mouse2 slots
    /// mirror the mouse array.
    /// </summary>
    readonly bool[] keys = new bool[(int)KeyCode.Count];
    readonly bool[] keysBefore = new bool[(int)KeyCode.Count];
    readonly bool[] mouse = new bool[MouseButtons];
    readonly bool[] mouseBefore = new bool[MouseButtons];
    readonly bool[] pad = new bool[(int)GamepadButton.Count];
    readonly bool[] padBefore = new bool[(int)GamepadButton.Count];
    readonly float[] padAxes = new float[(int)GamepadAxis.Count];

    /// <summary>
    /// Slot numbers in these five arrays belong to the map held in the map field, so UseMap
    /// replaces them all together.
    /// </summary>
    bool[] buttons = Array.Empty<bool>();
    bool[] buttonsBefore = Array.Empty<bool>();
    float[] axisValue = Array.Empty<float>();
    float[] axisRaw = Array.Empty<float>();
    /// <summary>
    /// Smoothing state by axis, then by source. Only Buttons sources advance theirs, and it carries
    /// over from frame to frame.
    /// </summary>
    float[][] smoothed = Array.Empty<float[]>();

    /// <summary>
    /// Device coordinates with y growing downward; PointerPosition flips them, so y 100 on a 720
    /// pixel high screen becomes 620.
    /// </summary>
    Vector2 pointer;
    Vector2 pointerDelta;
    float scroll;
    int screenHeight;
    string typed = "";

    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public override void ReadInput() => EnsureCurrent();

    /// <summary>Reads the device now unless this frame's state is already read (queries before the input phase read early).</summary>
    internal void EnsureCurrent()
    {
        // A second Read in the same frame would copy the current state over the "before" arrays
        // and erase that frame's downs and ups.
        if (readFrame != Time.frameCount) Read();
    }

    void Read()
    {
        readFrame = Time.frameCount;
        var device = Input.Device;
        device.Poll();
        // The switch comes before the copies below, so the button arrays already have the new
        // map's size when they are read and filled.
        if (!ReferenceEquals(map, InputMap.Active)) UseMap(InputMap.Active);

        // Must run before the arrays are refilled, since the "before" copies are what the down and
        // up queries compare against.
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(mouse, mouseBefore, mouse.Length);
        Array.Copy(pad, padBefore, pad.Length);
        Array.Copy(buttons, buttonsBefore, buttons.Length);

        // A press that was released again before this poll still counts as held for this one frame,
        // so it goes down now and up at the next frame.
        for (int b = 0; b < MouseButtons; b++) mouse[b] = device.IsMouseButtonHeld(b) || device.WentDownSincePoll(KeyCode.Mouse0 + b);
        // Mouse codes take their value from the mouse array, so that loop has to run first.
        // Starting at 1 skips None.
        for (int k = 1; k < keys.Length; k++)
            keys[k] = k is >= (int)KeyCode.Mouse0 and <= (int)KeyCode.Mouse2
                ? mouse[k - (int)KeyCode.Mouse0]
                : device.IsKeyHeld((KeyCode)k) || device.WentDownSincePoll((KeyCode)k);
        // Without a gamepad its buttons read as released and its axes as 0, so a button held at
        // disconnection simply stops being held.
        bool padOn = device.IsGamepadAvailable(0);
        for (int b = 0; b < pad.Length; b++) pad[b] = padOn && device.IsGamepadButtonHeld(0, (GamepadButton)b);
        for (int a = 0; a < padAxes.Length; a++) padAxes[a] = padOn ? device.GetGamepadAxis(0, (GamepadAxis)a) : 0f;

        pointer = device.MousePosition;
        pointerDelta = device.MouseDelta;
        scroll = device.ScrollDelta;
        screenHeight = device.ScreenHeight;
        typed = device.TypedText;

        var m = map!;
        // Needs this frame's keys, mouse, pad and scroll, which AnyHeld looks up.
        for (int i = 0; i < buttons.Length; i++) buttons[i] = AnyHeld(m.buttonControls[i]);
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < axisValue.Length; i++) ReadAxis(i, m.axisSources[i], dt);
    }

    /// <summary>
    /// All named state starts again from released and zero. A control already held during the
    /// switch therefore reads as going down in the new map, while raw keys keep their history.
    /// </summary>
    void UseMap(InputMap m)
    {
        map = m;
        buttons = new bool[m.buttonNames.Length];
        buttonsBefore = new bool[m.buttonNames.Length];
        axisValue = new float[m.axisNames.Length];
        axisRaw = new float[m.axisNames.Length];
        smoothed = m.axisSources.Select(s => new float[s.Length]).ToArray();
    }

    /// <summary>
    /// Evaluates each source of the axis and keeps the strongest smoothed value and the strongest
    /// raw value. The two are picked separately and may come from different sources.
    /// </summary>
    void ReadAxis(int axis, AxisSource[] sources, float dt)
    {
        float best = 0f, bestRaw = 0f;
        var state = smoothed[axis];
        for (int s = 0; s < sources.Length; s++)
        {
            var src = sources[s];
            float raw, value;
            switch (src.Kind)
            {
                case AxisSourceKind.Buttons:
                    bool up = AnyHeld(src.Positive), down = AnyHeld(src.Negative);
                    // Opposite directions held together cancel to 0, just as when neither is held.
                    raw = up == down ? 0f : up ? 1f : -1f;
                    if (src.Invert) raw = -raw;
                    state[s] = Smooth(state[s], raw, src, dt);
                    // The dead zone hides small values but does not stop the smoothing. With
                    // Sensitivity 3, Dead 0.1 and a 0.02 s frame, the state goes 0.06, 0.12, and
                    // the axis reports 0, then 0.12, while raw is 1 at once.
                    value = MathF.Abs(state[s]) < src.Dead ? 0f : state[s];
                    break;
                case AxisSourceKind.Mouse:
                    // Mouse movement is already a per-frame amount, so it is neither smoothed nor
                    // multiplied by dt. Y is negated to make upward motion positive.
                    raw = src.Mouse switch { MouseAxis.X => pointerDelta.X, MouseAxis.Y => -pointerDelta.Y, _ => scroll } * src.Sensitivity;
                    if (src.Invert) raw = -raw;
                    value = raw;
                    break;
                default:
                    raw = ApplyDeadZone(padAxes[(int)src.PadAxis], src.Dead) * src.Sensitivity;
                    if (src.Invert) raw = -raw;
                    value = raw;
                    break;
            }
            // Sources compete by magnitude and are not added together; on a tie the earlier one
            // stays.
            if (MathF.Abs(value) > MathF.Abs(best)) best = value;
            if (MathF.Abs(raw) > MathF.Abs(bestRaw)) bestRaw = raw;
        }
        axisValue[axis] = best;
        axisRaw[axis] = bestRaw;
    }

    /// <summary>
    /// Moves toward a held direction at Sensitivity per second and back to rest at Gravity per
    /// second. With Snap, reversing direction starts from 0 instead of first unwinding the old
    /// value.
    /// </summary>
    static float Smooth(float current, float target, AxisSource src, float dt)
    {
        if (target == 0f) return Mathx.MoveTowards(current, 0f, src.Gravity * dt);
        if (src.Snap && current != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        return Mathx.MoveTowards(current, target, src.Sensitivity * dt);
    }

    /// <summary>
    /// Rescales what lies beyond the dead zone so that output starts from 0 at its edge instead of
    /// jumping. With dead 0.2, an input of 0.6 gives (0.6 - 0.2) / 0.8 = 0.5. With no dead zone the
    /// value passes through unclamped.
    /// </summary>
    static float ApplyDeadZone(float v, float dead)
    {
        float size = MathF.Abs(v);
        if (size <= dead) return 0f;
        if (dead <= 0f) return v;
        return MathF.Sign(v) * MathF.Min(1f, (size - dead) / (1f - dead));
    }

    bool AnyHeld(PhysicalControl[] controls)
    {
        for (int i = 0; i < controls.Length; i++)
            if (Held(controls[i])) return true;
        return false;
    }

    /// <summary>
    /// The wheel counts as held only in frames where it scrolled, so scrolling over consecutive
    /// frames in one direction gives a single button down.
    /// </summary>
    bool Held(PhysicalControl c) => c.Kind switch
    {
        ControlKind.Key => keys[c.Index],
        ControlKind.MouseButton => mouse[c.Index],
        ControlKind.GamepadButton => pad[c.Index],
        ControlKind.WheelUp => scroll > 0f,
        _ => scroll < 0f,
    };

    // ---- queries (the Input facade calls these after EnsureCurrent) ----

    internal bool Key(KeyCode k) => Valid(k) && keys[(int)k];
    /// <summary>
    /// Valid comes first because the code is used directly as an array index; None and out-of-range
    /// values read as false.
    /// </summary>
    internal bool KeyDown(KeyCode k) => Valid(k) && keys[(int)k] && !keysBefore[(int)k];
    internal bool KeyUp(KeyCode k) => Valid(k) && !keys[(int)k] && keysBefore[(int)k];

    internal bool Mouse(int b) => b is >= 0 and < MouseButtons && mouse[b];
    internal bool MouseDown(int b) => b is >= 0 and < MouseButtons && mouse[b] && !mouseBefore[b];
    internal bool MouseUp(int b) => b is >= 0 and < MouseButtons && !mouse[b] && mouseBefore[b];

    internal bool PadButton(GamepadButton b) => b is >= 0 and < GamepadButton.Count && pad[(int)b];
    internal bool PadButtonDown(GamepadButton b) => b is >= 0 and < GamepadButton.Count && pad[(int)b] && !padBefore[(int)b];
    internal float PadAxis(GamepadAxis a) => a is >= 0 and < GamepadAxis.Count ? padAxes[(int)a] : 0f;

    /// <summary>
    /// An unknown name gives a negative slot, which ButtonSlot reports, and the query is then
    /// false.
    /// </summary>
    internal bool Button(string name) => ButtonSlot(name) is int i and >= 0 && buttons[i];
    internal bool ButtonDown(string name) => ButtonSlot(name) is int i and >= 0 && buttons[i] && !buttonsBefore[i];
    internal bool ButtonUp(string name) => ButtonSlot(name) is int i and >= 0 && !buttons[i] && buttonsBefore[i];

    /// <summary>
    /// Axis names win over button names. A button read as an axis gives 1 or 0 without smoothing,
    /// and only a name found in neither is reported. Needs a completed Read, since map is null
    /// until then.
    /// </summary>
    internal float Axis(string name, bool raw)
    {
        int i = map!.AxisSlot(name);
        if (i >= 0) return raw ? axisRaw[i] : axisValue[i];
        int b = map.ButtonSlot(name);
        if (b >= 0) return buttons[b] ? 1f : 0f;
        Report(name);
        return 0f;
    }

    internal bool AnyKey
    {
        get
        {
            // Mouse buttons are included through their mirrored key slots; the wheel and gamepad
            // axes do not count.
            for (int k = 1; k < keys.Length; k++) if (keys[k]) return true;
            for (int b = 0; b < pad.Length; b++) if (pad[b]) return true;
            return false;
        }
    }

    internal bool AnyKeyDown
    {
        get
        {
            for (int k = 1; k < keys.Length; k++) if (keys[k] && !keysBefore[k]) return true;
            for (int b = 0; b < pad.Length; b++) if (pad[b] && !padBefore[b]) return true;
            return false;
        }
    }

    /// <summary>Pointer position in pixels, origin at the bottom left, y up.</summary>
    internal Vector3 PointerPosition => new(pointer.X, screenHeight - pointer.Y, 0f);
    internal float Scroll => scroll;
    internal string TypedText => typed;

    int ButtonSlot(string name)
    {
        int i = map!.ButtonSlot(name);
        if (i < 0) Report(name);
        return i;
    }

    static bool Valid(KeyCode k) => k > KeyCode.None && k < KeyCode.Count;

    void Report(string name)
    {
        // Add returns false for a name already in the set, so each name is logged once, even when
        // it is queried every frame.
        if (reported.Add(name)) DebugLog.LogWarning($"Input \"{name}\" is not in the input map.");
    }
}
