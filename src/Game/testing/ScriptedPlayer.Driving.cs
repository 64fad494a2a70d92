using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;

namespace Vorn.Game.Testing;

/// <summary>
/// Driving steps: the scripted player drives a vehicle through the on-screen driving controls a
/// person uses (the accelerator, the left and right arrows and the brake of a driving controls
/// canvas), steering toward each point of a route and easing off before sharp turns.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Degrees off the way to the point within which the arrows are left alone.</summary>
    public float steerDeadband = 4f;

    [RuntimeOnly] DrivingPanel? panel;

    /// <summary>The buttons of one driving controls canvas, found by their names in it.</summary>
    sealed class DrivingPanel
    {
        public required Button Gas;
        public required CarUIController Left, Right, Brake;
        bool gasHeld;

        public static DrivingPanel Of(GameObject canvas) => new()
        {
            Gas = Part<Button>(canvas, "Gas"),
            Left = Part<CarUIController>(canvas, "Left"),
            Right = Part<CarUIController>(canvas, "Right"),
            Brake = Part<CarUIController>(canvas, "Brake"),
        };

        static T Part<T>(GameObject canvas, string name) where T : class =>
            canvas.transform.Find(name)?.gameObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"The driving controls '{canvas.name}' have no {name} button.");

        public void HoldGas(bool held)
        {
            if (held == gasHeld) return;
            gasHeld = held;
            var press = new PointerEventData();
            if (held) Gas.OnPointerDown(press);
            else Gas.OnPointerUp(press);
        }

        public static void Hold(CarUIController button, bool held)
        {
            if (button.pressing == held) return;
            if (held) button.OnPointerDown(new PointerEventData());
            else button.OnPointerUp(new PointerEventData());
        }

        public void ReleaseAll()
        {
            HoldGas(false);
            Hold(Left, false);
            Hold(Right, false);
            Hold(Brake, false);
        }
    }

    /// <summary>Takes the driving controls canvas at the path (a mission's "Driving Controls") for the driving steps that follow.</summary>
    public void UseDrivingControls(string canvasPath)
    {
        panel?.ReleaseAll();
        panel = DrivingPanel.Of(MissionScripts.Find(canvasPath));
    }

    /// <summary>
    /// Drives the car through the points in order, at up to <paramref name="topSpeed"/> units per
    /// second, slowing for each point by how sharply the route turns there.
    /// </summary>
    public IEnumerator DriveRoute(CarController car, float topSpeed, params Vector3[] points)
    {
        var from = car.transform.position;
        for (int i = 0; i < points.Length; i++)
        {
            float arrive = i + 1 < points.Length ? CornerSpeed(points[i] - from, points[i + 1] - points[i], topSpeed) : topSpeed;
            yield return DriveTo(car, points[i], topSpeed, arriveSpeed: arrive);
            if (finished) yield break;
            from = points[i];
        }
    }

    /// <summary>
    /// Drives the car until it is within <paramref name="within"/> units of the point on the ground,
    /// arriving there no faster than <paramref name="arriveSpeed"/> (the top speed when not given).
    /// </summary>
    public IEnumerator DriveTo(CarController car, Vector3 point, float topSpeed = 12f, float within = 3.5f, float timeout = 45f, float? arriveSpeed = null)
    {
        var controls = panel ?? throw new InvalidOperationException("The scripted player drives only after UseDrivingControls.");
        float until = Time.time + timeout;
        float arrive = arriveSpeed ?? topSpeed;
        while (Flat(point - car.transform.position).Length() > within)
        {
            if (car == null || !car.canControl) { controls.ReleaseAll(); GiveUp("the car is gone or nobody may drive it"); yield break; }
            if (Time.time > until) { controls.ReleaseAll(); GiveUp($"could not drive to {point.ToText()} from {car.transform.position.ToText()}"); yield break; }
            Steer(controls, car, point, topSpeed, arrive);
            yield return null;
        }
    }

    /// <summary>Speed to take a point at, by the angle between the way in and the way out.</summary>
    static float CornerSpeed(Vector3 into, Vector3 outOf, float topSpeed)
    {
        var a = Flat(into);
        var b = Flat(outOf);
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return topSpeed;
        float turn = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
        return turn > 60f ? MathF.Min(topSpeed, 5f) : turn > 25f ? MathF.Min(topSpeed, 8f) : topSpeed;
    }

    /// <summary>Lets go of every driving control and waits until the car has nearly stopped.</summary>
    public IEnumerator StopCar(CarController car, float timeout = 10f)
    {
        var controls = panel ?? throw new InvalidOperationException("The scripted player drives only after UseDrivingControls.");
        controls.ReleaseAll();
        float until = Time.time + timeout;
        DrivingPanel.Hold(controls.Brake, true);
        while (MathF.Abs(car.forwardSpeed) > 0.5f && Time.time < until) yield return null;
        controls.ReleaseAll();
    }

    /// <summary>
    /// One frame at the wheel: the arrows are held so that the steering asked for follows the
    /// heading error (full lock from 25 degrees), the accelerator keeps the speed allowed by the
    /// distance left to the point, and the brake is used only in a straight line.
    /// </summary>
    void Steer(DrivingPanel controls, CarController car, Vector3 point, float topSpeed, float arriveSpeed)
    {
        var to = Flat(point - car.transform.position);
        var facing = Flat(car.transform.forward);
        float error = Mathx.DeltaAngle(MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI, MathF.Atan2(to.X, to.Y) * 180f / MathF.PI);
        float wantedSteer = MathF.Abs(error) < steerDeadband ? 0f : Math.Clamp(error / 25f, -1f, 1f);
        float asked = controls.Right.input - controls.Left.input;
        DrivingPanel.Hold(controls.Right, asked < wantedSteer - 0.05f);
        DrivingPanel.Hold(controls.Left, asked > wantedSteer + 0.05f);

        const float deceleration = 3f;
        float wanted = MathF.Min(topSpeed, MathF.Sqrt(arriveSpeed * arriveSpeed + 2f * deceleration * to.Length()));
        if (MathF.Abs(error) > 50f) wanted = MathF.Min(wanted, 5f);
        float speed = car.forwardSpeed;
        controls.HoldGas(speed < wanted);
        DrivingPanel.Hold(controls.Brake, speed > wanted + 2f && MathF.Abs(error) < 15f);
    }
}
