using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The daily reward check, once per run when its scene first starts: makes the next day's cell
/// claimable when more than the configured hours have passed since the last claim (or there never
/// was one), and shows the dialogue then or whenever the settings always show it. Times are the
/// wall clock's, so midnight, time zones and summer time do not matter; only the hours do.
/// </summary>
public sealed class DailyRewardsHandler : Behaviour
{
    public const string LastSavedTimeKey = "LastSavedTime";
    public const string NextIndexKey = "NextDailyRewardToShowIndex";
    public const string ShowNowKey = "DailyRewardToShowNow";

    public GameObject? DailyRewardDialoguePrefab;
    [RuntimeOnly] public GameObject? DailyRewardDialogueInstance;
    [RuntimeOnly] public int NextDailyRewardToShowIndex = -1;
    [RuntimeOnly] public float HoursToCheckBeforeNextReward;

    protected override void Start()
    {
        if (!VORNGameplaySettings.getDailyRewardsAllowed())
        {
            Destroy(gameObject);
            return;
        }
        if (AdInitializer.DailyRewardCheck) return;
        HoursToCheckBeforeNextReward = VORNGameplaySettings.getHoursToCheckBeforeNextReward();
        DateTime now = WallClock.UtcNow;
        bool show = VORNGameplaySettings.getAlwaysShowDailyRewardOnStart();
        if (show) DebugLog.Log("Show DailyReward Dialogue");

        bool first;
        double hours = 0;
        if (StoredTime.Read(LastSavedTimeKey) is not { } last)
        {
            DebugLog.Log("Show DailyReward Dialogue 2");
            // No claim on record: the day to pay is the stored one, 0 on a fresh installation.
            StoredSettings.SetInt(NextIndexKey, Math.Max(0, StoredSettings.GetInt(NextIndexKey)));
            show = true;
            first = true;
        }
        else
        {
            hours = HoursSince(last, now);
            if (hours > HoursToCheckBeforeNextReward)
            {
                DebugLog.Log("Show DailyReward Dialogue 3");
                show = true;
            }
            first = false;
        }

        StoredSettings.SetInt(ShowNowKey, -1);
        if (first || hours > HoursToCheckBeforeNextReward) StoredSettings.SetInt(ShowNowKey, StoredSettings.GetInt(NextIndexKey));
        if (show)
        {
            DebugLog.Log("Showing Daily Reward");
            ShowDailyRewardScreen();
        }
        AdInitializer.DailyRewardCheck = true;
        NextDailyRewardToShowIndex = StoredSettings.GetInt(NextIndexKey);
    }

    /// <summary>
    /// Hours from the last claim to now. A last claim in the future means the clock was set back: the
    /// wait then starts again from now instead of lasting until the clock catches up.
    /// </summary>
    public static double HoursSince(DateTime lastClaim, DateTime now)
    {
        if (lastClaim <= now) return (now - lastClaim).TotalSeconds / 60.0 / 60.0;
        DebugLog.LogWarning($"The last daily reward was claimed at {StoredTime.ToText(lastClaim)}, after the clock's time now ({StoredTime.ToText(now)}); the clock was set back, so the wait for the next reward starts again now.");
        StoredTime.Write(LastSavedTimeKey, now);
        return 0;
    }

    public void ShowDailyRewardScreen()
    {
        if (DailyRewardDialoguePrefab is not null) DailyRewardDialogueInstance = Instantiate(DailyRewardDialoguePrefab);
    }
}
