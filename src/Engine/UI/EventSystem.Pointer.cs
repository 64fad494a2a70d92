/*
 * Turns the position and left button of the primary pointer into hover, press, click and drag
 * events. RoutePointer runs once per input phase, after the frame has been built, because its
 * raycast relies on that layout. It updates the hover chain first, then calls Press, Drag or
 * Release depending on the pressing flag. Press picks the targets, which are kept in the shared
 * pointer data until Release clears them, so a drag keeps its target wherever the pointer goes.
 */
using System.Numerics;

namespace Vorn.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// One instance serves every event, so a handler that keeps a reference to it sees later
    /// values.
    /// </summary>
    readonly PointerEventData pointer = new() { pointerId = 0, button = PointerEventData.InputButton.Left };
    GameObject? hovered;
    GameObject? clickTargetAtPress;
    bool pressing;
    bool pointerSeen;
    Vector2 lastPosition;
    List<GameObject> hoverChain = new();
    List<GameObject> nextHoverChain = new();

    /// <summary>The primary pointer's event data as it stands this frame.</summary>
    public PointerEventData pointerData => pointer;

    void RoutePointer()
    {
        var p = Input.mousePosition;
        var position = new Vector2(p.X, p.Y);
        pointer.Reset();
        // Without a previous position the delta would be measured from (0, 0), and a first
        // position of (400, 300) would look like a jump.
        pointer.delta = pointerSeen ? position - lastPosition : Vector2.Zero;
        pointer.position = position;
        lastPosition = position;
        pointerSeen = true;

        var hit = frame.Raycast(position)?.gameObject;
        hovered = hit;
        pointer.pointerCurrentRaycast = hit;
        UpdateHover(hit);

        if (!pressing && Input.GetMouseButtonDown(0)) Press(hit);
        else if (pressing)
        {
            if (Input.GetMouseButton(0)) Drag();
            else Release(hit);
        }
    }

    /// <summary>Exit for the elements the pointer left, enter for those it came over (the hit element and everything above it).</summary>
    void UpdateHover(GameObject? hit)
    {
        // The chain runs from the hit element up to the root. Moving from button A to button B in
        // the same panel sends exit to A and enter to B only, as the panel is in both chains.
        // Exits go innermost first and come before the enters.
        nextHoverChain.Clear();
        for (var t = hit?.transform; t is not null; t = t.parent) nextHoverChain.Add(t.gameObject);
        for (int i = 0; i < hoverChain.Count; i++)
            if (!nextHoverChain.Contains(hoverChain[i]))
                Send<IPointerExitHandler, PointerEventData>(hoverChain[i], pointer, static (h, e) => h.OnPointerExit(e), "OnPointerExit", false);
        // Walked backwards so that outer elements are entered before those inside them.
        for (int i = nextHoverChain.Count - 1; i >= 0; i--)
            if (!hoverChain.Contains(nextHoverChain[i]))
                Send<IPointerEnterHandler, PointerEventData>(nextHoverChain[i], pointer, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter", false);
        (hoverChain, nextHoverChain) = (nextHoverChain, hoverChain);
        pointer.pointerEnter = hit;
    }

    /// <summary>
    /// The old selection is dropped before any handler runs, so a selection made in OnPointerDown
    /// survives.
    /// </summary>
    void Press(GameObject? hit)
    {
        pressing = true;
        pointer.pressPosition = pointer.position;
        pointer.eligibleForClick = true;
        pointer.dragging = false;
        pointer.rawPointerPress = hit;

        // The mouse takes over from the keyboard: a press elsewhere drops the keyboard selection.
        if (selected is not null && (hit is null || !hit.transform.IsChildOf(selected.transform))) selected = null;

        // An element under a group that is not interactable swallows the press: nothing below it gets it.
        var downTarget = Usable(FindHandler<IPointerDownHandler>(hit));
        Send<IPointerDownHandler, PointerEventData>(downTarget, pointer, static (h, e) => h.OnPointerDown(e), "OnPointerDown", true);
        clickTargetAtPress = Usable(FindHandler<IPointerClickHandler>(hit));
        // An element that handles clicks but not presses still counts as the pressed one.
        pointer.pointerPress = downTarget ?? clickTargetAtPress;
        pointer.pointerDrag = Usable(FindHandler<IDragHandler>(hit));
    }

    static GameObject? Usable(GameObject? target) => target is not null && CanvasGroup.AllowsInteraction(target) ? target : null;

    void Drag()
    {
        var target = pointer.pointerDrag;
        if (target is null) return;
        if (!pointer.dragging)
        {
            // True when the drag belongs to another element than the press, such as a panel around
            // the pressed button. Only then does the threshold apply: at 5 pixels a move of (3, 3)
            // waits, while (3, 4) starts the drag. An element dragging its own press starts at the
            // first movement.
            bool stealsPress = pointer.pointerPress != target;
            if (stealsPress && Vector2.DistanceSquared(pointer.position, pointer.pressPosition) < pixelDragThreshold * pixelDragThreshold) return;
            if (!stealsPress && pointer.delta == Vector2.Zero) return;
            pointer.dragging = true;
            Send<IBeginDragHandler, PointerEventData>(target, pointer, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag", true);
            if (stealsPress)
            {
                // The pressed element gets its release now. Clearing the press state afterwards
                // keeps Release from sending a second one or a click.
                Send<IPointerUpHandler, PointerEventData>(pointer.pointerPress, pointer, static (h, e) => h.OnPointerUp(e), "OnPointerUp", false);
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
                clickTargetAtPress = null;
            }
        }
        if (pointer.delta != Vector2.Zero)
            Send<IDragHandler, PointerEventData>(target, pointer, static (h, e) => h.OnDrag(e), "OnDrag", true);
    }

    void Release(GameObject? hit)
    {
        pressing = false;
        // Sent even if a group has stopped interaction since the press, so a control does not stay
        // pressed. The order is up, click, end of drag, and the targets are cleared last because
        // handlers may read them.
        Send<IPointerUpHandler, PointerEventData>(pointer.pointerPress, pointer, static (h, e) => h.OnPointerUp(e), "OnPointerUp", false);
        var clickTarget = FindHandler<IPointerClickHandler>(hit);
        // Compares handlers rather than hit elements, so pressing a button's label and releasing
        // over its background is still a click.
        if (pointer.eligibleForClick && clickTargetAtPress is not null && clickTarget == clickTargetAtPress)
        {
            pointer.clickCount++;
            pointer.clickTime = Time.unscaledTime;
            Send<IPointerClickHandler, PointerEventData>(clickTarget, pointer, static (h, e) => h.OnPointerClick(e), "OnPointerClick", true);
        }
        if (pointer.dragging)
            Send<IEndDragHandler, PointerEventData>(pointer.pointerDrag, pointer, static (h, e) => h.OnEndDrag(e), "OnEndDrag", false);
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
        clickTargetAtPress = null;
    }

    /// <summary>
    /// Drops the state silently: no exit, up or end-of-drag event is sent.
    /// </summary>
    void ForgetPointer()
    {
        pressing = false;
        pointerSeen = false;
        hoverChain.Clear();
        nextHoverChain.Clear();
        pointer.pointerPress = pointer.rawPointerPress = pointer.pointerDrag = pointer.pointerEnter = pointer.pointerCurrentRaycast = null;
        clickTargetAtPress = null;
    }
}
