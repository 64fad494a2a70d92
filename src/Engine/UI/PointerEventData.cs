using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>What every interface event carries.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
}

/// <summary>
/// The pointer as interface events see it. Positions are screen pixels with the origin at the bottom
/// left, y up. One object per pointer is reused from event to event.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public int pointerId;
    public InputButton button;
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>The element under the pointer that catches it this frame (the hit graphic's object), or null.</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>The element whose handlers took the press (the pointer-up goes to it).</summary>
    public GameObject? pointerPress;
    /// <summary>The element the press landed on, before looking up for a handler.</summary>
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerEnter;
    public bool dragging;
    /// <summary>False once a drag moved the press away from the element that took it.</summary>
    public bool eligibleForClick;
    public int clickCount;
    public float clickTime;
}
