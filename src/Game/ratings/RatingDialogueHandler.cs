using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The rating dialogue: rate now, not now, or remind me later. It holds the game at time scale 0.1
/// while it shows; each answer changes what the rating rules look for next. Closing it gives the game
/// back its full speed, except that a game already held slower when it opened (an outcome screen
/// over a finished mission) stays held at that speed.
/// </summary>
public sealed class RatingDialogueHandler : Behaviour
{
    public RatingDialogueType Type;
    /// <summary>The rate-now button; hidden when the game has no store page to open.</summary>
    public GameObject? RateButton;

    [RuntimeOnly] float heldTimeScale = 1f;

    protected override void Start()
    {
        heldTimeScale = Math.Min(1f, Time.timeScale);
        Time.timeScale = 0.1f;
        if (RateButton is not null && string.IsNullOrEmpty(AdInitializer.StorePageURL)) RateButton.SetActive(false);
    }

    public void RateButtonPressed()
    {
        AdInitializer.RateUsButtonPress();
        DoneRating();
        StopReminders();
        StoredSettings.SetInt(RatingSystem.DisabledKey, 1);
    }

    public void NotNowButtonPressed()
    {
        DoneRating();
        StopReminders();
    }

    public void RemindMeLatterButtonPressed()
    {
        if (RatingSystem.Instance is { } rating && rating)
        {
            if (Type is RatingDialogueType.LaunchCountBased or RatingDialogueType.EventBaseds) rating.StartLaunchCountRemindMeLatter();
            if (Type is RatingDialogueType.DayBased or RatingDialogueType.EventBaseds) rating.StartDayBasedRatingRemindMeLatter();
        }
        DoneRating();
    }

    void StopReminders()
    {
        if (RatingSystem.Instance is not { } rating || !rating) return;
        if (Type == RatingDialogueType.DayBased) rating.StopDayBasedRatingRemindMeLatter();
        if (Type == RatingDialogueType.LaunchCountBased) rating.StopLaunchCountRemindMeLatter();
    }

    public void DoneRating()
    {
        Time.timeScale = heldTimeScale;
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        DebugLog.Log("Script was destroyed");
        Time.timeScale = heldTimeScale;
    }
}
