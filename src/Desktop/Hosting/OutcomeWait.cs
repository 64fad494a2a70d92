using Vorn.Game.Testing;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// The --until-outcome option: once the mission's outcome screen shows, it is kept on screen for
/// <see cref="HoldSeconds"/> of real time, and then the run ends with the outcome's exit code.
/// </summary>
internal sealed class OutcomeWait
{
    public const float HoldSeconds = 1f;
    public const int SucceededCode = 0;
    public const int FailedCode = 1;
    public const int FramesRanOutCode = 2;
    public const int ScreenshotNotWrittenCode = 3;

    MissionOutcome seen = MissionOutcome.Playing;
    float shownFor;

    /// <summary>The outcome shown so far, or playing.</summary>
    public MissionOutcome Outcome => seen;

    /// <summary>Counts one frame of the given real length; true once the outcome has shown long enough.</summary>
    public bool Frame(float realSeconds)
    {
        if (seen == MissionOutcome.Playing) seen = MissionOutcomes.Current();
        else shownFor += realSeconds;
        return seen != MissionOutcome.Playing && shownFor >= HoldSeconds;
    }

    public int ExitCode => seen switch
    {
        MissionOutcome.Succeeded => SucceededCode,
        MissionOutcome.Failed => FailedCode,
        _ => FramesRanOutCode,
    };
}
