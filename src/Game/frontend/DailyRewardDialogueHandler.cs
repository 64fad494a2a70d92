/*
 * Builds the reward row and moves it between two states, waiting and claimable, told apart by the
 * stored day under ShowNowKey, where -1 means waiting. Start repairs the stored days, creates the
 * cells and calls RefreshClaim, which copies the state from the store to the screen. While
 * waiting, LateUpdate runs the countdown; at its end UpdateTime stores the next day as claimable
 * and refreshes again. ClaimDailyReward records the claim, pays and closes the dialogue. The keys
 * are shared with DailyRewardsHandler, which sets them before it opens this dialogue.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The daily reward dialogue: a row of day cells with the paid ones marked, today's cell highlighted
/// with the claim button, or a countdown to the next claim while none is due.
/// </summary>
public sealed class DailyRewardDialogueHandler : Behaviour
{
    [RuntimeOnly] public ProductInfo[] Products = Array.Empty<ProductInfo>();
    public DailyReward[] Rewards = Array.Empty<DailyReward>();
    /// <summary>
    /// Day claimable now, counted from 0, or -1 while waiting. The starting -100 is neither, so
    /// before the first RefreshClaim no countdown runs and a claim is refused.
    /// </summary>
    [RuntimeOnly] public int CurrentDailyRewardToShowIndex = -100;
    [RuntimeOnly] public float HoursToCheckBeforeNextReward;
    /// <summary>
    /// Seconds since the last claim: set from the wall clock by RefreshClaim, then advanced by
    /// frame time.
    /// </summary>
    [RuntimeOnly] public float SecondsElapsed;
    public Text? TimeDisplay;
    public GameObject? Claim;
    public GameObject? NoClaim;
    public GameObject? ClaimObjectGlow;
    public GameObject? RewardCellPrefab;
    public GameObject? RewardCellsParent;

    protected override void Start()
    {
        HoursToCheckBeforeNextReward = VORNGameplaySettings.getHoursToCheckBeforeNextReward();
        Products = VORNGameplaySettings.getProducts();
        // Must come before RefreshClaim, which uses the stored days without checking their range.
        KeepStoredDaysInRow();
        for (int i = 0; i < Rewards.Length; i++)
        {
            var reward = Rewards[i];
            ProductInfo? product = null;
            if (reward.Reward == RewardType.Product)
            {
                if (reward.ProductIdToGive >= 0 && reward.ProductIdToGive < Products.Length) product = Products[reward.ProductIdToGive];
                else DebugLog.LogError($"DailyRewardDialogueHandler: day {i + 1} gives product {reward.ProductIdToGive}, which the gameplay settings do not list.");
            }
            // A day whose product is not listed still gets its cell, so the row keeps its length
            // and day numbers.
            reward.Init(product, i, RewardCellsParent, RewardCellPrefab);
        }
        RefreshClaim();
    }

    /// <summary>A stored day beyond this row (a hand-edited store, or a shorter row than before) starts the row again, with a warning.</summary>
    void KeepStoredDaysInRow()
    {
        int next = StoredSettings.GetInt(DailyRewardsHandler.NextIndexKey);
        // The lower limit of 1 lets day 0 stand even for an empty row. With 7 days, 0 to 6 are
        // kept and 7 goes back to 0.
        if (next < 0 || next >= Math.Max(1, Rewards.Length))
        {
            DebugLog.LogWarning($"Stored setting \"{DailyRewardsHandler.NextIndexKey}\" holds {next}, but the row has {Rewards.Length} days; it starts again at day 1.");
            StoredSettings.SetInt(DailyRewardsHandler.NextIndexKey, 0);
            next = 0;
        }
        int now = StoredSettings.GetInt(DailyRewardsHandler.ShowNowKey);
        if (now != -1 && (now < 0 || now >= Rewards.Length))
        {
            DebugLog.LogWarning($"Stored setting \"{DailyRewardsHandler.ShowNowKey}\" holds {now}, but the row has {Rewards.Length} days; day {next + 1} is claimable instead.");
            // Falls back to the next unpaid day, already put in range above. An empty row has
            // nothing to claim, hence -1.
            StoredSettings.SetInt(DailyRewardsHandler.ShowNowKey, Rewards.Length > 0 ? next : -1);
        }
    }

    public void RefreshClaim()
    {
        int next = StoredSettings.GetInt(DailyRewardsHandler.NextIndexKey);
        CurrentDailyRewardToShowIndex = StoredSettings.GetInt(DailyRewardsHandler.ShowNowKey);
        if (CurrentDailyRewardToShowIndex != -1) DebugLog.Log("Show Daily Reward On Day" + CurrentDailyRewardToShowIndex);
        ClaimObjectGlow?.SetActive(false);
        int last = -1;
        for (int i = 0; i < Rewards.Length; i++)
        {
            var cell = Rewards[i].UI;
            if (cell is null) continue;
            if (i < next)
            {
                cell.Claimed?.SetActive(true);
                // Ends as the highest paid day that has a cell: with next at 3, days 0 to 2 are
                // marked and this is 2. With none paid it stays -1, and CentreRow then centres day
                // 0.
                last = i;
            }
            if (i == CurrentDailyRewardToShowIndex) cell.MarkAsClaim(ClaimObjectGlow);
        }
        DebugLog.Log("All Rewards Before Day Are Claimed" + next);
        if (CurrentDailyRewardToShowIndex == -1)
        {
            SecondsElapsed = SecondsSinceLastClaim();
            NoClaim?.SetActive(true);
            Claim?.SetActive(false);
        }
        else
        {
            NoClaim?.SetActive(false);
            Claim?.SetActive(true);
        }
        CentreRow(last);
    }

    float SecondsSinceLastClaim()
    {
        // No claim on record counts as a full wait, for example 24 hours as 86400 seconds, so the
        // next UpdateTime makes the day claimable.
        if (StoredTime.Read(DailyRewardsHandler.LastSavedTimeKey) is not { } lastClaim) return HoursToCheckBeforeNextReward * 3600f;
        // HoursSince returns 0 and rewrites the stored time if the last claim lies in the future,
        // so the countdown then shows the whole wait.
        return (float)(DailyRewardsHandler.HoursSince(lastClaim, WallClock.UtcNow) * 3600.0);
    }

    /// <summary>Slides the row so that the first unpaid day sits in the middle of the row's parent.</summary>
    void CentreRow(int lastClaimed)
    {
        if (RewardCellsParent is null || RewardCellPrefab is null) return;
        float spacing = RewardCellsParent.GetComponent<HorizontalLayoutGroup>()?.spacing ?? 0f;
        float w = (RewardCellPrefab.GetComponent<RectTransform>()?.rect.width ?? 0f) + spacing;
        float parentWidth = RewardCellsParent.transform.parent?.GetComponent<RectTransform>()?.rect.width ?? 0f;
        var p = RewardCellsParent.transform.localPosition;
        // Moves left by half a cell plus one step per paid day, then right by half the parent.
        // With a step w of 200, a parent width of 1000 and lastClaimed 2, x is -100 - 600 + 500 =
        // -200.
        RewardCellsParent.transform.localPosition = new Vector3(-w * 0.5f - (lastClaimed + 1) * w + parentWidth * 0.5f, p.Y, p.Z);
    }

    protected override void LateUpdate()
    {
        if (CurrentDailyRewardToShowIndex == -1) UpdateTime();
    }

    /// <summary>Counts down to the next claim with frame time, and makes the next day claimable when the wait is over.</summary>
    public void UpdateTime()
    {
        SecondsElapsed += Time.deltaTime;
        double remaining = HoursToCheckBeforeNextReward * 3600.0 - SecondsElapsed;
        if (remaining <= 0)
        {
            // RefreshClaim reads this key back, so the current index stops being -1 and LateUpdate
            // no longer calls this method.
            StoredSettings.SetInt(DailyRewardsHandler.ShowNowKey, StoredSettings.GetInt(DailyRewardsHandler.NextIndexKey));
            RefreshClaim();
            return;
        }
        var left = TimeSpan.FromSeconds(remaining);
        // Fractions of a second are dropped: 3661.8 seconds left show as 01:01:01.
        if (TimeDisplay is not null) TimeDisplay.text = string.Format("{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    public void ClaimDailyReward()
    {
        // Refuses while waiting or out of range, before the claim time or next day is touched.
        if (CurrentDailyRewardToShowIndex < 0 || CurrentDailyRewardToShowIndex >= Rewards.Length) return;
        StoredTime.WriteNow(DailyRewardsHandler.LastSavedTimeKey);
        int next = StoredSettings.GetInt(DailyRewardsHandler.NextIndexKey) + 1;
        // After the last day the row starts over: with 7 days, 6 + 1 becomes 0.
        if (next >= Rewards.Length) next = 0;
        StoredSettings.SetInt(DailyRewardsHandler.NextIndexKey, next);
        // Pays the day shown as claimable, not the one just stored as next. The returned
        // congratulation is not shown here.
        Rewards[CurrentDailyRewardToShowIndex].GiveReward();
        CloseButtonPressed();
    }

    public void CloseButtonPressed()
    {
        // Closing puts the game back to normal speed, whether or not a reward was claimed.
        Time.timeScale = 1f;
        Destroy(gameObject);
    }
}
