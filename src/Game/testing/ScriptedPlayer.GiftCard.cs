using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Testing;

/// <summary>
/// After a won mission the outcome screens may offer a card gift before the completion screen; the
/// scripted player then picks the first card and presses the done button, half a second apart, as a
/// person would.
/// </summary>
public sealed partial class ScriptedPlayer
{
    const float GiftPause = 0.5f;
    [RuntimeOnly] float giftWait;

    protected override void Update()
    {
        if (GameplayScreensHandler.Instance is not { ShowingGift: true } screens)
        {
            giftWait = 0f;
            return;
        }
        giftWait += Time.unscaledDeltaTime;
        if (giftWait < GiftPause) return;
        giftWait = 0f;
        var gift = screens.RandomCardScreen!.GetComponent<RandomCardGiftGenerator>();
        if (gift is null) return;
        var card = gift.Buttons.FirstOrDefault(b => b is not null && b && b.activeInHierarchy);
        var press = card ?? (gift.DoneButton is { activeInHierarchy: true } done ? done : null);
        press?.GetComponent<Button>()?.onClick.Invoke();
    }
}
