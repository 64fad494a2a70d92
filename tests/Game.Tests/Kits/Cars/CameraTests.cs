/*
 * Checks the chase camera and the camera manager in a headless world. The constructor lays a
 * floor, builds a car turned 30 degrees, puts both camera components on one main camera, and runs
 * half a second so the camera has arrived before a test begins. Each test then changes inputs or
 * settings, steps the host and reads the result, mostly through AssertBehind, which holds the
 * shared geometry. Two small behaviours take the place of components that the manager finds by
 * message name or by interface.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Kits.Cars;

/// <summary>Stands in for the game's steering switch, which the camera manager reaches by named message only.</summary>
public sealed class StandInSteeringSwitch : Behaviour
{
    public int changes;
    /// <summary>
    /// The message is matched by the text of this name, so a rename here compiles but leaves the
    /// count at 0.
    /// </summary>
    public void changeController() => changes++;
}

/// <summary>Stands in for the game's marker of a cockpit viewpoint.</summary>
public sealed class StandInViewpoint : Behaviour, ICarViewpoint { }

public sealed class CameraTests : KitWorld
{
    readonly CarController car;
    readonly CarCamera chase;
    readonly CarCameraManager manager;

    public CameraTests()
    {
        Floor();
        car = CarRig.Build(new Vector3(0f, 0.4f, 0f), yaw: 30f);
        // The start is about 28 units from the car on the ground plane, so a camera that never
        // moved would fail AssertBehind.
        var cam = MainCamera(new Vector3(20f, 10f, 20f));
        chase = cam.gameObject.AddComponent<CarCamera>();
        chase.target = car.transform;
        manager = cam.gameObject.AddComponent<CarCameraManager>();
        Simulate(0.5f);
    }

    [Fact]
    public void The_chase_camera_sits_behind_and_above_the_car_and_keeps_up_smoothly_as_it_drives()
    {
        AssertBehind(tolerance: 0.3f);

        car.gasInput = 1f;
        Simulate(1f);
        float lag = Vector3.Distance(Flat(chase.transform.position), Flat(car.transform.position));
        Simulate(3f);
        car.gasInput = 0f;
        car.brakeInput = 1f;
        // The brake is let go as soon as the car is nearly still, because holding it at a
        // standstill puts the car into reverse. The limit of 300 frames is 6 s of game time.
        Host.RunUntil(() => car.forwardSpeed < 0.3f, maxFrames: 300);
        car.brakeInput = 0f;
        Simulate(3f);

        Assert.True(lag <= chase.distance + 0.5f, $"accelerating, the camera fell {lag:F2} units behind");
        AssertBehind(tolerance: 1f);
    }

    [Fact]
    public void Distance_and_height_written_by_the_game_take_effect()
    {
        chase.distance = 12f;
        chase.height = 6f;
        Simulate(4f);
        AssertBehind(tolerance: 0.5f);
    }

    /// <summary>
    /// Distance is measured on the ground plane and height on its own, so an error in one can't
    /// hide in the other. A dot product above 0.97 allows about 14 degrees off the car's tail;
    /// above 0.999 allows under 3 degrees off the look-at point.
    /// </summary>
    void AssertBehind(float tolerance)
    {
        var car3 = car.transform.position;
        var camera = chase.transform.position;
        var back = -Flat(car.transform.forward);
        // Flattening shortens the vector whenever the car pitches, so it is brought back to length
        // 1 before the dot product.
        back = Vector3.Normalize(back);
        var offset = Flat(camera - car3);
        Assert.True(MathF.Abs(offset.Length() - chase.distance) < tolerance, $"the camera is {offset.Length():F2} from the car, not {chase.distance}");
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), back) > 0.97f, $"the camera at {camera.ToText()} is not behind the car at {car3.ToText()}");
        Assert.True(MathF.Abs(camera.Y - (car3.Y + chase.height)) < tolerance, $"the camera is at height {camera.Y:F2}, the car at {car3.Y:F2}");
        var toLook = Vector3.Normalize(car3 + new Vector3(0f, chase.lookAtHeight, 0f) - camera);
        Assert.True(Vector3.Dot(chase.transform.forward, toLook) > 0.999f, "the camera does not look at the car");
    }

    [Fact]
    public void The_steering_switch_sends_changeController_to_the_followed_car_only()
    {
        var swich = car.gameObject.AddComponent<StandInSteeringSwitch>();
        var other = CarRig.Build(new Vector3(10f, 0.4f, 0f)).gameObject.AddComponent<StandInSteeringSwitch>();

        manager.ChangeController();
        manager.ChangeController();

        Assert.Equal((2, 0), (swich.changes, other.changes));
        // Without a target the call must send nothing: the count stays at 2 and no log message
        // mentions the name.
        chase.target = null;
        manager.ChangeController();
        Assert.Equal(2, swich.changes);
        Assert.DoesNotContain(DebugLog.Messages, m => m.Contains("changeController"));
    }

    [Fact]
    public void Changing_the_camera_cycles_chase_and_the_cars_marked_viewpoints()
    {
        var seat = new GameObject("Driver Seat");
        seat.transform.SetParent(car.transform, worldPositionStays: false);
        seat.transform.localPosition = new Vector3(-0.35f, 1.1f, 0f);
        seat.AddComponent<StandInViewpoint>();
        Host.Step();

        // View 0 is the chase camera and the marked seat is view 1, so with one viewpoint the
        // cycle runs 0, 1, 0. The chase component is off while the seat is in use, and the camera
        // sits on the seat itself.
        manager.ChangeCamera();
        Host.Step();
        Assert.Equal(1, manager.currentView);
        Assert.False(chase.enabled);
        Assert.True(Vector3.Distance(seat.transform.position, manager.transform.position) < 1e-3f);

        // The V key takes the same step as ChangeCamera, here wrapping from 1 back to 0.
        Keys.Hold(KeyCode.V);
        Host.Step();
        Keys.Release(KeyCode.V);
        Simulate(0.5f);
        Assert.Equal(0, manager.currentView);
        Assert.True(chase.enabled);
        AssertBehind(tolerance: 0.3f);
    }
}
