/*
 * Assembles the car that the driving tests share and reads its heading back in degrees. Build
 * makes a root with the rigid body, hangs the collider and four wheels under it as children, and
 * adds the controller last, once the wheels are in place. The car comes out with its input reading
 * off, so a test drives it by writing the controller's fields.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Kits.Cars;

/// <summary>A saloon car built in code: a 1.2 t body on four ray-cast wheels, front steering, rear drive and handbrake.</summary>
static class CarRig
{
    public static CarController Build(Vector3 at, float yaw = 0f)
    {
        var root = new GameObject("Car");
        root.transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1200f;
        body.angularDrag = 0.5f;

        var shell = new GameObject("Body");
        shell.transform.SetParent(root.transform, worldPositionStays: false);
        shell.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        shell.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.6f, 4.1f);

        // The sign of z alone decides a wheel's role: 1.3 gives a front wheel that steers, -1.3 a
        // rear wheel that is driven and takes the handbrake.
        foreach (var (x, z) in new[] { (-0.82f, 1.3f), (0.82f, 1.3f), (-0.82f, -1.3f), (0.82f, -1.3f) })
        {
            var w = new GameObject(z > 0 ? "Front Wheel" : "Rear Wheel");
            w.transform.SetParent(root.transform, worldPositionStays: false);
            w.transform.localPosition = new Vector3(x, 0.3f, z);
            var wheel = w.AddComponent<CarWheel>();
            wheel.steers = z > 0;
            wheel.driven = z < 0;
            wheel.handbrakes = z < 0;
        }

        var car = root.AddComponent<CarController>();
        // With both switches off, the pedal and steering values a test writes stay in force. Tests
        // of the input path turn them on again.
        car.useDevices = false;
        car.readInputs = false;
        return car;
    }

    public static Rigidbody Body(this CarController car) => car.GetComponent<Rigidbody>()!;

    /// <summary>Heading of the car in degrees, 0 along +Z, positive toward +X.</summary>
    public static float Heading(this CarController car)
    {
        // X goes first so that the angle grows from +Z toward +X: forward (1, 0, 0) gives 90. The
        // result wraps at 180, so a longer turn changes sign.
        var f = car.transform.forward;
        return MathF.Atan2(f.X, f.Z) * Rotation.Rad2Deg;
    }
}
