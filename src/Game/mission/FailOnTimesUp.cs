using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The receiver of a timer's "TimesUp" on the mission controller's side: running out of time fails
/// the mission, and the failure screen says why.
/// </summary>
public sealed class FailOnTimesUp : Behaviour
{
    public GameplayController? Controller;
    /// <summary>The failure screen's text that gets the reason.</summary>
    public Text? ReasonText;
    public string Reason = "Time up: the clock ran out before the last checkpoint.";

    public void TimesUp()
    {
        if (ReasonText is not null) ReasonText.text = Reason;
        Controller?.LevelDidFailed();
    }
}
