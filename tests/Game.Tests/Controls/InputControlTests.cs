/*
 * Drives InputControl frame by frame and checks the commands it leaves in its public fields. Tests
 * either write those fields directly, or set OverrideKeyboardInput and let the scripted device
 * fill them; in both cases a frame then processes sticks and direction holds into moveX and moveY.
 * The device is installed process-wide through Input.UseDevice, so the instance constructed last
 * owns the input. Dispose puts an empty device in its place.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Game;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Controls;

/// <summary>The input record on a bare player object, frames of 1/60 s, the shipped input map and a scripted device.</summary>
public sealed class InputControlTests : IDisposable
{
    readonly HeadlessHost host = new(1f / 60f);
    readonly ScriptedInputDevice device = new() { GamepadConnected = true };
    readonly GameObject playerObject;
    readonly InputControl record;

    public InputControlTests() : this(withPlayer: true) { }

    /// <summary>
    /// The device and map are installed before the component exists. Passing false leaves the
    /// object without a FirstPersonPlayer, the missing-player case.
    /// </summary>
    InputControlTests(bool withPlayer)
    {
        DebugLog.Clear();
        Input.UseDevice(device);
        Input.UseMap(InputMap.BuiltIn);
        playerObject = new GameObject("Player");
        if (withPlayer) playerObject.AddComponent<FirstPersonPlayer>();
        record = playerObject.AddComponent<InputControl>();
    }

    public void Dispose() => Input.UseDevice(new ScriptedInputDevice());

    void Frame() => host.Step();

    /// <summary>
    /// The cut is made on the length of the vector, not on each axis: (0.2, 0.1) is about 0.22 long
    /// and becomes zero. Up to 0.25 gives nothing, and longer vectors are rescaled as (length -
    /// 0.25) / 0.75, so 0.625 gives 0.5, 0.4375 gives 0.25 and a length of 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0f, 0f)]
    [InlineData(0f, -0.25f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.6f, -0.8f, 0.6f, -0.8f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0.4375f, 0f, 0.25f)]
    public void The_deadzone_cuts_short_stick_vectors_and_rescales_the_rest_up_to_full_length(float x, float y, float ex, float ey)
    {
        record.moveInput = new Vector2(x, y);
        record.lookInput = new Vector2(x, y);
        Frame();
        Assert.Equal(ex, record.moveInput.X, 5);
        Assert.Equal(ey, record.moveInput.Y, 5);
        Assert.Equal(record.moveInput, record.lookInput);
        Assert.Equal((ex, ey), (record.moveX, record.moveY));
    }

    [Theory]
    [InlineData(true, true, false, false, 0f, 0f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(false, true, false, false, 1f, 0f)]
    [InlineData(false, false, true, true, 0f, 0f)]
    [InlineData(false, false, true, false, 0f, 1f)]
    [InlineData(false, false, false, true, 0f, -1f)]
    [InlineData(true, false, true, false, -1f, 1f)]
    public void The_direction_holds_give_the_move_buttons_and_opposite_holds_cancel(bool left, bool right, bool forward, bool back, float x, float y)
    {
        (record.leftHold, record.rightHold, record.forwardHold, record.backHold) = (left, right, forward, back);
        // This stick vector comes out of the deadzone as 0.5, which is added to the button part.
        // Left held gives -1 + 0.5 = -0.5, and right held gives 1.5, so the sum is not limited to
        // 1.
        record.moveInput = new Vector2(0.625f, 0f);
        Frame();
        Assert.Equal((x, y), (record.moveXButton, record.moveYButton));
        Assert.Equal(x + 0.5f, record.moveX, 5);
        Assert.Equal(y, record.moveY);
    }

    /// <summary>
    /// Fire is given twice, by mouse button and right trigger, and forward twice, by W and the left
    /// stick. A LeftY of -1 means the stick is pushed forward.
    /// </summary>
    void HoldEverything()
    {
        foreach (var key in new[] { KeyCode.W, KeyCode.A, KeyCode.Space, KeyCode.E, KeyCode.LeftShift, KeyCode.Alpha3 }) device.Hold(key);
        device.SetMouseButton(0, true);
        device.MouseDelta = new Vector2(40f, 10f);
        device.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        device.SetGamepadAxis(GamepadAxis.RightX, 1f);
        device.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        device.SetGamepadButton(GamepadButton.DpadRight, true);
    }

    [Fact]
    public void Without_the_override_the_device_is_never_read_and_the_written_commands_stay()
    {
        HoldEverything();
        record.jumpHold = true;
        record.firePress = true;
        record.lookX = 0.3f;
        record.usePressUp = true;
        record.moveInput = new Vector2(0f, 0.625f);
        Frame();
        // The check comes before the second frame because the processed vector is written back to
        // moveInput: another pass would take 0.5 down to about 0.33.
        Assert.Equal((0f, 0.5f), (record.moveX, record.moveY));
        Frame();

        Assert.False(record.forwardHold || record.leftHold || record.jumpPress || record.fireHold || record.sprintHold || record.xboxDpadRightHold || record.selectWeap3Press);
        Assert.True(record.jumpHold && record.firePress && record.usePressUp);
        Assert.Equal(0.3f, record.lookX);
        Assert.Equal(Vector2.Zero, record.lookInput);
    }

    [Fact]
    public void With_the_override_the_device_fills_holds_presses_sticks_and_look()
    {
        record.OverrideKeyboardInput = true;
        // One idle frame comes first, so that the keys held afterwards count as newly pressed in
        // the next one.
        Frame();
        HoldEverything();
        Frame();

        Assert.True(record.forwardHold && record.leftHold && record.jumpHold && record.jumpPress && record.usePress && record.useHold);
        Assert.True(record.sprintHold && record.fireHold && record.firePress && record.selectWeap3Press && record.xboxDpadRightHold);
        // Key and stick add up: W and the stick give 1 + 1 = 2 forward, while A alone gives -1
        // sideways.
        Assert.Equal((-1f, 2f), (record.moveX, record.moveY));
        // The mouse movement of 40 contributes 4, and the fully pushed look stick adds its
        // accelerated value on top.
        Assert.Equal(4f + record.AccelerateInput(1f), record.lookX, 4);
        Assert.Equal(1f, record.lookInput.X, 4);

        // With the keys still down a second frame keeps the holds but drops the presses. After the
        // release, usePressUp reports the key going up.
        Frame();
        Assert.True(record.jumpHold && record.useHold);
        Assert.False(record.jumpPress || record.usePress || record.firePress || record.selectWeap3Press);
        device.ReleaseAll();
        Frame();
        Assert.True(record.usePressUp);
        Assert.False(record.useHold);
    }

    /// <summary>
    /// The curve turns 0.2 into 0.04. That is inside the deadzone, so lookInput becomes zero, yet
    /// lookX still carries the small accelerated value.
    /// </summary>
    [Fact]
    public void The_look_stick_is_accelerated_before_its_deadzone_is_applied()
    {
        record.OverrideKeyboardInput = true;
        device.SetGamepadAxis(GamepadAxis.RightX, 0.2f);
        Frame();
        Assert.Equal(Vector2.Zero, record.lookInput);
        Assert.Equal(record.AccelerateInput(0.2f), record.lookX, 6);
        Assert.True(record.lookX > 0f);
    }

    /// <summary>
    /// The limit itself does not count: a pull of exactly 0.1 is not held.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.15f, true)]
    public void A_trigger_counts_as_held_above_a_tenth_of_its_travel(float pull, bool held)
    {
        record.OverrideKeyboardInput = true;
        device.SetGamepadAxis(GamepadAxis.RightTrigger, pull);
        device.SetGamepadAxis(GamepadAxis.LeftTrigger, pull);
        Frame();
        Assert.Equal((held, held), (record.fireHold, record.zoomHold));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void While_the_player_is_missing_or_restarting_only_fire_hold_is_cleared(bool missing, bool restarting)
    {
        // The second instance replaces the process-wide device when it is constructed, so from
        // here on its own record, device and host must be used. A null here is fine, as using
        // skips the disposal then.
        using var other = missing ? new InputControlTests(withPlayer: false) : null;
        var r = other?.record ?? record;
        var d = other?.device ?? device;
        if (restarting) playerObject.GetComponent<FirstPersonPlayer>()!.restarting = true;
        r.OverrideKeyboardInput = true;
        d.Hold(KeyCode.S);
        r.fireHold = true;
        r.forwardHold = true;
        r.jumpPress = true;
        // This vector is short enough for the deadzone to erase, so finding it unchanged shows
        // that the whole processing was skipped. The S key held on the device likewise never
        // arrives in backHold.
        r.moveInput = new Vector2(0.1f, 0.1f);
        r.moveX = 0.7f;
        (other?.host ?? host).Step();

        Assert.False(r.fireHold);
        Assert.True(r.forwardHold && r.jumpPress && !r.backHold);
        Assert.Equal(new Vector2(0.1f, 0.1f), r.moveInput);
        Assert.Equal((0.7f, 0f), (r.moveX, r.moveYButton));
    }

    public enum Pad { Horizontal, Vertical }

    (bool posHold, bool posPress, bool negHold, bool negPress) PadState(Pad axis) => axis == Pad.Horizontal
        ? (record.xboxDpadRightHold, record.xboxDpadRightPress, record.xboxDpadLeftHold, record.xboxDpadLeftPress)
        : (record.xboxDpadUpHold, record.xboxDpadUpPress, record.xboxDpadDownHold, record.xboxDpadDownPress);

    /// <summary>
    /// Both buttons are set on each call, so a direction of 0 releases both and a change of sign
    /// swaps them within the same frame.
    /// </summary>
    void PadHold(Pad axis, int direction)
    {
        var (positive, negative) = axis == Pad.Horizontal ? (GamepadButton.DpadRight, GamepadButton.DpadLeft) : (GamepadButton.DpadUp, GamepadButton.DpadDown);
        device.SetGamepadButton(positive, direction > 0);
        device.SetGamepadButton(negative, direction < 0);
        Frame();
    }

    [Theory]
    [InlineData(Pad.Horizontal)]
    [InlineData(Pad.Vertical)]
    public void A_pad_press_is_set_in_the_first_frame_of_a_direction_only(Pad axis)
    {
        record.OverrideKeyboardInput = true;
        var seen = new List<(bool, bool, bool, bool)>();
        foreach (int direction in new[] { 1, 1, 1, -1, -1, 0, 1, -1 })
        {
            PadHold(axis, direction);
            seen.Add(PadState(axis));
        }
        // Each row is positive hold, positive press, negative hold, negative press. In the fourth
        // row the side changes after the positive press had already ended, so it reads false; in
        // the last row the change comes one frame after the press began.
        Assert.Equal(new[]
        {
            (true, true, false, false),
            (true, false, false, false),
            (true, false, false, false),
            (false, false, true, true),
            (false, false, true, false),
            (false, false, false, false),
            (true, true, false, false),
            // Straight from one side to the other: the other side's press stays as it was in its last frame.
            (false, true, true, true),
        }, seen);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-1f, -1f)]
    [InlineData(-0.5f, -0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void The_look_stick_curve_is_a_signed_square_at_sixty_frames_a_second(float input, float expected)
    {
        // The expected squares hold for this frame time, which comes from the 1/60 s the host was
        // made with. The sign is kept: -0.5 gives -0.25.
        Assert.Equal(1f / 60f, Time.smoothDeltaTime);
        Assert.Equal(expected, record.AccelerateInput(input), 5);
    }

    /// <summary>
    /// The link runs both ways: the record finds the player, and the player's commands field holds
    /// the record.
    /// </summary>
    [Fact]
    public void The_player_reference_is_the_player_on_the_same_object()
    {
        Frame();
        Assert.Same(playerObject.GetComponent<FirstPersonPlayer>(), record.player);
        Assert.Same(record, playerObject.GetComponent<FirstPersonPlayer>()!.commands);
    }
}
