/*
 * Sums each frame's stick and pointer input into one turn and applies it as yaw, pitch or both,
 * yaw building on the transform's current angle and pitch on the running total in rotationY.
 */
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

public enum RotationAxes { MouseXAndY = 0, MouseX = 1, MouseY = 2 }

/// <summary>
/// Turns its object by dragging (or by moving the held pointer, or the right stick): about its own up
/// axis, its pitch kept within <see cref="minimumY"/> and <see cref="maximumY"/>, or both.
/// </summary>
public sealed class MouseLook2 : Behaviour
{
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 5f;
    public float sensitivityY = 5f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    /// <summary>
    /// Running pitch in degrees; a pitch set only on the transform is overwritten from this at the
    /// next pitch turn.
    /// </summary>
    public float rotationY;

    protected override void Start()
    {
        // Keeps physics from rotating the body, so collisions do not disturb the look.
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
    }

    protected override void Update()
    {
        var turn = CameraLookInput.Stick;
        bool dragging = CameraLookInput.Dragging && !CameraLookInput.OverInterface;
        if (dragging || CameraLookInput.PointerCaptured) turn += CameraLookInput.Pointer;
        // A drag held still passes on, so the pitch modes rewrite their angles even for a zero
        // turn.
        if (!dragging && turn == System.Numerics.Vector2.Zero) return;

        switch (axes)
        {
            case RotationAxes.MouseX:
                transform.Rotate(0f, turn.X * sensitivityX, 0f);
                break;
            case RotationAxes.MouseY:
                rotationY = Math.Clamp(rotationY + turn.Y * sensitivityY, minimumY, maximumY);
                transform.localEulerAngles = new System.Numerics.Vector3(-rotationY, transform.localEulerAngles.Y, 0f);
                break;
            default:
                float yaw = transform.localEulerAngles.Y + turn.X * sensitivityX;
                // With rotationY 58, turn.Y 1 and the default sensitivity, 63 clamps to 60 and is
                // written negated as -60.
                rotationY = Math.Clamp(rotationY + turn.Y * sensitivityY, minimumY, maximumY);
                transform.localEulerAngles = new System.Numerics.Vector3(-rotationY, yaw, 0f);
                break;
        }
    }
}
