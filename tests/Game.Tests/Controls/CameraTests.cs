/*
 * Drives three camera scripts with a scripted input device and checks their angles and distances
 * after known numbers of frames. The constructor installs the device, the built-in input map and
 * the headless platform, and frees the cursor. These settings are static, so Dispose frees the
 * cursor again and leaves a fresh device with no buttons or keys held. Device values stay as set
 * until a test changes them, so a delta or wheel turn acts in each frame that is run.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Controls;

/// <summary>
/// The orbit camera, the drag look and the smooth look-at: turned by a drag, by the held pointer and
/// by the right stick, zoomed by the wheel, held within their limits, and still over the controls.
/// </summary>
public sealed class CameraTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(Frame);
    readonly ScriptedInputDevice device = new();

    public CameraTests()
    {
        Input.UseDevice(device);
        Input.UseMap(InputMap.BuiltIn);
        PlatformHost.UseHeadless();
        Cursor.lockState = CursorLockMode.None;
    }

    public void Dispose()
    {
        Cursor.lockState = CursorLockMode.None;
        Input.UseDevice(new ScriptedInputDevice());
    }

    CameraOrbit Orbit(float distance = 10f)
    {
        var target = new GameObject("Target").transform;
        var orbit = new GameObject("Orbit Camera").AddComponent<CameraOrbit>();
        orbit.target = target;
        orbit.distance = distance;
        // One frame lets the camera start up with its target and distance before the test applies
        // any input.
        host.Step();
        return orbit;
    }

    public enum Turn { Drag, HeldPointer, Stick, PointerWithoutButton }

    [Theory]
    [InlineData(Turn.Drag, 40f)]
    [InlineData(Turn.HeldPointer, 40f)]
    [InlineData(Turn.Stick, 200f * 0.02f * CameraLookInput.StickRate * Frame)]
    [InlineData(Turn.PointerWithoutButton, 0f)]
    public void The_orbit_camera_turns_by_drag_held_pointer_or_right_stick(Turn how, float degreesPerFrame)
    {
        var orbit = Orbit();
        switch (how)
        {
            case Turn.Drag: device.SetMouseButton(0, true); device.MouseDelta = new Vector2(100f, 0f); break;
            case Turn.HeldPointer: Cursor.lockState = CursorLockMode.Locked; device.MouseDelta = new Vector2(100f, 0f); break;
            case Turn.Stick: device.GamepadConnected = true; device.SetGamepadAxis(GamepadAxis.RightX, 1f); break;
            case Turn.PointerWithoutButton: device.MouseDelta = new Vector2(100f, 0f); break;
        }
        host.Step();
        Assert.Equal(degreesPerFrame, orbit.xDeg, 2);
        // The camera should stand currentDistance behind the target along its yaw and targetHeight
        // above it. The target is at the origin and the input has no vertical part, so neither
        // position nor pitch enters the sum.
        var expected = -Rotation.Euler(0f, orbit.xDeg, 0f).Rotate(Rotation.Forward) * orbit.currentDistance + new Vector3(0f, orbit.targetHeight, 0f);
        Assert.True(Vector3.Distance(expected, orbit.transform.position) < 1e-3f);
    }

    [Fact]
    public void The_orbit_pitch_stops_at_its_limit_and_the_wheel_zooms_in_proportion_down_to_the_nearest()
    {
        var orbit = Orbit();
        device.SetMouseButton(0, true);
        device.MouseDelta = new Vector2(0f, 200f);
        host.Run(5);
        // The drag asks for more than the limit, so the pitch must equal 80 exactly.
        Assert.Equal(80f, orbit.yDeg);
        device.SetMouseButton(0, false);
        device.MouseDelta = Vector2.Zero;

        device.ScrollDelta = 1f;
        host.Step();
        // One wheel step takes 0.1 × 0.02 × 40 = 0.08 of the distance: 0.8 from 10 leaves 9.2, and
        // further down 1.6 from 20 leaves 18.4.
        Assert.Equal(10f - 0.1f * Frame * 40 * 10f, orbit.desiredDistance, 3);
        var far = Orbit(20f);
        // Creating the second camera ran a frame with the wheel still turning, so the distance is
        // put back to 20 before the measured step.
        far.desiredDistance = 20f;
        host.Step();
        Assert.Equal(20f - 0.1f * Frame * 40 * 20f, far.desiredDistance, 3);
        // Losing 8 percent a frame, the first camera reaches 0.6 after about 34 frames; the rest
        // show that it stops there and let the current distance catch up.
        host.Run(400);
        Assert.Equal(0.6f, orbit.desiredDistance);
        Assert.InRange(orbit.currentDistance, 0.6f, 0.7f);
    }

    [Fact]
    public void A_drag_that_starts_over_an_on_screen_control_leaves_the_orbit_camera_where_it_is()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Button");
        panel.transform.SetParent(canvas.transform, false);
        var rect = panel.AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size stretch the panel over the whole canvas,
        // so the pointer placed below is over it.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        panel.AddComponent<Image>();
        var orbit = Orbit();
        var before = (orbit.transform.position, orbit.transform.rotation);
        device.MousePosition = new Vector2(640f, 360f);
        // The pointer rests on the panel for a frame before the button goes down, so the drag
        // starts over the control.
        host.Step();
        device.SetMouseButton(0, true);
        device.MouseDelta = new Vector2(100f, 50f);
        device.Hold(KeyCode.W);
        host.Run(10);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        Assert.Equal(before, (orbit.transform.position, orbit.transform.rotation));
    }

    [Fact]
    public void Moving_without_a_drag_swings_the_orbit_camera_behind_the_target()
    {
        var orbit = Orbit();
        orbit.target!.rotation = Rotation.Euler(0f, 90f, 0f);
        device.Hold(KeyCode.W);
        host.Run(200);
        // Compared to the nearest degree, so a swing that is still settling after 4 s passes.
        Assert.Equal(90f, orbit.xDeg, 0);
    }

    [Theory]
    [InlineData(RotationAxes.MouseXAndY, 25f, 60f)]
    [InlineData(RotationAxes.MouseX, 25f, 0f)]
    [InlineData(RotationAxes.MouseY, 0f, 60f)]
    public void The_drag_look_turns_about_its_axes_and_keeps_its_pitch_within_the_limit(RotationAxes axes, float yaw, float pitch)
    {
        var look = new GameObject("Look").AddComponent<MouseLook2>();
        look.axes = axes;
        host.Step();
        host.Step();
        // Two frames without a button or movement must leave the view unturned, which also gives
        // the drag a known start.
        Assert.Equal(Quaternion.Identity, look.transform.localRotation);

        device.SetMouseButton(0, true);
        device.MouseDelta = new Vector2(50f, 100f);
        host.Run(5);
        var angles = look.transform.localEulerAngles;
        // A delta of 50 turns 25 degrees a frame, so five frames give 125; the pitch runs into its
        // limit of 60 in the same time.
        Assert.Equal(yaw * 5f % 360f, angles.Y, 1);
        Assert.Equal(pitch, Mathx.DeltaAngle(0f, angles.X), 1);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(5, false)]
    public void The_smooth_look_at_turns_a_share_of_the_way_each_frame_and_at_once_when_the_share_is_whole(int speed, bool atOnce)
    {
        var target = new GameObject("Target") { transform = { position = new Vector3(10f, 0f, 0f) } };
        var look = new GameObject("Looker").AddComponent<SmoothLookAt>();
        look.target = target;
        look.speed = speed;
        host.Step();
        // The target lies on the X axis, 90 degrees from where the looker starts. The share is
        // speed × frame time: 50 × 0.02 is 1 and finishes the turn at once, while 5 × 0.02 is 0.1
        // and leaves 81 degrees.
        float angle = Rotation.Angle(look.transform.rotation, Rotation.LookRotation(Vector3.UnitX));
        if (atOnce) Assert.True(angle < 0.01f, $"still {angle} degrees off");
        else Assert.InRange(angle, 90f * (1f - 5 * Frame) - 0.5f, 90f * (1f - 5 * Frame) + 0.5f);
    }
}
