using System.Runtime.CompilerServices;

namespace Vorn.Engine.SceneData;

/// <summary>
/// A path to an object as data files write it: "/Canvas/StartCanvas" from the scene's roots,
/// "./Barrel/Muzzle" from a template's root ("." is the root itself), optionally ending in
/// "#ClassName" to name one of the object's components.
/// </summary>
internal sealed record ObjectPath(string Text, bool Relative, string[] Names, string? Component)
{
    public static ObjectPath? Parse(string text)
    {
        int hash = text.IndexOf('#');
        var objectPart = hash < 0 ? text : text[..hash];
        var component = hash < 0 ? null : text[(hash + 1)..];
        if (component is not null && (component.Length == 0 || component.Contains('#') || component.Contains('/'))) return null;
        bool relative;
        string rest;
        if (objectPart == ".") { relative = true; rest = ""; }
        else if (objectPart.StartsWith("./", StringComparison.Ordinal)) { relative = true; rest = objectPart[2..]; }
        else if (objectPart.StartsWith('/')) { relative = false; rest = objectPart[1..]; }
        else return null;
        var names = rest.Length == 0 ? [] : rest.Split('/');
        if (Array.Exists(names, n => n.Length == 0)) return null;
        if (!relative && names.Length == 0) return null;
        return new ObjectPath(text, relative, names, component);
    }
}

/// <summary>Finds children by name in a flattened tree in constant time, and knows which names are shared by siblings.</summary>
internal sealed class ObjectPaths
{
    public const int Missing = -1;
    public const int Ambiguous = -2;
    /// <summary>The parent used for a scene's roots.</summary>
    public const int SceneRoots = -1;

    static readonly ConditionalWeakTable<ObjectTree, ObjectPaths> ofTrees = new();

    readonly Dictionary<(int Parent, string Name), int> children = new();

    public ObjectPaths(IReadOnlyList<PlacedObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var key = (objects[i].Parent, objects[i].Plan.Name);
            children[key] = children.ContainsKey(key) ? Ambiguous : i;
        }
    }

    public static ObjectPaths Of(ObjectTree tree) => ofTrees.GetValue(tree, t => new ObjectPaths(t.Objects));

    /// <summary>The child of <paramref name="parent"/> with this name, <see cref="Missing"/> or <see cref="Ambiguous"/>.</summary>
    public int Child(int parent, string name) => children.TryGetValue((parent, name), out var i) ? i : Missing;
}
