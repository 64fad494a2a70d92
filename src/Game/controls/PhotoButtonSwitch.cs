using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The on-screen photo button of a staged photo: shown while the player looks at a photo object
/// (the use action keeps its own use button hidden there), hidden otherwise. The scene binds the
/// button's presses to the on-screen controls' use handlers.
/// </summary>
public sealed class PhotoButtonSwitch : Behaviour
{
    public UseAction? useAction;
    public GameObject? button;

    protected override void LateUpdate()
    {
        if (button is null || !button) return;
        bool wanted = useAction is not null && useAction && useAction.target is { } target && target && target.GetComponent<IPhotoPoint>() is not null;
        if (button.activeSelf != wanted) button.SetActive(wanted);
    }
}
