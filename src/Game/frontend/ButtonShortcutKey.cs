using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>A keyboard key that clicks a button (the one on the same object unless set) while the button can be used: P for pause, Escape for back.</summary>
public sealed class ButtonShortcutKey : Behaviour
{
    public KeyCode key = KeyCode.None;
    public Button? button;

    protected override void Awake() => button ??= GetComponent<Button>();

    protected override void Update()
    {
        if (key == KeyCode.None || !Input.GetKeyDown(key)) return;
        if (button is not null && button.IsInteractable()) button.onClick.Invoke();
    }
}
