using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The advertisement test screen's rewarded-video button, drawn in the immediate-mode pass. It pays nothing.</summary>
public sealed class RewardedVideoTestButton : Behaviour
{
    /// <summary>The advertisement placement; empty counts as none.</summary>
    public string zoneId = "";
    public int rewardQty = 250;

    protected override void OnGUI()
    {
        bool ready = !string.IsNullOrEmpty(zoneId) && AdInitializer.IsRewardedVideoReady();
        string label = ready ? "Show Ad" : "Waiting...";
        if (ImmediateGui.Button(new Rect(10, 10, 250, 200), label))
            AdInitializer.ShowRewardedVideo(watched => { if (watched) DebugLog.Log("Incentivize User"); });
    }
}
