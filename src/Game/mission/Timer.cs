using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The countdown of a timed run. <see cref="CurrentTime"/> counts sixtieths of a second; a repeating
/// tick takes <see cref="Interval"/> off it every <see cref="Interval"/>/60 s, so it falls by 60 a
/// second whatever the step. The label shows minutes and seconds (or minutes, seconds and sixtieths
/// in checkpoint format) every frame; a hurry notice flashes at about 11 s left, and at zero the
/// timer stops and sends "TimesUp" to <see cref="gController"/>.
/// </summary>
public sealed class Timer : Behaviour
{
    const float HurryLow = 650f;
    const float HurryHigh = 700f;
    const float HurryShowTime = 5f;
    const float HurryLockTime = 5f;

    public float MaxTime;
    public float CurrentTime;
    [RuntimeOnly] public float CurrentTimeSeconds;
    public float Interval = 7f;
    [RuntimeOnly] public string formatedTime = "";
    public Text? TimerText;
    public GameObject? gController;
    public GameObject? HurryText;
    [RuntimeOnly] public bool isHurry;
    [RuntimeOnly] public bool isRunning;
    public bool isCheckPointFormat;

    // The label is written twice a frame and its text changes only when a shown part does: each
    // shown text is made once and kept (per format), so frames, the ticks between two shown values,
    // and later runs over the same times build no string.
    [RuntimeOnly] readonly Dictionary<(int, int, int), string> shortTexts = new();
    [RuntimeOnly] readonly Dictionary<(int, int, int), string> checkpointTexts = new();

    protected override void Start()
    {
        HurryText?.SetActive(false);
        StopTimer();
        isHurry = true;
        Invoke(nameof(InitHuury), HurryLockTime);
    }

    protected override void Update()
    {
        CurrentTimeSeconds = CurrentTime / 60f;
        formatedTime = GetTImeValueFormated();
        if (TimerText is not null) TimerText.text = GetTImeValueFormated();
    }

    /// <summary>Counts down from <paramref name="startTime"/> (sixtieths of a second), restarting the tick.</summary>
    public void StartTimer(float startTime)
    {
        if (isRunning) CancelInvoke(nameof(TimerTickMS));
        StartTick();
        CurrentTime = startTime;
        if (TimerText is not null) TimerText.text = GetTImeValueFormated();
    }

    public void StopTimer()
    {
        if (!isRunning) return;
        isRunning = false;
        CancelInvoke(nameof(TimerTickMS));
    }

    public void PauseTimer() => StopTimer();

    /// <summary>Goes on from the remaining time; a running (or finished) timer is left alone.</summary>
    public void ResumeTimer()
    {
        if (isRunning) return;
        StartTick();
    }

    public void ResetTimer() => CurrentTime = MaxTime;

    public void TimerTickMS()
    {
        CurrentTime -= Interval;
        TimeOver();
    }

    /// <summary>At zero or below: the tick stops and the mission controller hears "TimesUp". The timer stays marked running.</summary>
    public void TimeOver()
    {
        if (CurrentTime > 0f) return;
        DebugLog.Log("Time's Up . . . . .. . . . .  .");
        CancelInvoke(nameof(TimerTickMS));
        gController?.SendMessage("TimesUp");
    }

    /// <summary>The time as "MM:SS" (or "MM:SS:FF" in checkpoint format), driving the hurry notice on the way.</summary>
    public string GetTImeValueFormated()
    {
        string text = Format(CurrentTime);
        if (CurrentTime > HurryLow && CurrentTime <= HurryHigh && !isHurry)
        {
            isHurry = true;
            HurryText?.SetActive(true);
            Invoke(nameof(HideHurry), HurryShowTime);
        }
        else if (CurrentTime > HurryHigh && isHurry)
        {
            HideHurry();
        }
        return text;
    }

    public void InitHuury() => isHurry = false;

    public void HideHurry()
    {
        HurryText?.SetActive(false);
        isHurry = false;
    }

    void StartTick()
    {
        float step = Interval / 60f;
        InvokeRepeating(nameof(TimerTickMS), step, step);
        isRunning = true;
    }

    /// <summary>
    /// The value read as seconds, rounded to the millisecond, split like a clock: its hours part
    /// (whole days dropped) reads as minutes, its minutes part as seconds and its seconds part as
    /// sixtieths. Below zero the first two read 0 and the last is negative.
    /// </summary>
    string Format(float units)
    {
        long milliseconds = (long)Math.Round(units * 1000.0, MidpointRounding.AwayFromZero);
        var span = TimeSpan.FromMilliseconds(milliseconds);
        var texts = isCheckPointFormat ? checkpointTexts : shortTexts;
        var shown = (span.Hours, span.Minutes, isCheckPointFormat ? span.Seconds : 0);
        if (texts.TryGetValue(shown, out var known)) return known;
        var text = isCheckPointFormat
            ? $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}"
            : $"{span.Hours:D2}:{span.Minutes:D2}";
        texts[shown] = text;
        return text;
    }
}
