/*
 * Checks which side owns the input record: the devices, when OverrideKeyboardInput is true, or the
 * on-screen controls, when it is false. The constructor lays a Jump button on the rig's canvas,
 * wires it to the controls and adds the InputSourceSwitch under test. Tests then script a device,
 * step frames and read the record. The device is installed in the static Input, so Dispose swaps
 * in a fresh one afterwards.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>Devices and on-screen controls taking turns at the input record, through a real canvas, pointer and scripted device.</summary>
public sealed class InputSourceSwitchTests : IDisposable
{
    readonly ScriptedInputDevice device = new() { GamepadConnected = true };
    readonly MissionRig rig;
    /// <summary>
    /// The centre of the button placed in the constructor, which spans x 100 to 200 and y 100 to
    /// 140 from the bottom left.
    /// </summary>
    static readonly Vector2 JumpButton = new(150f, 120f);

    public InputSourceSwitchTests()
    {
        rig = new MissionRig();
        Input.UseDevice(device);
        Input.UseMap(InputMap.BuiltIn);
        var canvas = rig.Controls.gameObject;
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var jump = new GameObject("Jump");
        jump.transform.SetParent(canvas.transform, false);
        var rt = jump.AddComponent<RectTransform>();
        rt.pivot = Vector2.Zero;
        rt.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 40f));
        jump.AddComponent<Image>();
        var button = jump.AddComponent<Button>();
        button.onPointerDown.AddListener(rig.Controls.JumpPressDown);
        button.onPointerUp.AddListener(rig.Controls.JumpPressUp);
        canvas.AddComponent<InputSourceSwitch>();
        // The pointer is parked off the button before the first frame, so no test begins with it
        // over the interface.
        PointerAt(new Vector2(600f, 400f));
        rig.Play();
        rig.Host.Step();
    }

    public void Dispose() => Input.UseDevice(new ScriptedInputDevice());

    /// <summary>
    /// Canvas positions count up from the bottom and the device's mouse counts down from the top,
    /// so y is flipped: 120 becomes the screen height minus 120.
    /// </summary>
    void PointerAt(Vector2 bottomLeftPixels) => device.MousePosition = new Vector2(bottomLeftPixels.X, device.ScreenHeight - bottomLeftPixels.Y);

    /// <summary>
    /// Mouse and wheel deltas belong to one frame, so they are cleared after the step; held keys
    /// and buttons persist until released.
    /// </summary>
    void Frame()
    {
        rig.Host.Step();
        device.MouseDelta = Vector2.Zero;
        device.ScrollDelta = 0f;
    }

    [Fact]
    public void A_key_hands_the_record_to_the_devices_and_the_resting_sticks_do_not_overwrite_their_movement()
    {
        Assert.False(rig.Record.OverrideKeyboardInput);
        device.Hold(KeyCode.W);
        Frame();
        // The second frame gives the resting sticks a chance to write zeros over the key's
        // movement; the controls are disabled, so they must not.
        Frame();

        Assert.True(rig.Record.OverrideKeyboardInput);
        Assert.True(rig.Record.forwardHold);
        Assert.Equal(1f, rig.Record.moveY);
        Assert.False(rig.Controls.enabled);
    }

    [Fact]
    public void A_press_on_an_on_screen_button_hands_the_record_back_in_the_same_frame_and_the_devices_do_not_wipe_it()
    {
        device.Hold(KeyCode.W);
        Frame();
        // Letting go of the key does not hand the record back; the devices keep it until the
        // interface is pressed.
        device.Release(KeyCode.W);
        Frame();
        Assert.True(rig.Record.OverrideKeyboardInput);

        PointerAt(JumpButton);
        device.SetMouseButton(0, true);
        // One frame must do both things: change the owner and deliver the press to the button.
        Frame();

        Assert.False(rig.Record.OverrideKeyboardInput);
        Assert.True(rig.Controls.enabled);
        Assert.True(rig.Record.jumpHold && rig.Record.jumpPress);
        // Further frames with the mouse held would show the devices clearing jumpHold if they
        // still wrote to the record.
        Frame();
        Frame();
        Assert.True(rig.Record.jumpHold);

        device.SetMouseButton(0, false);
        Frame();
        Assert.False(rig.Record.jumpHold);
        Assert.False(rig.Record.OverrideKeyboardInput);
    }

    [Theory]
    [InlineData("mouse moved with no button held")]
    [InlineData("mouse pressed away from the interface")]
    [InlineData("wheel")]
    [InlineData("gamepad stick")]
    [InlineData("gamepad button")]
    public void Any_device_use_hands_the_record_to_the_devices(string use)
    {
        switch (use)
        {
            case "mouse moved with no button held": device.MouseDelta = new Vector2(4f, 0f); break;
            // The pointer is still at 600, 400 from the constructor, where there is no button.
            case "mouse pressed away from the interface": device.SetMouseButton(0, true); break;
            case "wheel": device.ScrollDelta = 1f; break;
            case "gamepad stick": device.SetGamepadAxis(GamepadAxis.RightX, 0.8f); break;
            case "gamepad button": device.SetGamepadButton(GamepadButton.South, true); break;
        }
        rig.Host.Step();
        Assert.True(rig.Record.OverrideKeyboardInput);
    }

    [Fact]
    public void Dragging_on_the_controls_and_a_slightly_pushed_stick_keep_the_on_screen_controls()
    {
        PointerAt(JumpButton);
        device.SetMouseButton(0, true);
        Frame();
        // The pointer moves to 160, 120, still on the button. Mouse movement with the button held
        // on the interface does not count as device use, nor does a stick at 0.1, while 0.8 does
        // in the test above.
        PointerAt(JumpButton + new Vector2(10f, 0f));
        device.MouseDelta = new Vector2(10f, 0f);
        device.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        Frame();
        Assert.False(rig.Record.OverrideKeyboardInput);
        Assert.True(rig.Record.jumpHold);
    }
}
