using System.Collections;
using System.Numerics;
using System.Reflection;
using Vorn.Engine;

namespace Vorn.Game.Testing;

/// <summary>The mission scripts of the game, found once among the game's classes, and the small helpers they share.</summary>
public static class MissionScripts
{
    static readonly Lazy<IReadOnlyDictionary<int, MissionScript>> scripts = new(Discover);

    /// <summary>The script of the mission, or null for a mission that has none yet.</summary>
    public static MissionScript? Script(int mission) => scripts.Value.GetValueOrDefault(mission);

    /// <summary>The routine that wins the mission, or null for a mission without a script.</summary>
    public static Func<ScriptedPlayer, IEnumerator>? For(int mission) => Script(mission) is { } s ? s.Win : null;

    /// <summary>The missions that have a script, in order.</summary>
    public static IEnumerable<int> Scripted => scripts.Value.Keys.Order();

    static IReadOnlyDictionary<int, MissionScript> Discover()
    {
        var found = new Dictionary<int, MissionScript>();
        foreach (var type in typeof(MissionScript).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(MissionScript).IsAssignableFrom(type)) continue;
            var script = (MissionScript)Activator.CreateInstance(type)!;
            if (!found.TryAdd(script.Mission, script))
                throw new InvalidOperationException($"Mission scripts {found[script.Mission].GetType().Name} and {type.Name} both play mission {script.Mission}.");
        }
        return found;
    }

    /// <summary>A point on the town's ground.</summary>
    public static Vector3 At(float x, float z) => new(x, 18f, z);

    /// <summary>The object at the path in the running scene; a missing one stops the script with a clear message.</summary>
    public static GameObject Find(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"The gameplay scene has no '{path}' for the scripted player.");
}
