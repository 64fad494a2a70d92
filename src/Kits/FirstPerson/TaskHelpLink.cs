using System.Reflection;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The kit's way to the game's task help ("TaskBasedHelp"), which it knows only by class name: its
/// show-task operation (two whole numbers: task and mission) and its help panel field are looked up
/// once and bound to a delegate; a missing member is reported once in the log.
/// </summary>
public static class TaskHelpLink
{
    public const string ClassName = "TaskBasedHelp";
    public const string ShowTaskOperation = "TestTaskShowWithTaskIdAndLevelId";
    public const string PanelField = "TaskHelpParent";

    static Type? boundType;
    static MethodInfo? show;
    static FieldInfo? panel;

    /// <summary>The task help of the running scene, or null when there is none.</summary>
    public static Behaviour? Find()
    {
        var type = ClassRegistry.Find(ClassName);
        return type is null ? null : EngineObject.FindObjectOfType(type) as Behaviour;
    }

    /// <summary>Asks the task help to show a task of a mission.</summary>
    public static void ShowTask(Behaviour help, int task, int mission)
    {
        Bind(help.GetType());
        if (show is null) return;
        var call = (Action<int, int>)Delegate.CreateDelegate(typeof(Action<int, int>), help, show);
        call(task, mission);
    }

    /// <summary>The task help's panel object, or null.</summary>
    public static GameObject? Panel(Behaviour help)
    {
        Bind(help.GetType());
        return panel?.GetValue(help) as GameObject;
    }

    static void Bind(Type type)
    {
        if (boundType == type) return;
        boundType = type;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        show = type.GetMethod(ShowTaskOperation, flags, null, new[] { typeof(int), typeof(int) }, null);
        if (show is not null && show.ReturnType != typeof(void)) show = null;
        panel = type.GetField(PanelField, flags);
        if (panel is not null && !typeof(GameObject).IsAssignableFrom(panel.FieldType)) panel = null;
        if (show is null) DebugLog.LogError($"{type.Name} has no operation {ShowTaskOperation}(int, int).");
        if (panel is null) DebugLog.LogError($"{type.Name} has no scene object field {PanelField}.");
    }
}
