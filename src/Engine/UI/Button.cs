namespace Vorn.Engine.UI;

/// <summary>
/// A button: <see cref="onPointerDown"/> when a press starts on it, <see cref="onPointerUp"/> when that
/// press ends (wherever the pointer is), <see cref="onClick"/> when it ends over the button itself, or
/// when "Submit" is pressed while it is selected. Only the primary pointer button counts.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public GameEvent onClick = new();
    public GameEvent onPointerDown = new();
    public GameEvent onPointerUp = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        base.OnPointerDown(eventData);
        onPointerDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasDown = isPointerDown;
        base.OnPointerUp(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && wasDown && IsInteractable()) onPointerUp.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
