using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The help panel of the gameplay scene: holds the help tasks of every mission and shows the one the
/// mission's progress asks for. The list is expected to hold the current mission's tasks first and in
/// task order, since callers compare <see cref="currentHelpTextIndex"/> (a position in the whole list)
/// with task numbers.
/// </summary>
public sealed class TaskBasedHelp : Behaviour, ITaskHelp
{
    public HelpTask[] Tasks = Array.Empty<HelpTask>();
    public Text? DisplayText;
    /// <summary>The position in <see cref="Tasks"/> of the task shown.</summary>
    [RuntimeOnly] public int currentHelpTextIndex;
    // The log line of each shown task, made once: the distance help asks for a task every second.
    string?[] shownLines = Array.Empty<string?>();
    /// <summary>The help panel.</summary>
    public GameObject? TaskHelpParent;

    protected override void Start() => DisplayNextHelpText();

    public void DisplayNextHelpText()
    {
        if (currentHelpTextIndex == Tasks.Length) return;
        var text = Tasks[currentHelpTextIndex].text;
        if (TaskHelpParent is not null && !TaskHelpParent.activeSelf)
        {
            if (DisplayText is not null) DisplayText.text = text;
            TaskHelpParent.SetActive(true);
        }
        if (DisplayText is not null) DisplayText.text = text;
    }

    string ShownLine(int index, int taskId)
    {
        if (shownLines.Length != Tasks.Length) shownLines = new string?[Tasks.Length];
        return shownLines[index] ??= "Trying to Show Task: " + Tasks[index].text + " index " + taskId + " Index find :" + index;
    }

    /// <summary>Shows every task of the mission with the number, in list order, so the last match stays; no match changes nothing.</summary>
    public void TestTaskShowWithTaskIdAndLevelId(int tID, int levelID)
    {
        for (int i = 0; i < Tasks.Length; i++)
        {
            var task = Tasks[i];
            if (task.LevelIndex != levelID || task.TaskIndex != tID) continue;
            currentHelpTextIndex = i;
            DebugLog.Log(ShownLine(i, tID));
            DisplayNextHelpText();
        }
    }

    void ITaskHelp.ShowTask(int task, int mission) => TestTaskShowWithTaskIdAndLevelId(task, mission);

    GameObject? ITaskHelp.Panel => TaskHelpParent;
}
