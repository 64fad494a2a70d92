using System.Numerics;

namespace Vorn.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers only if
/// <see cref="wholeNumbers"/>), set by pressing or dragging along the slider, by the arrow keys while it is
/// selected, or from code; <see cref="onValueChanged"/> reports every change. The fill rectangle
/// stretches from the start to the value and the handle sits at the value, both inside their parents.
/// Scene data sets the starting value as currentValue.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    [SceneField] float currentValue;
    public GameEvent<float> onValueChanged = new();
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;

    public float value
    {
        get => Clamp(currentValue);
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : Mathx.Clamp01((value - minValue) / (maxValue - minValue));
        set => this.value = minValue + (maxValue - minValue) * Mathx.Clamp01(value);
    }

    bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clamp(float v)
    {
        v = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        float before = value;
        currentValue = v;
        if (before == v) return;
        PlaceFillAndHandle();
        if (notify) onValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) FollowPointer(eventData.position);
    }

    void FollowPointer(Vector2 screenPoint)
    {
        var track = (handleRect ?? fillRect)?.transform.parent?.gameObject ?? gameObject;
        if (!UiGeometry.TryResolve(track, Screen.width, Screen.height, out var f)) return;
        var r = f.Screen;
        float t = Horizontal
            ? (r.width > 0 ? (screenPoint.X - r.x) / r.width : 0f)
            : (r.height > 0 ? (screenPoint.Y - r.y) / r.height : 0f);
        normalizedValue = Reversed ? 1f - Mathx.Clamp01(t) : t;
    }

    internal override bool OnMove(MoveDirection move)
    {
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        int sign = (Horizontal, move) switch
        {
            (true, MoveDirection.Right) or (false, MoveDirection.Up) => 1,
            (true, MoveDirection.Left) or (false, MoveDirection.Down) => -1,
            _ => 0,
        };
        if (sign == 0 || !IsInteractable()) return false;
        value += (Reversed ? -sign : sign) * step;
        return true;
    }

    protected override void SyncOwnVisuals() => PlaceFillAndHandle();

    void PlaceFillAndHandle()
    {
        float t = normalizedValue;
        if (fillRect is not null && fillRect)
        {
            (fillRect.anchorMin, fillRect.anchorMax) = direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, t)),
                _ => (new Vector2(0f, 1f - t), Vector2.One),
            };
        }
        if (handleRect is not null && handleRect)
        {
            float at = Reversed ? 1f - t : t;
            (handleRect.anchorMin, handleRect.anchorMax) = Horizontal
                ? (new Vector2(at, 0f), new Vector2(at, 1f))
                : (new Vector2(0f, at), new Vector2(1f, at));
        }
    }
}
