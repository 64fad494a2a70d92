/*
 * Turns the on-screen steering wheel with made-up pointer events and checks its angle, its output
 * and the car that listens to it. The constructor places the wheel on a canvas, steps once and
 * stores its screen centre; the tests then grab and drag at points 80 units around that centre.
 * Pointer calls act at once, while the return to centre and the car's reading need frames.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Kits.Cars;

public sealed class SteeringWheelTests : KitWorld
{
    readonly CarSteeringWheel wheel;
    readonly Vector2 centre;

    public SteeringWheelTests()
    {
        var canvas = new GameObject("Driving Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Steering Wheel");
        go.transform.SetParent(canvas.transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.2f, 0.2f), Vector2.Zero, new Vector2(200f, 200f));
        wheel = go.AddComponent<CarSteeringWheel>();
        Host.Step();
        // The centre is read from the placed rectangle, so the drag points don't depend on the
        // screen size.
        centre = go.GetComponent<RectTransform>()!.screenRect.center;
    }

    static PointerEventData At(Vector2 point) => new() { button = PointerEventData.InputButton.Left, position = point };

    [Fact]
    public void Turning_the_wheel_clockwise_by_hand_steers_right_in_proportion_and_it_returns_when_let_go()
    {
        wheel.OnPointerDown(At(centre + new Vector2(0f, 80f)));
        // From the top to the right is a quarter turn clockwise: angle 90 and input 0.5, so full
        // steering is reached at 180. On screen that is a negative Z rotation, and DeltaAngle
        // brings an Euler angle of 270 back to -90.
        wheel.OnDrag(At(centre + new Vector2(80f, 0f)));
        Assert.Equal(90f, wheel.angle, 2);
        Assert.Equal(0.5f, wheel.input, 3);
        Assert.Equal(-90f, Mathx.DeltaAngle(0f, Rotation.ToEuler(wheel.transform.localRotation).Z), 2);

        // Three more quarter turns take the hand full circle, yet the input stays at 1. Each move
        // is under half a turn, which keeps its direction unambiguous.
        wheel.OnDrag(At(centre + new Vector2(0f, -80f)));
        wheel.OnDrag(At(centre + new Vector2(-80f, 0f)));
        wheel.OnDrag(At(centre + new Vector2(0f, 80f)));
        Assert.Equal(1f, wheel.input, 3);

        wheel.OnPointerUp(At(centre));
        Simulate(1f);
        Assert.Equal(0f, wheel.input, 3);
    }

    [Fact]
    public void A_car_in_steering_wheel_mode_steers_by_the_wheel()
    {
        var car = CarRig.Build(new Vector3(0f, 0.4f, 0f));
        car.readInputs = true;
        car.steeringWheel = wheel;
        car.useSteeringWheel = true;
        wheel.OnPointerDown(At(centre + new Vector2(0f, 80f)));
        // Top to left is a quarter turn the other way, so -90 degrees gives -0.5, which the car
        // picks up on the next frame.
        wheel.OnDrag(At(centre + new Vector2(-80f, 0f)));
        Host.Step();

        Assert.Equal(-0.5f, car.steerTarget, 3);
    }
}
