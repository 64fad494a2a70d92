using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.ThirdPerson;

/// <summary>
/// A simple camera for the third-person character: it orbits the character's camera pivot (the
/// object tagged "TPCameraPivot" unless set) at <see cref="distance"/>, turned by the mouse while the
/// right button is held or by the gamepad's look stick, swings round behind the character while it
/// moves, and comes closer when something stands between it and the pivot.
/// </summary>
public sealed class ThirdPersonFollowCamera : Behaviour
{
    public const string PivotTag = "TPCameraPivot";

    public Transform? target;
    public float distance = 4.5f;
    public float minPitch = -20f;
    public float maxPitch = 70f;
    /// <summary>Degrees per unit of the look axes.</summary>
    public float orbitSpeed = 40f;
    /// <summary>Degrees per second at full deflection of the gamepad's look stick.</summary>
    public float stickSpeed = 150f;
    /// <summary>How quickly the camera swings behind a moving character, per second.</summary>
    public float followDamping = 2f;
    /// <summary>Closest the camera comes to the pivot when something is in the way.</summary>
    public float minDistance = 0.8f;

    public float yaw;
    public float pitch = 15f;
    bool placed;

    protected override void LateUpdate()
    {
        if (!HasTarget()) return;
        var pivot = target!;
        float dt = Time.deltaTime;
        if (!placed)
        {
            yaw = pivot.eulerAngles.Y;
            placed = true;
        }
        bool dragging = Input.GetMouseButton(1);
        if (dragging)
        {
            yaw += Input.GetAxis("Mouse X") * orbitSpeed;
            pitch -= Input.GetAxis("Mouse Y") * orbitSpeed;
        }
        yaw += Input.GetAxis("Joystick Look X") * stickSpeed * dt;
        pitch -= Input.GetAxis("Joystick Look Y") * stickSpeed * dt;
        bool moving = Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f;
        if (moving && !dragging) yaw = Mathx.LerpAngle(yaw, pivot.eulerAngles.Y, followDamping * dt);
        pitch = Math.Clamp(pitch, minPitch, maxPitch);

        var rotation = Rotation.Euler(pitch, yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        float reach = distance;
        if (Physics.Raycast(pivot.position, back, out var hit, distance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && !hit.collider.transform.IsChildOf(pivot.root))
            reach = MathF.Max(minDistance, hit.distance - 0.2f);
        transform.SetPositionAndRotation(pivot.position + back * reach, rotation);
    }

    bool HasTarget()
    {
        if (target is not null && target != null && target.gameObject.activeInHierarchy) return true;
        target = GameObject.FindWithTag(PivotTag)?.transform;
        placed = false;
        return target is not null;
    }
}
