using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// An on-screen stick: press inside its background image and drag; the knob follows the pointer within
/// <see cref="range"/> of the centre and <see cref="Horizontal"/> and <see cref="Vertical"/> give its
/// position from −1 to 1 (right and up positive). Releasing puts the knob back and the values to 0.
/// When <see cref="horizontalAxisName"/> or <see cref="verticalAxisName"/> is set, the values are also
/// written to those virtual axes.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob; the first child with a rectangle when not set.</summary>
    public RectTransform? knob;
    /// <summary>How far the knob travels from the centre, in canvas units; 0 means half the background's smaller side.</summary>
    public float range;
    /// <summary>Pushes shorter than this fraction of the range read as 0.</summary>
    public float deadZone;
    public string horizontalAxisName = "";
    public string verticalAxisName = "";
    /// <summary>A name to find this stick by among several.</summary>
    public string joystickName = "";

    Vector2 direction;
    Vector2 knobRest;
    bool restKnown;
    bool held;

    public float Horizontal => direction.X;
    public float Vertical => direction.Y;
    public Vector2 Direction => direction;
    public bool isHeld => held;

    /// <summary>"Horizontal" or "Vertical" (or the virtual axis names it writes to); 0 for any other name.</summary>
    public float GetAxis(string axis)
    {
        if (axis == "Horizontal" || (axis.Length > 0 && axis == horizontalAxisName)) return direction.X;
        if (axis == "Vertical" || (axis.Length > 0 && axis == verticalAxisName)) return direction.Y;
        return 0f;
    }

    /// <summary>The live stick with this <see cref="joystickName"/>, or null.</summary>
    public static Joystick? Find(string name)
    {
        foreach (var j in FindObjectsOfType<Joystick>())
            if (j.joystickName == name) return j;
        return null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        held = true;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (held) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Release();
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        held = false;
        SetDirection(Vector2.Zero, 0f);
    }

    void Follow(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenPointToLocal(screenPoint, out var local)) return;
        var area = rt.rect;
        float radius = range > 0f ? range : MathF.Min(area.width, area.height) * 0.5f;
        if (radius <= 0f) return;
        var v = (local - area.center) / radius;
        float length = v.Length();
        if (length > 1f) v /= length;
        if (length < deadZone) v = Vector2.Zero;
        SetDirection(v, radius);
    }

    void SetDirection(Vector2 v, float radius)
    {
        direction = v;
        var k = Knob();
        if (k is not null)
        {
            if (!restKnown)
            {
                knobRest = k.anchoredPosition;
                restKnown = true;
            }
            k.anchoredPosition = knobRest + v * radius;
        }
        if (horizontalAxisName.Length > 0) VirtualInput.SetAxis(horizontalAxisName, v.X);
        if (verticalAxisName.Length > 0) VirtualInput.SetAxis(verticalAxisName, v.Y);
    }

    RectTransform? Knob()
    {
        if (knob is not null) return knob ? knob : null;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.GetComponent<RectTransform>() is { } r) return knob = r;
        return null;
    }
}
