/*
 * Presses the conversion on a hand-built robot and car, runs the host for set times and checks
 * which objects are active and where the bodies stand. The constructor wires the controller and
 * starts in robot form, and Shown gathers the active flags into one tuple for comparison. The
 * delays are probed just before and just after they end. The last test works on CarManager
 * instead, raising its trigger calls directly without moving any collider.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.Vehicles;

/// <summary>The robot-to-car swap behind its black-out, and the car's entry zone.</summary>
public sealed class ConversionTests
{
    /// <summary>
    /// Short enough that the checks 0.05 seconds either side of a delay fall in different frames.
    /// </summary>
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(Frame);
    readonly CarConvertionController convert;
    readonly GameObject robot, car, robotBody, carBody;
    readonly GameObject robotControls, carControls, stick, particles, blackout, camera, fly;

    public ConversionTests()
    {
        DebugLog.Clear();
        robot = new GameObject("Robot");
        // The rig goes in first, which makes Robot Body the robot's second child, while Car Body
        // is the car's first. The controller is handed only the two roots, so it has to reach the
        // bodies through them.
        new GameObject("Robot Rig").transform.SetParent(robot.transform);
        robotBody = new GameObject("Robot Body");
        robotBody.transform.SetParent(robot.transform);
        robotBody.transform.position = new Vector3(5f, 0f, 7f);
        car = new GameObject("Car");
        carBody = new GameObject("Car Body");
        carBody.transform.SetParent(car.transform);
        carBody.transform.position = new Vector3(-20f, 0f, 0f);
        // With the car and its controls off, the first press leads from robot to car.
        car.SetActive(false);
        robotControls = new GameObject("Robot Controls");
        carControls = new GameObject("Car Controls");
        carControls.SetActive(false);
        stick = new GameObject("Stick");
        particles = new GameObject("Particles");
        blackout = new GameObject("Blackout");
        blackout.SetActive(false);
        camera = new GameObject("Car Camera");
        camera.SetActive(false);
        fly = new GameObject("Fly");
        fly.SetActive(false);
        convert = new GameObject("Conversion").AddComponent<CarConvertionController>();
        (convert.Robot, convert.Carobj, convert.RobotControls, convert.CarControls, convert.joyStick) = (robot, car, robotControls, carControls, stick);
        (convert.particals, convert.blackoutScreen, convert.DemoSceneMainCamera, convert.flyconvertionAnimation) = (particles, blackout, camera, fly);
        host.Step();
    }

    (bool robot, bool car, bool robotControls, bool carControls, bool stick, bool camera) Shown() =>
        (robot.activeSelf, car.activeSelf, robotControls.activeSelf, carControls.activeSelf, stick.activeSelf, camera.activeSelf);

    [Fact]
    public void The_car_appears_a_unit_above_the_robot_after_two_and_a_half_seconds_and_the_particles_go_a_second_later()
    {
        convert.CarConvertion();
        Assert.True(blackout.activeSelf);
        Assert.True(DebugLog.Contains("set car postion"));
        host.RunFor(2.45f);
        Assert.Equal((true, false), (robot.activeSelf, car.activeSelf));
        // isCar names the form the next swap leads to: true while the robot is still out, false
        // once the car has replaced it, and true again after the way back.
        Assert.True(convert.isCar);

        // 2.55 seconds in all, just past the swap.
        host.RunFor(0.1f);
        Assert.Equal((false, true, false, true, false, true), Shown());
        Assert.False(blackout.activeSelf);
        // The robot body stood at (5, 0, 7), so the car body lands at height 1 with the same X and
        // Z. It is the body that moves there, from its own start at X -20.
        Assert.Equal(new Vector3(5f, 1f, 7f), carBody.transform.position);
        Assert.False(convert.isCar);
        Assert.True(particles.activeSelf);
        // 3.55 seconds in all, a second after the swap and a little more.
        host.RunFor(1f);
        Assert.False(particles.activeSelf);
    }

    [Fact]
    public void Back_to_the_robot_puts_robot_and_particles_exactly_at_the_car_body_and_logs_where()
    {
        convert.CarConvertion();
        host.RunFor(2.6f);
        // The car body is moved after the swap, as if driven, so the robot has to come back to
        // this place and not to where it was left. Unlike the way out, no unit is added to the
        // height.
        carBody.transform.position = new Vector3(30f, 0.5f, -4f);
        particles.SetActive(true);

        convert.CarConvertion();
        Assert.True(DebugLog.Contains("Set robo positioin"));
        host.RunFor(2.6f);
        Assert.Equal((true, false, true, false, true, false), Shown());
        Assert.Equal(new Vector3(30f, 0.5f, -4f), robotBody.transform.position);
        Assert.Equal(new Vector3(30f, 0.5f, -4f), particles.transform.position);
        Assert.True(DebugLog.Contains("robo position"));
        // The logged place is that of the car's root, which stays put when its body child is
        // moved.
        Assert.True(DebugLog.Contains("carobj" + car.transform.position.ToText()));
        Assert.True(convert.isCar);
    }

    /// <summary>
    /// isCar changes only at the swap, so a second press before it starts another conversion in the
    /// same direction. The presses at 0 and 1 second swap at 2.5 and 3.5.
    /// </summary>
    [Fact]
    public void Two_presses_within_the_black_out_make_the_same_swap_twice()
    {
        convert.CarConvertion();
        host.RunFor(1f);
        convert.CarConvertion();
        host.RunFor(1.6f);
        // Moved at 2.6 seconds, between the two swaps. The car body ending at (9, 1, 9) shows that
        // the robot's place is read at the swap, not at the press.
        robotBody.transform.position = new Vector3(9f, 0f, 9f);
        host.RunFor(1f);
        Assert.Equal(2, DebugLog.CountOf("set car postion"));
        Assert.Equal((false, true), (robot.activeSelf, car.activeSelf));
        Assert.Equal(new Vector3(9f, 1f, 9f), carBody.transform.position);
        Assert.False(convert.isCar);
    }

    [Theory]
    [InlineData(nameof(CarConvertionController.ShowFlyAnimation))]
    [InlineData(nameof(CarConvertionController.flyconvertionAnimationFunction))]
    public void The_conversion_animation_shows_for_two_seconds(string how)
    {
        // Calling by name lets one test body cover both entry points, which must behave alike.
        convert.SendMessage(how);
        Assert.True(fly.activeSelf);
        host.RunFor(1.95f);
        Assert.True(fly.activeSelf);
        host.RunFor(0.1f);
        Assert.False(fly.activeSelf);
    }

    [Fact]
    public void The_enter_button_shows_while_MyPlayer_stands_in_the_zone_and_the_exit_button_follows_the_driving_flag()
    {
        var enter = new GameObject("Enter");
        var exit = new GameObject("Exit");
        var zone = new GameObject("Zone");
        // The zone stays inactive until both buttons are assigned, so the manager doesn't start up
        // without them.
        zone.SetActive(false);
        var manager = zone.AddComponent<CarManager>();
        (manager.carEnterBTN, manager.carExitBTN) = (enter, exit);
        zone.SetActive(true);
        Assert.Equal((false, false), (enter.activeSelf, exit.activeSelf));

        var stranger = new GameObject("Stranger").AddComponent<BoxCollider>();
        // The tag is what admits a collider; the object's name plays no part.
        var player = new GameObject("Robot") { tag = "MyPlayer" }.AddComponent<BoxCollider>();
        manager.RaiseTriggerEnter(stranger);
        Assert.False(enter.activeSelf);
        manager.RaiseTriggerEnter(player);
        Assert.True(enter.activeSelf);
        // Another object leaving must not hide the button while the player is still inside.
        manager.RaiseTriggerExit(stranger);
        Assert.True(enter.activeSelf);
        manager.RaiseTriggerExit(player);
        Assert.False(enter.activeSelf);

        try
        {
            // The flag is static and is read in the frame, hence the step after each change, and
            // the finally that clears it for other tests even when the assertion fails.
            CarManager.isDriving = true;
            host.Step();
            Assert.True(exit.activeSelf);
        }
        finally { CarManager.isDriving = false; }
        host.Step();
        Assert.False(exit.activeSelf);
    }
}
