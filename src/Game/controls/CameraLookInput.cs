using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// How the orbit and look cameras are turned on the desktop: the pointer's "Mouse X" and "Mouse Y"
/// while the primary button drags outside the on-screen controls or while the pointer is held by
/// the window, and the gamepad's right stick, which turns at <see cref="StickRate"/> pointer units
/// per second at full tilt.
/// </summary>
public static class CameraLookInput
{
    public const float StickRate = 12f;

    /// <summary>The primary button is held down.</summary>
    public static bool Dragging => Input.GetMouseButton(0);

    /// <summary>The pointer is over an on-screen control.</summary>
    public static bool OverInterface => EventSystem.current.IsPointerOverGameObject();

    /// <summary>The window holds the pointer, so its movement always turns the view.</summary>
    public static bool PointerCaptured => Cursor.lockState == CursorLockMode.Locked;

    /// <summary>The pointer's movement this frame, in the axes' units.</summary>
    public static Vector2 Pointer => new(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));

    /// <summary>The right stick's turn this frame, in the same units as <see cref="Pointer"/>.</summary>
    public static Vector2 Stick => new Vector2(Input.GetAxis("Joystick Look X"), Input.GetAxis("Joystick Look Y")) * (StickRate * Time.deltaTime);
}
