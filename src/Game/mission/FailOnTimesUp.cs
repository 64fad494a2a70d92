using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The receiver of a timer's "TimesUp" on the mission controller's side: running out of time fails
/// the mission, and the failure screen says why.
/// </summary>
public sealed class FailOnTimesUp : Behaviour
{
    public GameplayController? Controller;
    /// <summary>What the failure screen says.</summary>
    public string Reason = "Time up: the clock ran out before the last checkpoint.";

    public void TimesUp()
    {
        Controller?.gpsh?.ExplainFailure(Reason);
        Controller?.LevelDidFailed();
    }
}
