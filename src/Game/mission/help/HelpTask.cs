namespace Vorn.Game;

/// <summary>One help text, tied to a mission ("SelectedLevel" index) and a task number within it.</summary>
[Serializable]
public sealed class HelpTask
{
    public string text = "";
    public int TaskIndex;
    public int LevelIndex;
}
