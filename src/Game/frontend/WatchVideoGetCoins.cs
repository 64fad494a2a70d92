using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The button that shows a rewarded video for coins. It is shown only while a video is ready; the
/// notice beside it, when there is one, is shown instead while none is, so the player knows why.
/// </summary>
public sealed class WatchVideoGetCoins : Behaviour
{
    public GameObject? UI;
    /// <summary>Shown while no rewarded video is ready ("No video right now"); optional.</summary>
    public GameObject? NotReadyNotice;
    [RuntimeOnly] public bool CanShow;

    protected override void LateUpdate()
    {
        if (UI is null) return;
        CanShow = AdInitializer.IsRewardedVideoReady();
        UI.SetActive(CanShow);
        NotReadyNotice?.SetActive(!CanShow);
    }

    public void WatchVideoAndGetCoins() => AdInitializer.ShowRewardedVideoForCoins();
}
