namespace Vorn.Engine;

/// <summary>Where scenes come from: maps names to scene files and builds them.</summary>
public interface ISceneSource
{
    /// <summary>The scene's own name for a name or alias, or null when no scene answers to it.</summary>
    string? Resolve(string name);

    /// <summary>Reads and checks the scene's data. Safe to call off the game thread; throws a load error naming the file and line.</summary>
    IPreparedScene Prepare(string sceneName);
}

/// <summary>A scene whose data has been read, ready to be built into objects on the game thread.</summary>
public interface IPreparedScene
{
    string Name { get; }
    string Path { get; }

    /// <summary>Objects to make in all.</summary>
    int TotalObjects { get; }

    /// <summary>Makes up to <paramref name="budget"/> more objects in the scene (which is not live yet); true when every object is made and every reference resolved.</summary>
    bool Build(Scene into, int budget);
}
