using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The screen edge a panel slides in from.</summary>
public enum SlideType { FromBottom = 0, FromTop = 1, FromLeft = 2, FromRight = 3 }

/// <summary>A panel that slides in from a screen edge to its resting place, easing in, each time it is shown.</summary>
public sealed class UI_SlideIn : Behaviour
{
    public SlideType slideType;
    [RuntimeOnly] public RectTransform? rectObject;
    [RuntimeOnly] public Vector2 anchoredPosition;
    [RuntimeOnly] public Vector2 startingPosition;
    public float smooth = 0.25f;

    protected override void Awake()
    {
        rectObject = GetComponent<RectTransform>();
        if (rectObject is not null) startingPosition = anchoredPosition = rectObject.anchoredPosition;
    }

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow()
    {
        switch (slideType)
        {
            case SlideType.FromBottom: startingPosition.Y = -Screen.height - startingPosition.Y; break;
            case SlideType.FromTop: startingPosition.Y = Screen.height + startingPosition.Y; break;
            case SlideType.FromLeft: startingPosition.X = -Screen.width - startingPosition.X; break;
            default: startingPosition.X = Screen.width + startingPosition.X; break;
        }
        Place();
    }

    protected override void Update()
    {
        if (slideType is SlideType.FromLeft or SlideType.FromRight) startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        else startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        Place();
    }

    public void CloseWindow() => anchoredPosition.Y = Screen.height * 1.25f;

    void Place()
    {
        if (rectObject is not null) rectObject.anchoredPosition = startingPosition;
    }

    /// <summary>Hermite interpolation from <paramref name="from"/> toward <paramref name="to"/> at fraction <paramref name="t"/>.</summary>
    static float SmoothStep(float from, float to, float t)
    {
        t = Mathx.Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}
