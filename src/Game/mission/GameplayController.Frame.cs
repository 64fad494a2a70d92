using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The controller's work in every frame of the mission.</summary>
public sealed partial class GameplayController
{
    const float SkyHoursPerFrame = 0.0025f;
    const int UseButtonTask = 2;
    const int BeforeUseTask = 1;

    protected override void Update()
    {
        if (gpsh is null || !gpsh) gpsh = FindObjectOfType<GameplayScreensHandler>();
        StepUseButtonHelp();
        if (sky is not null && sky) sky.timeOfDay += SkyHoursPerFrame;
    }

    /// <summary>The task help follows the use button: its task while the button shows, the task before it once the button is gone again.</summary>
    void StepUseButtonHelp()
    {
        if (useButton is null) return;
        var help = FindObjectOfType<TaskBasedHelp>();
        if (help is null) return;
        if (useButton.activeSelf)
        {
            if (help.currentHelpTextIndex <= 1) help.TestTaskShowWithTaskIdAndLevelId(UseButtonTask, StoredSettings.GetInt("SelectedLevel"));
        }
        else if (help.currentHelpTextIndex == 2)
        {
            help.TestTaskShowWithTaskIdAndLevelId(BeforeUseTask, StoredSettings.GetInt("SelectedLevel"));
        }
    }
}
