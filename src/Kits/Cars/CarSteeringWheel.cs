using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Kits.Cars;

/// <summary>
/// An on-screen steering wheel: press on it and turn it round its centre like a real wheel; its
/// <see cref="input"/> goes from −1 (turned <see cref="maxAngle"/> to the left) to 1 (to the right).
/// Let go and it returns to the middle at <see cref="returnSpeed"/> degrees per second. The image
/// turns with it. A car reads it while its steering-wheel mode is on.
/// </summary>
public sealed class CarSteeringWheel : Behaviour, ICarControl, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Current steering, −1 to 1 (right positive).</summary>
    public float input;
    public float maxAngle = 180f;
    public float returnSpeed = 400f;

    /// <summary>Degrees the wheel is turned clockwise on screen.</summary>
    public float angle { get; private set; }
    public bool isHeld { get; private set; }

    float ICarControl.ControlValue => input;

    float lastPointerAngle;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !PointerAngle(eventData.position, out lastPointerAngle)) return;
        isHeld = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isHeld || !PointerAngle(eventData.position, out float now)) return;
        Turn(Mathx.DeltaAngle(now, lastPointerAngle));
        lastPointerAngle = now;
    }

    public void OnPointerUp(PointerEventData eventData) => isHeld = false;

    protected override void OnDisable()
    {
        isHeld = false;
        Turn(-angle);
    }

    protected override void Update()
    {
        if (!isHeld && angle != 0f) Turn(Mathx.MoveTowards(angle, 0f, returnSpeed * Time.unscaledDeltaTime) - angle);
    }

    /// <summary>Turns the wheel clockwise by <paramref name="degrees"/>, within its stops.</summary>
    public void Turn(float degrees)
    {
        angle = Math.Clamp(angle + degrees, -maxAngle, maxAngle);
        input = maxAngle > 0f ? angle / maxAngle : 0f;
        transform.localRotation = Rotation.AngleAxis(-angle, Vector3.UnitZ);
    }

    /// <summary>The pointer's direction from the wheel's centre, in degrees counter-clockwise on screen.</summary>
    bool PointerAngle(Vector2 screenPoint, out float degrees)
    {
        degrees = 0f;
        var rect = GetComponent<RectTransform>();
        if (rect is null) return false;
        var area = rect.screenRect;
        var offset = screenPoint - area.center;
        if (offset.LengthSquared() < 1f) return false;
        degrees = MathF.Atan2(offset.Y, offset.X) * Rotation.Rad2Deg;
        return true;
    }
}
