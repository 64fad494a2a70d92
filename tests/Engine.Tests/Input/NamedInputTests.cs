/*
 * Checks what game code reads through Input's static methods when a scripted device is pressed,
 * moved or scrolled. Tests change Device, call Frame so that the change is taken in, and then read
 * buttons, keys or axes by name. Frames last 0.1 s and the map is the built-in one, so expected
 * values follow from its settings. EarlyReader, at the end, covers a read made while the frame is
 * still running.
 */
using System.Numerics;
using In = Vorn.Engine.Input;

namespace Vorn.Engine.Tests.Input;

public class NamedInputTests : InputTest
{
    public enum Source { Key, Mouse, Pad, Wheel }

    /// <summary>
    /// The wheel has no held state, so a steady scroll of 1 stands in for it; Device keeps that
    /// value until it is changed, which lets the wheel pass the same held frame as a key.
    /// </summary>
    void Press(Source source, bool held)
    {
        switch (source)
        {
            case Source.Key: if (held) Device.Hold(KeyCode.Space); else Device.Release(KeyCode.Space); break;
            case Source.Mouse: Device.SetMouseButton(0, held); break;
            case Source.Pad: Device.GamepadConnected = true; Device.SetGamepadButton(GamepadButton.South, held); break;
            case Source.Wheel: Device.ScrollDelta = held ? 1f : 0f; break;
        }
    }

    [Theory]
    [InlineData(Source.Key, "Jump")]
    [InlineData(Source.Pad, "Jump")]
    [InlineData(Source.Mouse, "Fire")]
    [InlineData(Source.Wheel, "Select Next Weapon")]
    public void A_named_button_goes_down_is_held_and_goes_up_on_the_right_frames(Source source, string button)
    {
        // One entry for each frame, as down, held and up. Press alone changes nothing that is
        // read: the new state shows after the next Frame.
        var seen = new List<(bool down, bool held, bool up)>();
        void Record() => seen.Add((In.GetButtonDown(button), In.GetButton(button), In.GetButtonUp(button)));

        Frame(); Record();
        Press(source, true);
        Frame(); Record();
        Frame(); Record();
        Press(source, false);
        Frame(); Record();
        Frame(); Record();

        Assert.Equal(new[]
        {
            (false, false, false),
            (true, true, false),
            (false, true, false),
            (false, false, true),
            (false, false, false),
        }, seen);
    }

    [Theory]
    [InlineData(KeyCode.E, "Use")]
    [InlineData(KeyCode.Mouse0, "Fire")]
    public void A_press_released_within_one_frame_goes_down_that_frame_and_up_the_next(KeyCode key, string button)
    {
        Frame();
        // The key is already up again when the frame reads the device, so looking at its held
        // state alone would miss the press. The up edge is put off to the next frame, so down and
        // up are seen apart.
        Device.TapWithinFrame(key);
        Frame();
        Assert.True(In.GetKeyDown(key));
        Assert.True(In.GetButtonDown(button));
        Frame();
        Assert.True(In.GetKeyUp(key));
        Assert.True(In.GetButtonUp(button));
        Frame();
        Assert.False(In.GetKey(key) || In.GetKeyUp(key));
    }

    [Fact]
    public void Keys_and_mouse_buttons_report_edges_and_any_key()
    {
        Frame();
        Assert.False(In.anyKey);
        Device.Hold(KeyCode.E);
        Device.SetMouseButton(1, true);
        Frame();
        Assert.True(In.GetKeyDown(KeyCode.E));
        Assert.True(In.GetMouseButtonDown(1));
        // Mouse button 1 can also be read as the key Mouse1.
        Assert.True(In.GetKey(KeyCode.Mouse1));
        Assert.True(In.anyKeyDown);
        Frame();
        Assert.True(In.GetKey(KeyCode.E));
        Assert.False(In.GetKeyDown(KeyCode.E));
        // anyKeyDown lasts for the frame of the press, while anyKey lasts as long as something is
        // held.
        Assert.False(In.anyKeyDown);
        Assert.True(In.anyKey);
        Device.ReleaseAll();
        Frame();
        Assert.True(In.GetKeyUp(KeyCode.E));
        Assert.True(In.GetMouseButtonUp(1));
        Assert.False(In.anyKey);
    }

    [Fact]
    public void Keyboard_axis_eases_toward_the_held_direction_and_back_and_snaps_on_reversal()
    {
        // Frames of 0.1 s; the shipped map eases keyboard axes at 3 units per second both ways.
        Frame();
        Device.Hold(KeyCode.D);
        var rising = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Frame();
            rising.Add(In.GetAxis("Horizontal"));
            Assert.Equal(1f, In.GetAxisRaw("Horizontal"));
        }
        // 3 units per second over 0.1 s is 0.3 a frame. The fourth step would reach 1.2 and is cut
        // to 1. The raw value is 1 from the first frame.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1f, 1f }, rising.Select(v => MathF.Round(v, 3)));

        Device.Release(KeyCode.D);
        Frame();
        Assert.Equal(0.7f, In.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, In.GetAxisRaw("Horizontal"));

        // Reversal drops the remaining 0.7 to zero before easing, giving -0.3; without the snap it
        // would be 0.4.
        Device.Hold(KeyCode.LeftArrow);
        Frame();
        Assert.Equal(-0.3f, In.GetAxis("Horizontal"), 3);

        // Left is still held, so the two directions cancel in the raw value.
        Device.Hold(KeyCode.RightArrow);
        Frame();
        Assert.Equal(0f, In.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// The 0.595 row fits a dead zone of 0.19: (0.595 - 0.19) / (1 - 0.19) = 0.5, and 0.1 falls
    /// inside it. The Joystick and trigger rows come through without rescaling. The device reports
    /// stick up as negative, and the named axes turn that round.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftY, -1f, "Vertical", 1f)]
    [InlineData(GamepadAxis.LeftY, 0.1f, "Vertical", 0f)]
    [InlineData(GamepadAxis.LeftX, 0.595f, "Horizontal", 0.5f)]
    [InlineData(GamepadAxis.LeftY, -0.5f, "Joystick Move Y", 0.5f)]
    [InlineData(GamepadAxis.RightX, 0.25f, "Joystick Look X", 0.25f)]
    [InlineData(GamepadAxis.RightTrigger, 0.8f, "Xbox R Trigger", 0.8f)]
    public void Gamepad_axes_pass_the_dead_zone_rescaled_and_stick_up_reads_positive(GamepadAxis axis, float stick, string name, float expected)
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(axis, stick);
        Frame();
        Assert.Equal(expected, In.GetAxis(name), 3);
        Assert.Equal(expected, In.GetAxisRaw(name), 3);
    }

    [Fact]
    public void Directional_pad_axes_read_minus_one_zero_or_one()
    {
        Device.GamepadConnected = true;
        Device.SetGamepadButton(GamepadButton.DpadLeft, true);
        Device.SetGamepadButton(GamepadButton.DpadUp, true);
        Frame();
        Assert.Equal(-1f, In.GetAxis("Xbox Dpad X"));
        Assert.Equal(1f, In.GetAxis("Xbox Dpad Y"));
    }

    [Fact]
    public void Mouse_axes_follow_this_frames_movement_with_y_up_and_the_pointer_has_its_origin_bottom_left()
    {
        Device.ScreenHeight = 600;
        Device.MousePosition = new Vector2(100, 150);
        // Movement and scroll are scaled by 0.1, so 20 reads as 2. The device counts Y downwards,
        // so 10 reads as -1, and the pointer's height becomes 600 - 150 = 450. mouseScrollDelta
        // stays unscaled.
        Device.MouseDelta = new Vector2(20, 10);
        Device.ScrollDelta = -2;
        Frame();
        Assert.Equal(2f, In.GetAxisRaw("Mouse X"), 4);
        Assert.Equal(-1f, In.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(-0.2f, In.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal(-0.2f, In.GetAxis("Mouse Scroll Wheel"), 4);
        Assert.Equal(new Vector3(100, 450, 0), In.mousePosition);
        Assert.Equal(new Vector2(0, -2), In.mouseScrollDelta);

        // Mouse axes do not ease: with no movement the very next frame reads 0.
        Device.MouseDelta = Vector2.Zero;
        Frame();
        Assert.Equal(0f, In.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void Unknown_names_read_nothing_and_warn_once_per_name()
    {
        Device.Hold(KeyCode.Space);
        Frame();
        Assert.False(In.GetButton("Jumpp"));
        Assert.False(In.GetButtonDown("Jumpp"));
        Assert.Equal(0f, In.GetAxis("Sideways"));
        Frame();
        Assert.False(In.GetButton("Jumpp"));
        Assert.Equal(0f, In.GetAxisRaw("Sideways"));

        // Two names were asked for through several methods over two frames, yet each is warned
        // about once.
        Assert.Equal(1, WarningsAbout("\"Jumpp\""));
        Assert.Equal(1, WarningsAbout("\"Sideways\""));
        // A button's name can be read as an axis too, giving 1 while the button is held.
        Assert.Equal(1f, In.GetAxis("Jump"));
    }

    [Fact]
    public void Input_read_before_the_input_phase_is_the_same_for_the_whole_frame()
    {
        var probe = new GameObject("probe").AddComponent<EarlyReader>();
        // Pressed after the probe is added but before the frame, so Start, which runs within that
        // frame, must already see the edge, and the same edge must still be there afterwards.
        Device.Hold(KeyCode.Space);
        Frame();
        Assert.True(probe.downInStart);
        Assert.True(In.GetButtonDown("Jump"));
    }
}

public class EarlyReader : Behaviour
{
    /// <summary>
    /// Keeps the answer for the test, because a down edge lasts a single frame and Start runs just
    /// once.
    /// </summary>
    public bool downInStart;
    protected override void Start() => downInStart = Vorn.Engine.Input.GetButtonDown("Jump");
}
