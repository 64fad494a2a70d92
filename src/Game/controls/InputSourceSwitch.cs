using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// Lets keyboard, mouse and gamepad and the on-screen controls take turns at the player's input
/// record. Using a device (a key, a mouse button away from the interface, the wheel, mouse
/// movement with no button held while the mouse looks, a gamepad button or stick) hands the record to the devices: its
/// device reading is switched on and the on-screen controls' per-frame stick copy is paused, so the
/// sticks at rest do not overwrite the mouse look and the keys' movement. A press on one of the
/// on-screen controls hands the record back: the device reading is switched off, so it no longer
/// overwrites what the buttons write, and the stick copy runs again. The handover itself clears no
/// field. The decision is made in the input phase, after the interface has routed the pointer and
/// before any behaviour's frame work, so the frame of the handover is already read the new way.
/// </summary>
public sealed class InputSourceSwitch : Behaviour
{
    /// <summary>The record handed over; the scene's single one when unset at start.</summary>
    public InputControl? commands;
    /// <summary>The on-screen controls; those on this object, else the scene's single ones, when unset at start.</summary>
    public InputCanvasUIController? onScreenControls;
    /// <summary>How far a gamepad stick must be pushed to count as use.</summary>
    public float padStickThreshold = 0.3f;

    protected override void OnEnable() => World.Current.Service<InputSourceSwitches>().Add(this);

    protected override void OnDisable() => World.Current.FindService<InputSourceSwitches>()?.Remove(this);

    protected override void Start()
    {
        commands ??= FindObjectOfType<InputControl>();
        onScreenControls ??= GetComponent<InputCanvasUIController>() ?? FindObjectOfType<InputCanvasUIController>();
        if (commands is not null) Apply(commands.OverrideKeyboardInput);
    }

    /// <summary>This frame's decision, taken in the input phase.</summary>
    internal void Decide()
    {
        if (commands is null || !commands) return;
        bool onScreenPress = OnScreenPressThisFrame();
        if (onScreenPress) Apply(devices: false);
        else if (DeviceUsedThisFrame()) Apply(devices: true);
    }

    void Apply(bool devices)
    {
        if (commands is not null && commands) commands.OverrideKeyboardInput = devices;
        if (onScreenControls is not null && onScreenControls) onScreenControls.enabled = !devices;
    }

    bool OnScreenPressThisFrame()
    {
        if (!Input.GetMouseButtonDown(0)) return false;
        var pressed = EventSystem.current.pointerData.pointerPress;
        return pressed is not null && pressed && pressed.activeInHierarchy && IsOnScreenControl(pressed);
    }

    bool IsOnScreenControl(GameObject go)
    {
        var root = onScreenControls is not null && onScreenControls ? onScreenControls.transform : transform;
        return go.transform.IsChildOf(root);
    }

    bool DeviceUsedThisFrame()
    {
        if (Input.anyKeyDown && !MousePressOnInterface()) return true;
        if (Input.mouseScrollDelta.Y != 0f) return true;
        // With the pointer free the mouse neither looks nor fires, so moving it is no use of a device
        // (and a pointer let go by the window jumps, which must not take the controls away).
        if (commands is { pointerFree: false } && !Input.GetMouseButton(0) && Input.Device.MouseDelta != Vector2.Zero) return true;
        return PadStickPushed();
    }

    /// <summary>A mouse press on any interface element (a menu, a screen's button) is not device use.</summary>
    static bool MousePressOnInterface() =>
        (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2)) && EventSystem.current.IsPointerOverGameObject();

    bool PadStickPushed()
    {
        for (var axis = GamepadAxis.LeftX; axis <= GamepadAxis.RightY; axis++)
            if (MathF.Abs(Input.GetGamepadAxis(axis)) > padStickThreshold) return true;
        return false;
    }
}

/// <summary>The input source switches of a world, asked for their decision right after the interface has routed the pointer.</summary>
internal sealed class InputSourceSwitches : WorldService
{
    readonly List<InputSourceSwitch> switches = new();

    /// <summary>After the event system (-900), before every behaviour's frame work.</summary>
    public override FramePhase Phase => FramePhase.InputHandOver;

    public void Add(InputSourceSwitch s)
    {
        if (!switches.Contains(s)) switches.Add(s);
    }

    public void Remove(InputSourceSwitch s) => switches.Remove(s);

    public override void ReadInput()
    {
        for (int i = 0; i < switches.Count; i++) switches[i].Decide();
    }

    public override void SceneUnloading(Scene scene) => switches.RemoveAll(s => !s);

    public override void Shutdown() => switches.Clear();
}
