using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// On a dialogue or panel: while it is open, the back key is for it, and presses its
/// <see cref="closeButton"/> (a dialogue's "No", a pause screen's "Resume"). Without a close button
/// the panel keeps the key (an outcome screen is left through its own buttons), so nothing behind it
/// reacts.
/// </summary>
public sealed class BackClosesPanel : Behaviour, IBackReceiver
{
    public Button? closeButton;
    /// <summary>Dialogues stand over panels, panels over the screen's own back step.</summary>
    public int order = DialogueOrder;

    public const int DialogueOrder = 90;
    public const int PanelOrder = 70;

    public int BackOrder => order;

    public bool WantsBack => gameObject.activeInHierarchy;

    protected override void OnEnable() => BackKey.Current.Add(this);

    protected override void OnDisable() => World.Current.FindService<BackKey>()?.Remove(this);

    public void OnBack()
    {
        if (closeButton is not null && closeButton && closeButton.interactable) closeButton.onClick.Invoke();
    }
}
