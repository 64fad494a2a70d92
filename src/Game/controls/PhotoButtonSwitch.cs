using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The on-screen photo button of a staged photo: shown while the player looks at a photo object
/// (the use action keeps its own use button hidden there), hidden otherwise. The scene binds the
/// button's presses to the on-screen controls' use handlers. The photo itself hides the screens, this
/// one too, while the pointer still holds the button, so the button's release never comes: the use
/// press is let go here when the screen goes, or the next use would not count as a new press.
/// </summary>
public sealed class PhotoButtonSwitch : Behaviour
{
    public UseAction? useAction;
    public GameObject? button;
    public InputCanvasUIController? controls;

    protected override void LateUpdate()
    {
        if (button is null || !button) return;
        bool wanted = useAction is not null && useAction && useAction.target is { } target && target && target.GetComponent<IPhotoPoint>() is not null;
        if (button.activeSelf != wanted) button.SetActive(wanted);
    }

    protected override void OnDisable()
    {
        if (button is not null && button && button.activeSelf && controls is not null && controls) controls.UsePressedUp();
    }
}
