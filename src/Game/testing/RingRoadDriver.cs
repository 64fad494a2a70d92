using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.Cars;

namespace Vorn.Game.Testing;

/// <summary>
/// Drives its car clockwise round a square ring road the way the driving controls do: it holds the
/// car's accelerator (its gear toggle) and presses a left or a right arrow button of its own toward
/// the corner ahead, lifting off before each corner.
/// </summary>
public sealed class RingRoadDriver : Behaviour
{
    public float halfSide = 56f;
    public float cruiseSpeed = 14f;
    public float cornerSpeed = 7f;

    [RuntimeOnly] CarController? car;
    [RuntimeOnly] CarCameraConfig? accelerator;
    [RuntimeOnly] CarUIController? left, right;

    protected override void Start()
    {
        car = GetComponent<CarController>();
        accelerator = GetComponent<CarCameraConfig>();
        left = gameObject.AddComponent<CarUIController>();
        right = gameObject.AddComponent<CarUIController>();
        if (car is null) return;
        car.useDevices = false;
        car.canControl = true;
        car.leftButton = left;
        car.rightButton = right;
    }

    protected override void Update()
    {
        if (car is null || accelerator is null || left is null || right is null) return;
        var position = transform.position;
        var corner = NextCorner(position);
        var to = new Vector2(corner.X - position.X, corner.Z - position.Z);
        var facing = transform.forward;
        float error = Mathx.DeltaAngle(MathF.Atan2(facing.X, facing.Z) * Rotation.Rad2Deg, MathF.Atan2(to.X, to.Y) * Rotation.Rad2Deg);
        right.pressing = error > 3f;
        left.pressing = error < -3f;
        float wanted = to.Length() < 18f || MathF.Abs(error) > 25f ? cornerSpeed : cruiseSpeed;
        if (car.forwardSpeed < wanted) accelerator.RaceDidPressed();
        else accelerator.RaceDidUnPressed();
    }

    /// <summary>The corner that ends the side of the ring the car is on, going clockwise (a little inside it).</summary>
    Vector3 NextCorner(Vector3 at)
    {
        float inset = halfSide - 6f;
        float dx = MathF.Abs(at.X) - halfSide, dz = MathF.Abs(at.Z) - halfSide;
        bool onWestOrEast = MathF.Abs(dx) < MathF.Abs(dz);
        if (onWestOrEast) return at.X < 0f ? new Vector3(-inset, at.Y, inset) : new Vector3(inset, at.Y, -inset);
        return at.Z > 0f ? new Vector3(inset, at.Y, inset) : new Vector3(-inset, at.Y, -inset);
    }
}
