using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.Cars;

/// <summary>
/// The chase camera of a driven car: it stays <see cref="distance"/> behind and <see cref="height"/>
/// above its <see cref="target"/>, swings round behind it and rises and falls with it smoothly, and
/// looks at a point a little above it. Without a target it looks for the car the player drives
/// (the object tagged "Player" that carries a car controller).
/// </summary>
public sealed class CarCamera : Behaviour
{
    public Transform? target;
    public float distance = 6.5f;
    public float height = 2.4f;
    /// <summary>How quickly the camera follows the target's height and heading, per second.</summary>
    public float heightDamping = 2.5f;
    public float rotationDamping = 3f;
    /// <summary>Height above the target's origin the camera looks at.</summary>
    public float lookAtHeight = 1f;
    /// <summary>Swings the camera round in front when the car drives backwards.</summary>
    public bool followReverse = true;

    float yaw;
    float currentHeight;
    bool placed;

    /// <summary>Puts the camera straight behind its target on the next frame, without easing in.</summary>
    public void Snap() => placed = false;

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (!HasTarget()) return;
        var t = target!;
        float targetYaw = HeadingOf(t);
        float dt = Time.deltaTime;
        if (!placed)
        {
            yaw = targetYaw;
            currentHeight = t.position.Y + height;
            placed = true;
        }
        else
        {
            yaw = Mathx.LerpAngle(yaw, targetYaw, rotationDamping * dt);
            currentHeight = Mathx.Lerp(currentHeight, t.position.Y + height, heightDamping * dt);
        }
        var behind = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f)) * distance;
        var position = t.position - behind;
        position.Y = currentHeight;
        transform.position = position;
        transform.LookAt(t.position + new Vector3(0f, lookAtHeight, 0f));
    }

    float HeadingOf(Transform t)
    {
        float heading = t.eulerAngles.Y;
        if (followReverse && t.gameObject.GetComponent<CarController>() is { isReversing: true, forwardSpeed: < -2f }) heading += 180f;
        return heading;
    }

    bool HasTarget()
    {
        if (target is not null && target != null && target.gameObject.activeInHierarchy) return true;
        var player = GameObject.FindWithTag("Player");
        if (player is null || player.GetComponent<CarController>() is null) return false;
        target = player.transform;
        placed = false;
        return true;
    }
}
