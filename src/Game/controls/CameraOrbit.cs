/*
 * Keeps a yaw, a pitch and a distance as running state and rebuilds the camera's whole pose from
 * them after the frame's other updates. Start seeds the angles from the placed camera and sets the
 * three distances equal, so nothing jumps at first. LateUpdate then turns or swings, clamps the
 * pitch, eases the zoom and places the camera, in that order, because the position depends on the
 * finished rotation and distance.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// A camera that orbits its target at a zoomable distance: dragging (or moving the held pointer, or
/// the right stick) turns it, the scroll wheel zooms in proportion to the distance, and while the
/// player moves without turning it swings behind the target.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    public Transform? target;
    public float targetHeight = 1.7f;
    public float distance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float rotationDampening = 3f;
    public float zoomDampening = 5f;
    [RuntimeOnly] public float xDeg;
    [RuntimeOnly] public float yDeg;
    [RuntimeOnly] public float currentDistance;
    [RuntimeOnly] public float desiredDistance;
    [RuntimeOnly] public float correctedDistance;

    protected override void Start()
    {
        var angles = transform.eulerAngles;
        xDeg = angles.Y;
        yDeg = angles.X;
        currentDistance = desiredDistance = correctedDistance = distance;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target) return;
        float dt = Time.deltaTime;
        var turn = CameraLookInput.Stick;
        bool dragging = CameraLookInput.Dragging;
        if (dragging)
        {
            // Leaves before any state changes, so while the button is held over a control the
            // camera neither turns, zooms nor follows the target.
            if (CameraLookInput.OverInterface) return;
            turn += CameraLookInput.Pointer;
        }
        else if (CameraLookInput.PointerCaptured) turn += CameraLookInput.Pointer;

        // A held button counts even without movement, which keeps the swing behind the target from
        // starting in mid-drag.
        if (dragging || turn != Vector2.Zero)
        {
            // At the default speed one unit turns 200 * 0.02 = 4 degrees, so the stick at full
            // tilt gives 12 * 4 = 48 degrees a second.
            xDeg += turn.X * xSpeed * 0.02f;
            yDeg -= turn.Y * ySpeed * 0.02f;
        }
        else if (Input.GetAxis("Vertical") != 0f || Input.GetAxis("Horizontal") != 0f)
        {
            xDeg = Mathx.LerpAngle(transform.eulerAngles.Y, target.eulerAngles.Y, rotationDampening * dt);
        }

        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        var rotation = Rotation.Euler(yDeg, xDeg, 0f);

        // With the defaults, a wheel value of 0.1 and a 0.02 s frame at distance 10 remove 0.1 *
        // 0.02 * 40 * 10 = 0.8, leaving 9.2.
        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        correctedDistance = desiredDistance;
        currentDistance = Math.Clamp(Mathx.Lerp(currentDistance, correctedDistance, dt * zoomDampening), minDistance, maxDistance);

        transform.rotation = rotation;
        transform.position = target.position - rotation.Rotate(Rotation.Forward) * currentDistance + new Vector3(0f, targetHeight, 0f);
    }

    /// <summary>
    /// Adds or removes a single turn before clamping: -370 becomes -10, while 350 is not wrapped
    /// and clamps to max. Math.Clamp throws when min exceeds max.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
