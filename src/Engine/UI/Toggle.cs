namespace Vorn.Engine.UI;

/// <summary>
/// An on/off control. A click (or "Submit" while selected) flips it; <see cref="onValueChanged"/> reports
/// every change of <see cref="isOn"/>, whether from the player or from code. Its <see cref="graphic"/>
/// (a check mark) shows only while it is on. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// Scene data sets the starting state as onState.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SceneField] bool onState;
    public GameEvent<bool> onValueChanged = new();
    public Graphic? graphic;
    public ToggleGroup? group;

    public bool isOn
    {
        get => onState;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (onState == value) return;
        onState = value;
        if (value && group is not null && group) group.TurnOthersOff(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Flip();
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    void Flip()
    {
        if (!IsInteractable()) return;
        if (onState && group is not null && group && !group.allowSwitchOff) return;
        isOn = !onState;
    }

    protected override void SyncOwnVisuals() => ShowGraphic();

    void ShowGraphic()
    {
        if (graphic is not null) graphic.shown = onState ? 1f : 0f;
    }
}
