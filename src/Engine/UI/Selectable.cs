namespace Vorn.Engine.UI;

/// <summary>The states a control shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>How a control shows its state: not at all, or by tinting its target graphic.</summary>
public enum Transition { None, ColorTint }

/// <summary>Whether the keyboard and gamepad can move the selection onto a control.</summary>
public enum NavigationMode { Automatic, None }

/// <summary>A direction of keyboard or gamepad navigation.</summary>
public enum MoveDirection { Left, Up, Right, Down }

/// <summary>
/// A control the player can use: a button, toggle, slider or drop-down. It tints its target graphic
/// (the graphic on its own object unless set) for its state: normal, highlighted while the pointer is
/// over it, pressed while a press on it is held over it, selected when the keyboard selection is on it,
/// disabled when it, or a group above it, is not interactable. A disabled control takes no events.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = new();
    public Graphic? targetGraphic;
    public NavigationMode navigation = NavigationMode.Automatic;

    protected bool isPointerInside;
    protected bool isPointerDown;

    /// <summary>Whether it takes events now: interactable, active and enabled, and allowed by the groups above it.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    public bool isSelected => World.Current.FindService<EventSystem>()?.currentSelectedGameObject == gameObject;

    public SelectionState currentState => StateFor(IsInteractable());

    SelectionState StateFor(bool usable)
    {
        if (!usable) return SelectionState.Disabled;
        if (isPointerDown && isPointerInside) return SelectionState.Pressed;
        if (isPointerInside) return SelectionState.Highlighted;
        if (isSelected) return SelectionState.Selected;
        return SelectionState.Normal;
    }

    /// <summary>Makes this control the keyboard selection.</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);

    /// <summary>Brings the control's visible parts in line with its state; the frame walk calls it before drawing and routing.</summary>
    internal void SyncVisuals(bool groupsAllow)
    {
        var g = targetGraphic ?? GetComponent<Graphic>();
        if (g is not null)
        {
            if (transition == Transition.None) g.stateTint = Color.white;
            else
            {
                var state = StateFor(groupsAllow && interactable && isActiveAndEnabled);
                var c = state switch
                {
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Selected => colors.selectedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                g.stateTint = c * colors.colorMultiplier;
            }
        }
        SyncOwnVisuals();
    }

    /// <summary>Updates what the control draws besides its tint (a check mark, a fill, a caption).</summary>
    protected virtual void SyncOwnVisuals() { }

    /// <summary>A navigation move while the control is selected; true when the control used it itself (a slider moving its value).</summary>
    internal virtual bool OnMove(MoveDirection direction) => false;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) isPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) isPointerDown = false;
        RefreshState();
    }

    /// <summary>Shows a change of state at once rather than at the next walk.</summary>
    protected void RefreshState() => SyncVisuals(CanvasGroup.AllowsInteraction(gameObject));

    protected override void OnDisable()
    {
        isPointerInside = false;
        isPointerDown = false;
    }
}
