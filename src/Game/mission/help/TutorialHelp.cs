using Vorn.Engine;

namespace Vorn.Game;

/// <summary>One tutorial step: what it shows, the control it teaches, what follows its completion, and its delay.</summary>
[Serializable]
public sealed class TutorialHelp
{
    public GameObject? HelpGO;
    public GameObject? ControlGO;
    public GameObject? GoOnCompletion;
    /// <summary>Seconds from scheduling the step to showing it.</summary>
    public float Delay;
}
