using Vorn.Engine;

namespace Vorn.Game;

/// <summary>One completion condition of a mission: a tag whose objects must all be gone or dead, and a behaviour class whose carriers must be.</summary>
[Serializable]
public sealed class LevelCompleteConditions
{
    /// <summary>A tag; met when no active object has it or all of them are dead. Empty counts as met.</summary>
    public string AllObjectsWithTagAreNoneOrDead = "";
    /// <summary>Carried for the scene data; never tested.</summary>
    public GameObject?[] AllObjectsInArrayAreNULLOrDead = Array.Empty<GameObject?>();
    /// <summary>The behaviour class name as the designer typed it.</summary>
    public string AllObjectsWithComponentAreNoneOrDeadINSP = "";
    /// <summary>The class that name resolves to, filled in when the mission starts; none leaves the class test undecided.</summary>
    [RuntimeOnly] public Type? AllObjectsWithComponentAreNoneOrDead;
}
