using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>The game's task help as the kit sees it: it can be asked to show a task of a mission, and it has a help panel.</summary>
public interface ITaskHelp
{
    /// <summary>Shows the help text of the task of the mission.</summary>
    void ShowTask(int task, int mission);

    /// <summary>The panel the help text sits on, or null.</summary>
    GameObject? Panel { get; }

    /// <summary>The object the task help is on.</summary>
    GameObject gameObject { get; }

    /// <summary>The task help of the running scene, or null when it has none.</summary>
    static ITaskHelp? Find() => EngineObject.FindObjectOfType(typeof(ITaskHelp)) as ITaskHelp;
}
