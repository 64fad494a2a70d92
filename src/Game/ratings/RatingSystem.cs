/*
 * Asks for a rating by two routes that share one dialogue prefab. At start-up the surviving
 * instance measures elapsed hours, counts the launch, tests the launch grounds and may open the
 * dialogue; during play, EventDidOccur counts named events towards their limits.
 * RatingDialogueHandler answers by calling the reminder methods here, which change the stored
 * flags and counters that the next start-up tests. A dialogue must be shown before its type is
 * set, because the type is written onto the new instance.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Decides when to ask the player for a rating: enough hours since a reference time, enough launches,
/// or a named game event often enough. One lives for the whole run on an object kept across scene
/// changes; its counters and times live in the stored settings, so the rules hold across runs.
/// </summary>
public sealed class RatingSystem : Behaviour
{
    public const string LastLaunchTimeKey = "LastLaunchTime";
    public const string DayBasedRatingTimeStartKey = "DayBasedRatingTimeStart";
    const string LaunchedCountKey = "LaunchedCount";
    const string DayReminderKey = "DayBasedRatingRemindMeLatterStarted";
    const string LaunchReminderKey = "LaunchCountRemindMeLatterStarted";
    /// <summary>
    /// RatingDialogueHandler stores 1 here when the player presses rate; EventDidOccur then still
    /// counts but opens no dialogue.
    /// </summary>
    public const string DisabledKey = "RatingSystemDisabled";

    /// <summary>
    /// Compared with elapsed hours, so 4 means four hours after the reference time; the reminder
    /// value replaces it while the day reminder flag is 1.
    /// </summary>
    public int OnLaunchDayLimit = 4;
    public int OnLaunchDayReminder = 6;
    public int OnLaunchLaunchLimit = 6;
    public int OnLaunchLaunchReminder = 12;
    public ConditionType LaunchConditionType = ConditionType.OR;
    public RateEvent[] RatingEvents = Array.Empty<RateEvent>();
    [RuntimeOnly] public float HoursSinceLastLaunch;
    [RuntimeOnly] public float HoursSinceDayBasedRatingStarted;
    [RuntimeOnly] public int LaunchCount;
    public GameObject? RatingDialoguePrefab;
    /// <summary>
    /// May still refer to a dialogue that has been closed and destroyed, which is why
    /// SetDialogueType tests more than null.
    /// </summary>
    [RuntimeOnly] public GameObject? RatingDialogueInstance;

    /// <summary>The one rating behaviour of the run.</summary>
    public static RatingSystem? Instance;

    protected override void Awake()
    {
        // The second test is the object's own truth value, so a reference to a destroyed instance
        // does not block a new one.
        if (Instance is not null && Instance)
        {
            DebugLog.Log("Destroying" + gameObject.name);
            DestroyImmediate(gameObject);
        }
        else
        {
            DebugLog.Log("Assigning Gameobject");
            // Detached first so that the kept object is a root and does not depend on a parent in
            // the scene.
            transform.SetParent(null);
            Instance = this;
            DontDestroyOnLoad(gameObject);
            DebugLog.Log(gameObject.name);
        }
        DebugLog.Log("Awake" + Instance!.gameObject.name);
    }

    protected override void Start()
    {
        // Keeps a duplicate from counting the same launch twice.
        if (Instance != this) return;
        DateTime now = WallClock.UtcNow;
        DateTime? lastLaunch = StoredTime.Read(LastLaunchTimeKey);
        DateTime? dayStart = StoredTime.Read(DayBasedRatingTimeStartKey);
        DebugLog.Log("Last Saved Time" + StoredSettings.GetString(LastLaunchTimeKey));
        if (lastLaunch is { } last)
        {
            HoursSinceLastLaunch = HoursBetween(last, now);
            // A reference time lost to damage starts again now rather than counting from the earliest date.
            if (dayStart is { } start) HoursSinceDayBasedRatingStarted = HoursBetween(start, now);
            else ResetDayBasedRatingTimeStart();
        }
        else
        {
            DebugLog.Log("Game Is Launching For The First Time");
            if (dayStart is { } start) HoursSinceDayBasedRatingStarted = HoursBetween(start, now);
            else StoredTime.Write(DayBasedRatingTimeStartKey, now);
        }
        DebugLog.Log("Hours Since Last Launch" + HoursSinceLastLaunch);
        DebugLog.Log("Hours Since HoursSinceDayBasedRatingStarted" + HoursSinceDayBasedRatingStarted);
        // Counted before the test, so the current launch is included: a stored 5 becomes 6 and
        // meets the default limit of 6.
        StoredSettings.SetInt(LaunchedCountKey, Purse.Sum(StoredSettings.GetInt(LaunchedCountKey), 1));
        LaunchCount = StoredSettings.GetInt(LaunchedCountKey);
        var type = TestLaunchConditions();
        if (type != RatingDialogueType.None)
        {
            DebugLog.Log("Launch Conditions passed");
            ShowRatingUnconditionaly();
            SetDialogueType(type);
        }
        // Written last, since the hours since the previous launch are worked out from the old
        // value above.
        StoredTime.Write(LastLaunchTimeKey, now);
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the reference; a duplicate being destroyed must
        // leave the survivor in place.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// 5400 seconds gives 1.5. The result is negative when the clock has been set back past the
    /// stored time, which meets no positive limit.
    /// </summary>
    static float HoursBetween(DateTime from, DateTime to) => (float)((to - from).TotalSeconds / 60.0 / 60.0);

    /// <summary>
    /// Not a pure test: a pass restarts the stored time or count behind each ground that held. The
    /// fields HoursSinceDayBasedRatingStarted and LaunchCount keep their values from Start.
    /// </summary>
    public RatingDialogueType TestLaunchConditions()
    {
        bool dayReminder = StoredSettings.GetInt(DayReminderKey) == 1;
        // A flag of 1 selects the longer reminder limit and 0 the ordinary one; with another
        // stored value this ground does not hold.
        bool byTime = dayReminder
            ? OnLaunchDayReminder <= HoursSinceDayBasedRatingStarted
            : StoredSettings.GetInt(DayReminderKey) == 0 && OnLaunchDayLimit <= HoursSinceDayBasedRatingStarted;
        bool launchReminder = StoredSettings.GetInt(LaunchReminderKey) == 1;
        bool byLaunches = launchReminder
            ? OnLaunchLaunchReminder <= LaunchCount
            : StoredSettings.GetInt(LaunchReminderKey) == 0 && OnLaunchLaunchLimit <= LaunchCount;
        bool passes = LaunchConditionType == ConditionType.AND ? byTime && byLaunches : byTime || byLaunches;
        var result = RatingDialogueType.None;
        // With OR, 5 hours and 3 launches, only time holds: the reference time restarts, the count
        // stays 3 and the result is DayBased. When both hold, both restart and the later
        // assignment makes it LaunchCountBased.
        if (passes)
        {
            if (byTime)
            {
                ResetDayBasedRatingTimeStart();
                result = RatingDialogueType.DayBased;
            }
            if (byLaunches)
            {
                ResetLaunchCount();
                result = RatingDialogueType.LaunchCountBased;
            }
        }
        DebugLog.Log("");
        DebugLog.Log("Testing Launch Conditions" + result);
        return result;
    }

    /// <summary>Counts one occurrence of a named event; enough of them ask for a rating, unless the player already rated.</summary>
    public static void EventDidOccur(string eventName)
    {
        if (Instance is not { } rating || !rating) return;
        foreach (var rateEvent in rating.RatingEvents)
        {
            if (rateEvent is null || !string.Equals(rateEvent.RateEventName, eventName, StringComparison.Ordinal)) continue;
            // The event name is itself the settings key, so it must not coincide with another
            // stored key.
            int count = Purse.Sum(StoredSettings.GetInt(eventName), 1);
            StoredSettings.SetInt(eventName, count);
            DebugLog.Log("Events Occured " + count + " Total Events To Occor " + rateEvent.RateEventLimit + " Event Name is " + eventName);
            // With a limit of 3, the first two occurrences stop here; the third sets the counter
            // back to 0 and goes on to ask.
            if (count < rateEvent.RateEventLimit) continue;
            StoredSettings.SetInt(eventName, 0);
            DebugLog.Log("Showing Event Based Rating Dialogue");
            if (StoredSettings.GetInt(DisabledKey) != 1)
            {
                DebugLog.Log("Showing Event Based Rating");
                rating.ShowRatingUnconditionaly();
            }
            rating.SetDialogueType(RatingDialogueType.EventBaseds);
            return;
        }
    }

    public void ResetEventWithEventName(string eventName) => StoredSettings.SetInt(eventName, 0);

    /// <summary>
    /// Checks neither limits nor the disabled flag, so callers decide first. Without a prefab it
    /// opens nothing and leaves RatingDialogueInstance as it was.
    /// </summary>
    public void ShowRatingUnconditionaly()
    {
        DebugLog.Log("Showing Rating ");
        if (RatingDialoguePrefab is not null) RatingDialogueInstance = Instantiate(RatingDialoguePrefab);
    }

    void SetDialogueType(RatingDialogueType type)
    {
        // Setting the type after creation is soon enough, because the dialogue reads it only when
        // a button is pressed.
        if (RatingDialogueInstance is not null && RatingDialogueInstance && RatingDialogueInstance.GetComponent<RatingDialogueHandler>() is { } dialogue)
            dialogue.Type = type;
    }

    public void ResetDayBasedRatingTimeStart() => StoredTime.WriteNow(DayBasedRatingTimeStartKey);

    public void ResetLaunchCount() => StoredSettings.SetInt(LaunchedCountKey, 0);

    /// <summary>
    /// Restarting the time along with the flag makes the reminder limit run from the player's
    /// answer, not from the earlier reference.
    /// </summary>
    public void StartDayBasedRatingRemindMeLatter()
    {
        ResetDayBasedRatingTimeStart();
        StoredSettings.SetInt(DayReminderKey, 1);
    }

    /// <summary>
    /// Returns to the ordinary limit but leaves the reference time running; the AndReset variant
    /// restarts that too.
    /// </summary>
    public void StopDayBasedRatingRemindMeLatter() => StoredSettings.SetInt(DayReminderKey, 0);

    public void StopDayBasedRatingRemindMeLatterAndReset()
    {
        StoredSettings.SetInt(DayReminderKey, 0);
        ResetDayBasedRatingTimeStart();
    }

    /// <summary>
    /// The count restarts at 0, so with the default of 12 this ground next holds on the twelfth
    /// launch after the answer.
    /// </summary>
    public void StartLaunchCountRemindMeLatter()
    {
        ResetLaunchCount();
        StoredSettings.SetInt(LaunchReminderKey, 1);
    }

    public void StopLaunchCountRemindMeLatter() => StoredSettings.SetInt(LaunchReminderKey, 0);

    public void StopLaunchCountRemindMeLatterAndReset()
    {
        StoredSettings.SetInt(LaunchReminderKey, 0);
        ResetLaunchCount();
    }
}
