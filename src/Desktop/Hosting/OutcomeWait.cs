using Vorn.Game.Testing;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// The --until-outcome option: once the mission's outcome screen shows, it is kept on screen for
/// <see cref="HoldSeconds"/> of real time, and then the run ends with the outcome's exit code. When
/// the scripted player plays and its script ends (run through or given up) with the mission still
/// under way, the run ends <see cref="ScriptEndSeconds"/> later without an outcome, rather than
/// leaving an idle mission running for ever.
/// </summary>
internal sealed class OutcomeWait
{
    public const float HoldSeconds = 1f;
    public const float ScriptEndSeconds = 30f;
    public const int SucceededCode = 0;
    public const int FailedCode = 1;
    public const int FramesRanOutCode = 2;
    public const int ScreenshotNotWrittenCode = 3;

    MissionOutcome seen = MissionOutcome.Playing;
    float shownFor;
    float sinceScriptEnded;

    /// <summary>The outcome shown so far, or playing.</summary>
    public MissionOutcome Outcome => seen;

    /// <summary>Why the wait ended without an outcome once the scripted player's script had ended, else null.</summary>
    public string? ScriptEnded { get; private set; }

    /// <summary>
    /// Counts one frame of the given length, with the scripted player playing the mission (null when a
    /// person plays); true once the outcome has shown long enough, or the script has been over too long.
    /// </summary>
    public bool Frame(float seconds, ScriptedPlayer? scripted = null)
    {
        if (seen != MissionOutcome.Playing)
        {
            shownFor += seconds;
            return shownFor >= HoldSeconds;
        }
        seen = MissionOutcomes.Current();
        if (seen != MissionOutcome.Playing) return false;
        if (scripted is not { finished: true }) return false;
        sinceScriptEnded += seconds;
        if (sinceScriptEnded < ScriptEndSeconds) return false;
        ScriptEnded = scripted.gaveUp is { } why
            ? $"the scripted player gave up ({why}) and the mission had no outcome {ScriptEndSeconds:0} s later"
            : $"the scripted player's script ran to its end and the mission had no outcome {ScriptEndSeconds:0} s later";
        return true;
    }

    public int ExitCode => seen switch
    {
        MissionOutcome.Succeeded => SucceededCode,
        MissionOutcome.Failed => FailedCode,
        _ => FramesRanOutCode,
    };
}
