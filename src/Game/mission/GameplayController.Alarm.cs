using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The alarm: raised by the mission start or by security cameras, switched off by alarm pick-ups.</summary>
public sealed partial class GameplayController
{
    const float AlarmFailDelay = 5f;

    /// <summary>Raises the alarm; in a mission that fails on the alarm, the failure follows five seconds later.</summary>
    public void TriggerAlram()
    {
        DebugLog.Log("Alarm Trigger 1");
        if (isAlarmTriggered) return;
        isAlarmTriggered = true;
        AlarmSound?.Play();
        if (SelectedLevel is { FailLevelOnAlramTrigger: true }) DelayedLevelFail();
    }

    /// <summary>Schedules the mission's failure five seconds ahead, unless one is already pending.</summary>
    public void DelayedLevelFail()
    {
        if (IsInvoking("LevelDidFailed")) return;
        gpsh?.ExplainFailure(GameplayScreensHandler.AlarmReason);
        Invoke("LevelDidFailed", AlarmFailDelay);
    }

    /// <summary>Switches the alarm off; a failure it already scheduled stays scheduled.</summary>
    public void TurnAlramOff()
    {
        DebugLog.Log("Turning Off Alarm");
        if (!isAlarmTriggered) return;
        DebugLog.Log("Alarm is off");
        isAlarmTriggered = false;
        AlarmSound?.Stop();
    }
}
