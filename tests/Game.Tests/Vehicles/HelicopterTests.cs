/*
 * Flies the helicopter from HelicopterRig and checks its numbers after counted frames or seconds.
 * Tests of ramps count frames at the rig's 60 a second, where hMove changes by 0.02 and the engine
 * force by 0.1 a frame. Tests of flight itself mostly start 300 units up without a floor or
 * gravity and set IsOnGround to false, because the ground rule releases held buttons. Press and
 * Signed are shared helpers, and FlyCourse repeats one timed flight at different frame rates.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.Vehicles;

/// <summary>
/// The helicopter: the engine force and what follows it, the buttons' ramps and their rules on the
/// ground, lift, thrust and tilt in the physics step, the rotors, the key panel beside the buttons,
/// and the same flight at different frame rates.
/// </summary>
public sealed class HelicopterTests
{
    /// <summary>
    /// The main rotor gets 80 times the force and the tail rotor 40 times, each held within 0 to
    /// 3000; the pitch is the force over 40, at most 1.2. A force of 48 would give 3840 and is cut
    /// to 3000, while the tail gets 1920. At -5 the followers stay at 0, though EngineForce still
    /// reads -5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(10f, 800f, 400f, 0.25f)]
    [InlineData(37.5f, 3000f, 1500f, 0.9375f)]
    [InlineData(48f, 3000f, 1920f, 1.2f)]
    [InlineData(200f, 3000f, 3000f, 1.2f)]
    [InlineData(-5f, 0f, 0f, 0f)]
    public void Setting_the_engine_force_spins_the_rotors_and_pitches_the_sound_without_clamping_itself(float force, float main, float sub, float pitch)
    {
        using var rig = new HelicopterRig();
        rig.Heli.EngineForce = force;
        Assert.Equal(force, rig.Heli.EngineForce);
        Assert.Equal(main, rig.MainRotor.RotarSpeed, 3);
        Assert.Equal(sub, rig.SubRotor.RotarSpeed, 3);
        Assert.Equal(pitch, rig.Sound.pitch, 4);
    }

    [Fact]
    public void Speed_up_adds_a_tenth_a_frame_until_just_past_190_and_speed_down_stops_at_exactly_zero()
    {
        using var rig = new HelicopterRig();
        rig.Heli.SpeedUpBtnPressedPointerDown();
        rig.Host.Run(10);
        Assert.Equal(1f, rig.Heli.EngineForce, 3);
        rig.Host.Run(2000);
        // 2000 frames at 0.1 could add 200, so the limit is what stops it. The check comes before
        // the step, so the last step may pass 190 by up to 0.1, with a little room left for
        // rounding.
        Assert.InRange(rig.Heli.EngineForce, 190f, 190.11f);
        rig.Heli.SpeedUpBtnPressedPointerUp();

        // Setting the field directly skips the setter and what follows from it. One frame down
        // takes 0.12, leaving 0.08; the next would reach -0.04 and is held at exactly 0.
        rig.Heli._engineForce = 0.2f;
        rig.Heli.SpeedDownBtnPressedPointerDown();
        rig.Host.Run(1);
        Assert.Equal(0.08f, rig.Heli.EngineForce, 4);
        rig.Host.Run(1);
        Assert.Equal(0f, rig.Heli.EngineForce);
        Assert.Equal(0f, rig.MainRotor.RotarSpeed);
        Assert.Equal(0f, rig.Sound.pitch);
        Assert.True(DebugLog.Contains("speed down"));
    }

    /// <summary>
    /// Buttons in the order they are pressed, then the full X and Y they should reach. In a pair on
    /// the same axis the second decides the sign; Forward and Right are on different axes and both
    /// count.
    /// </summary>
    public static TheoryData<string[], float, float> HeldButtons => new()
    {
        { new[] { "Forward" }, 0f, 1f },
        { new[] { "Forward", "Reverse" }, 0f, -1f },
        { new[] { "Left" }, -1f, 0f },
        { new[] { "Left", "Right" }, 1f, 0f },
        { new[] { "Forward", "Right" }, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(HeldButtons))]
    public void Held_buttons_ramp_their_axis_a_step_a_frame_in_the_air_and_the_later_one_wins(string[] buttons, float x, float y)
    {
        using var rig = new HelicopterRig(floor: false, startHeight: 300f);
        rig.Body.useGravity = false;
        rig.Heli.IsOnGround = false;
        foreach (var b in buttons) Press(rig.Heli, b, true);
        // Ten frames of 0.02 make 0.2.
        rig.Host.Run(10);
        Assert.Equal(x * 0.2f, rig.Heli.hMove.X, 4);
        Assert.Equal(y * 0.2f, rig.Heli.hMove.Y, 4);
        // Full deflection takes 50 frames; the 70 run so far show that it then stays at exactly 1.
        rig.Host.Run(60);
        Assert.Equal(new Vector2(x, y), rig.Heli.hMove);

        foreach (var b in buttons) Press(rig.Heli, b, false);
        // Release runs back at the same 0.02, so 49 frames leave one step and the fiftieth reaches
        // zero.
        rig.Host.Run(49);
        Assert.Equal(x * 0.02f, rig.Heli.hMove.X, 4);
        rig.Host.Run(1);
        Assert.Equal(0f, rig.Heli.hMove.X, 4);
    }

    [Fact]
    public void On_the_ground_a_held_button_acts_for_one_frame_and_a_small_remainder_flips_round_zero()
    {
        using var rig = new HelicopterRig();
        // Gives the contact with the floor time to set IsOnGround, on which the one-frame rule
        // depends.
        rig.Host.Run(30);
        Assert.True(rig.Heli.IsOnGround);
        rig.Heli.ForwardPressedPointerDown();
        rig.Heli.TurnLeftPressedPointerDown();
        rig.Host.Run(5);
        Assert.False(rig.Heli.isForwardPressed);
        Assert.False(rig.Heli.TurnLeftPressed);
        Assert.True(DebugLog.Contains("forward pressd"));
        // A single frame of input leaves at most one step of 0.02 on the axis.
        Assert.InRange(MathF.Abs(rig.Heli.hMove.Y), 0f, 0.0201f);

        // The return step is a full 0.02 even when less remains: 0.005 goes to -0.015 and then
        // back to 0.005.
        rig.Heli.hMove = new Vector2(0.005f, 0f);
        rig.Host.Run(1);
        Assert.Equal(-0.015f, rig.Heli.hMove.X, 4);
        rig.Host.Run(1);
        Assert.Equal(0.005f, rig.Heli.hMove.X, 4);
    }

    /// <summary>
    /// Lift fades in a straight line over 100 units: at height 50, 20 * (1 - 50 / 100) = 10. Below
    /// zero it stays at full strength, and above 100 it stays at nothing.
    /// </summary>
    [Theory]
    [InlineData(-10f, 20f, 20f)]
    [InlineData(0f, 20f, 20f)]
    [InlineData(50f, 20f, 10f)]
    [InlineData(100f, 20f, 0f)]
    [InlineData(150f, 20f, 0f)]
    public void Lift_is_the_engine_force_times_the_mass_fading_to_nothing_at_the_effective_height(float height, float force, float lift)
    {
        using var rig = new HelicopterRig(floor: false, startHeight: height);
        rig.Body.useGravity = false;
        rig.Body.drag = 0f;
        rig.Heli.IsOnGround = false;
        rig.Heli._engineForce = force;
        // The rig's own first step ran with gravity on, so the speed it left must be cleared.
        rig.Body.velocity = Vector3.Zero;
        // A frame as long as the fixed step gives one physics step. The mass cancels out, so the
        // speed gained is simply the lift times that step.
        rig.Host.FrameTime = Time.fixedDeltaTime;
        rig.Host.Run(1);
        Assert.Equal(lift * Time.fixedDeltaTime, rig.Body.velocity.Y, 3);
    }

    [Fact]
    public void Forward_input_pitches_down_and_thrusts_while_full_reverse_pitches_back_without_thrust()
    {
        using var rig = new HelicopterRig(floor: false, startHeight: 300f);
        rig.Body.useGravity = false;
        rig.Heli.IsOnGround = false;
        // Starts at full reverse, with the flag set to keep it there; without the flag the axis
        // would run back to zero.
        rig.Heli.hMove = new Vector2(0f, -1f);
        rig.Heli.isReversePressed = true;
        rig.Seconds(6f);
        Assert.InRange(Signed(rig.Body.transform.eulerAngles.X), -20f, -19f);
        Assert.Equal(0f, rig.Body.velocity.Length(), 2);

        rig.Heli.isReversePressed = false;
        // Going from -1 to 1 takes at most 100 frames, under two seconds, which leaves the rest of
        // the six for the tilt to settle.
        rig.Heli.isForwardPressed = true;
        rig.Seconds(6f);
        Assert.InRange(Signed(rig.Body.transform.eulerAngles.X), 19f, 20f);
        Assert.True(Vector3.Dot(rig.Body.velocity, rig.Body.transform.forward) > 5f, $"velocity {rig.Body.velocity}");
    }

    [Fact]
    public void Sideways_input_rolls_toward_it_and_turns_the_body()
    {
        using var rig = new HelicopterRig(floor: false, startHeight: 300f);
        rig.Body.useGravity = false;
        rig.Heli.IsOnGround = false;
        rig.Heli.isRightPressed = true;
        rig.Seconds(4f);
        var e = rig.Body.transform.eulerAngles;
        // Rolling right is a negative Z angle, which eulerAngles gives as 330 to 335 and Signed
        // turns into -30 to -25.
        Assert.InRange(Signed(e.Z), -30f, -25f);
        Assert.InRange(Signed(e.Y), 10f, 180f);
        Assert.True(rig.Heli.hTurn > 2.5f);
    }

    [Fact]
    public void Turn_buttons_turn_the_body_their_way_and_together_cancel()
    {
        // Each call flies a new rig, so no turn carries over from the one before. The result is
        // signed: positive to the right, negative to the left.
        float Yaw(bool left, bool right)
        {
            using var rig = new HelicopterRig(floor: false, startHeight: 300f);
            rig.Body.useGravity = false;
            rig.Heli.IsOnGround = false;
            rig.Heli.TurnLeftPressed = left;
            rig.Heli.TurnRightPressed = right;
            rig.Seconds(2f);
            return Signed(rig.Body.transform.eulerAngles.Y);
        }
        Assert.True(Yaw(false, true) > 5f);
        Assert.True(Yaw(true, false) < -5f);
        Assert.Equal(0f, Yaw(true, true), 2);
    }

    [Fact]
    public void The_body_is_heavy_and_free_while_the_controller_is_on_and_light_and_held_while_it_is_off()
    {
        using var rig = new HelicopterRig();
        Assert.Equal((100f, 1f, 4f, false), (rig.Body.mass, rig.Body.drag, rig.Body.angularDrag, rig.Body.freezeRotation));
        // The lighter settings apply as soon as the controller is switched off, with no frame in
        // between.
        rig.Heli.enabled = false;
        Assert.Equal((1f, 0f, 0.05f, true), (rig.Body.mass, rig.Body.drag, rig.Body.angularDrag, rig.Body.freezeRotation));
    }

    [Fact]
    public void Contacts_set_and_clear_the_ground_flag_and_enough_engine_force_lifts_off()
    {
        using var rig = new HelicopterRig();
        rig.Seconds(0.5f);
        Assert.True(rig.Heli.IsOnGround);
        // Near the ground lift is force times mass, so a force of 14 pushes up with an
        // acceleration of 14, enough to beat gravity.
        rig.Heli.EngineForce = 14f;
        rig.Seconds(3f);
        Assert.False(rig.Heli.IsOnGround);
        Assert.True(rig.Position.Y > 3f, $"at {rig.Position}");
        rig.Heli.EngineForce = 0f;
        rig.Seconds(6f);
        Assert.True(rig.Heli.IsOnGround);
        // At rest the body's centre is half the box height up, about 0.6.
        Assert.InRange(rig.Position.Y, 0.4f, 0.8f);
    }

    [Fact]
    public void A_rotor_spins_about_its_axis_keeping_its_other_starting_angles()
    {
        using var rig = new HelicopterRig();
        var rotor = new GameObject("Rotor").AddComponent<HeliRotorController>();
        rotor.RotateAxis = Axis.Y;
        rotor.transform.localEulerAngles = new Vector3(10f, 0f, 5f);
        // The rotor must take in its starting angles before it spins, so they are set before this
        // step.
        rig.Host.Step();
        // The setter itself cuts the speed to 3000, unlike EngineForce, which keeps what it is
        // given.
        rotor.RotarSpeed = 5000f;
        Assert.Equal(3000f, rotor.RotarSpeed);
        rotor.RotarSpeed = 90f;
        rig.Seconds(1f);
        var e = rotor.transform.localEulerAngles;
        Assert.Equal(10f, e.X, 1);
        Assert.Equal(90f, e.Y, 1);
        Assert.Equal(5f, e.Z, 1);
        // Five seconds at 90 degrees a second make 450, which wraps round to 90, so the angle
        // doesn't grow without end.
        rig.Seconds(4f);
        Assert.InRange(rotor.rotateDegree, 0f, 360f);
        Assert.Equal(90f, rotor.rotateDegree, 1);
    }

    [Fact]
    public void Keys_and_on_screen_buttons_fly_together_without_undoing_each_other()
    {
        using var rig = new HelicopterRig(floor: false, startHeight: 300f);
        rig.Body.useGravity = false;
        rig.Heli.IsOnGround = false;
        rig.Device.Hold(KeyCode.W);
        rig.Heli.RightPressedPointerDown();
        // W and the on-screen Right button each drive their own axis for 20 frames of 0.02.
        rig.Host.Run(20);
        Assert.Equal(0.4f, rig.Heli.hMove.X, 4);
        Assert.Equal(0.4f, rig.Heli.hMove.Y, 4);

        rig.Device.Release(KeyCode.W);
        // Releasing W lets Y fall by five steps to 0.3, while X climbs on to 0.5: letting go of a
        // key must not release the on-screen button.
        rig.Host.Run(5);
        Assert.Equal(0.5f, rig.Heli.hMove.X, 4);
        Assert.Equal(0.3f, rig.Heli.hMove.Y, 4);

        rig.Device.Hold(KeyCode.Space);
        rig.Heli.SpeedUpBtnPressedPointerDown();
        // The key and the button each add 0.1 a frame, so ten frames give 2 and not 1.
        rig.Host.Run(10);
        Assert.Equal(2f, rig.Heli.EngineForce, 3);
    }

    [Fact]
    public void The_gamepad_holds_commands_like_the_keys()
    {
        using var rig = new HelicopterRig(floor: false, startHeight: 300f);
        rig.Body.useGravity = false;
        rig.Heli.IsOnGround = false;
        rig.Device.GamepadConnected = true;
        // The stick's negative Y means forward, so hMove.Y rises; the right trigger raises the
        // engine force just as Space does.
        rig.Device.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        rig.Device.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        rig.Host.Run(10);
        Assert.Equal(0.2f, rig.Heli.hMove.Y, 4);
        Assert.Equal(1f, rig.Heli.EngineForce, 3);
    }

    /// <summary>Take off, climb, fly ahead and bank round: the same held inputs, the same seconds.</summary>
    static Vector3 FlyCourse(float frameRate)
    {
        // Only the frame time differs between calls. The inputs are held for seconds rather than
        // frames, 12 in all, so equal end points mean the ramps follow time.
        using var rig = new HelicopterRig(1f / frameRate);
        var heli = rig.Heli;
        heli.SpeedUpBtnPressedPointerDown();
        rig.Seconds(3f);
        heli.SpeedUpBtnPressedPointerUp();
        rig.Seconds(1f);
        // Pressed only after four seconds of climbing, because on the ground the button would be
        // released after one frame.
        heli.ForwardPressedPointerDown();
        rig.Seconds(3f);
        heli.TurnRightPressedPointerDown();
        heli.LeftPressedPointerDown();
        rig.Seconds(2f);
        heli.TurnRightPressedPointerUp();
        heli.LeftPressedPointerUp();
        heli.SpeedDownBtnPressedPointerDown();
        rig.Seconds(1f);
        heli.SpeedDownBtnPressedPointerUp();
        rig.Seconds(2f);
        return rig.Position;
    }

    [Fact]
    public void The_same_inputs_fly_the_same_path_at_30_60_and_144_frames_a_second()
    {
        var at60 = FlyCourse(60f);
        // Without this check, a helicopter that never left the floor would pass the comparison at
        // every rate.
        Assert.True(at60.Y > 8f && new Vector2(at60.X, at60.Z).Length() > 15f, $"the course went nowhere: {at60}");
        foreach (var rate in new[] { 30f, 144f })
        {
            var end = FlyCourse(rate);
            Assert.True(Vector3.Distance(end, at60) < 1f, $"at {rate} frames a second the helicopter ended at {end}, at 60 at {at60}");
        }
    }

    /// <summary>
    /// Maps the names used in HeldButtons to the button handlers. An unknown name does nothing, so
    /// a misspelt row would show up only in the axis assertions.
    /// </summary>
    static void Press(HelicopterController heli, string button, bool down)
    {
        switch (button)
        {
            case "Forward": if (down) heli.ForwardPressedPointerDown(); else heli.ForwardPressedPointerUp(); break;
            case "Reverse": if (down) heli.ReversePressedPointerDown(); else heli.ReversePressedPointerUp(); break;
            case "Left": if (down) heli.LeftPressedPointerDown(); else heli.LeftPressedPointerUp(); break;
            case "Right": if (down) heli.RightPressedPointerDown(); else heli.RightPressedPointerUp(); break;
        }
    }

    /// <summary>
    /// Turns an angle from 0 to 360 into -180 to 180, so 350 becomes -10 while 180 stays as it is.
    /// Ranges on either side of zero could not be checked otherwise.
    /// </summary>
    static float Signed(float angle) => angle > 180f ? angle - 360f : angle;
}
