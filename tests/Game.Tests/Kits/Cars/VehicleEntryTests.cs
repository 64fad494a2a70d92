/*
 * Tests getting into and out of a car through VehicleEntry. The constructor sets up a walker
 * tagged "Player" out of reach, a parked car that reads the keyboard, a driving camera and the
 * entry that links them, then lets everything settle. Pressing E near the car swaps walker for
 * car: control, active camera and the "Player" tag move over together, and a second press moves
 * them back. The tests check those pieces as a set, since one left behind would confuse whatever
 * looks up the player.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Kits.Cars;

public sealed class VehicleEntryTests : KitWorld
{
    readonly CarController car;
    readonly VehicleEntry entry;
    readonly GameObject walker;
    readonly GameObject drivingCamera;

    public VehicleEntryTests()
    {
        Floor();
        walker = new GameObject("Walker") { tag = "Player" };
        walker.transform.position = new Vector3(0f, 0f, -10f);
        car = CarRig.Build(new Vector3(0f, 0.4f, 0f));
        car.readInputs = true;
        car.useDevices = true;
        drivingCamera = MainCamera(new Vector3(0f, 3f, -8f)).gameObject;
        // No target is given here; getting in has to set it to the car.
        drivingCamera.AddComponent<CarCamera>();
        entry = new GameObject("Car Door").AddComponent<VehicleEntry>();
        entry.car = car;
        entry.drivingCamera = drivingCamera;
        Simulate(0.5f);
    }

    [Fact]
    public void Use_does_nothing_out_of_reach_and_gets_in_near_the_car()
    {
        // No key has been pressed yet: the entry itself took control away from the car and
        // switched the driving camera off.
        Assert.False(car.canControl);
        Assert.False(drivingCamera.activeSelf);

        Press(KeyCode.E);
        Assert.False(entry.isDriving);
        Assert.True(walker.activeSelf);

        walker.transform.position = new Vector3(-2f, 0f, 0f);
        Press(KeyCode.E);
        Assert.True(entry.isDriving);
        Assert.False(walker.activeSelf);
        Assert.True(car.canControl);
        Assert.True(drivingCamera.activeSelf);
        Assert.Same(car.transform, drivingCamera.GetComponent<CarCamera>()!.target);
        // The tag must follow the driver, so a lookup by tag finds the car while the walker is
        // inactive.
        Assert.Same(car.gameObject, GameObject.FindWithTag("Player"));

        Keys.Hold(KeyCode.W);
        Simulate(2f);
        Keys.Release(KeyCode.W);
        Assert.True(car.forwardSpeed > 3f, $"driven with W the car does {car.forwardSpeed:F2} u/s");
    }

    [Fact]
    public void Use_while_driving_sets_the_walker_down_by_the_door_and_parks_the_car()
    {
        walker.transform.position = new Vector3(-2f, 0f, 0f);
        Press(KeyCode.E);
        // Driving off first means the walker can't pass by merely reappearing where it got in.
        Keys.Hold(KeyCode.W);
        Simulate(1.5f);
        Keys.Release(KeyCode.W);

        Press(KeyCode.E);
        Simulate(3f);

        Assert.False(entry.isDriving);
        Assert.True(walker.activeSelf);
        Assert.False(car.canControl);
        Assert.False(drivingCamera.activeSelf);
        // Were the car to keep the tag, two active objects would carry it and the lookup on the
        // next line could return the car.
        Assert.Equal("Untagged", car.tag);
        Assert.Same(walker, GameObject.FindWithTag("Player"));
        Assert.True(MathF.Abs(car.forwardSpeed) < 0.2f, "a car left alone keeps rolling");
        // The inverse rotation turns the world offset into the car's own frame, where negative X
        // is its left. With the car heading 90 degrees, a walker at world offset (0, 0, 2) comes
        // out at X = -2.
        var local = Vector3.Transform(walker.transform.position - car.transform.position, Quaternion.Inverse(car.transform.rotation));
        Assert.True(local.X < -1.5f, $"the walker got out at {local.ToText()} in the car's frame, not on the driver's side");
    }
}
