/*
 * Steps through the tutorial by one shared index: ScheduleHelpWithIndex sets it and starts the
 * delay, ShowHelp shows the step it names when the delay ends, and TutorialHelpDidCompleted hides
 * that step and schedules the following one. Start hides the objects of all steps before
 * scheduling step 0. AllHelpDone removes the panel and this behaviour but leaves the steps'
 * controls switched on.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Runs the tutorial steps in order: each shows after its delay and is completed by its button.</summary>
public sealed class TutorialManager : Behaviour
{
    public TutorialHelp[] Tutorial = Array.Empty<TutorialHelp>();
    [RuntimeOnly] public int CurrentHelpToShowShownIndex;
    public GameObject? TutorialUIParent;

    protected override void Start()
    {
        CurrentHelpToShowShownIndex = 0;
        TutorialUIParent?.SetActive(true);
        foreach (var step in Tutorial)
        {
            step.HelpGO?.SetActive(false);
            step.GoOnCompletion?.SetActive(false);
            step.ControlGO?.SetActive(false);
        }
        ScheduleHelpWithIndex(0);
    }

    public void ScheduleHelpWithIndex(int ind)
    {
        // Completing the last step asks for index Tutorial.Length, which is refused here, as is
        // step 0 of an empty list.
        if (ind < 0 || ind >= Tutorial.Length) return;
        CurrentHelpToShowShownIndex = ind;
        Invoke(nameof(ShowHelp), Tutorial[ind].Delay);
    }

    public void ShowHelp()
    {
        var step = Tutorial[CurrentHelpToShowShownIndex];
        step.HelpGO?.SetActive(true);
        step.ControlGO?.SetActive(true);
    }

    /// <summary>Completes the current step; the last step's report ends the tutorial whatever step is current.</summary>
    public void TutorialHelpDidCompleted(int ind)
    {
        if (ind == Tutorial.Length - 1) AllHelpDone();
        // In a five-step list with step 1 current, a report of 3 stops here and changes nothing.
        if (ind != CurrentHelpToShowShownIndex) return;
        var step = Tutorial[ind];
        step.HelpGO?.SetActive(false);
        step.GoOnCompletion?.SetActive(true);
        CurrentHelpToShowShownIndex++;
        ScheduleHelpWithIndex(CurrentHelpToShowShownIndex);
    }

    public void AllHelpDone()
    {
        if (TutorialUIParent is not null) Destroy(TutorialUIParent);
        foreach (var step in Tutorial) step.ControlGO?.SetActive(true);
        Destroy(this);
    }
}
