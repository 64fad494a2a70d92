namespace Vorn.Engine;

/// <summary>A loaded scene: a name and its root objects. Objects of a scene that is not live (still loading, or a template) run no hooks and are not found.</summary>
public sealed class Scene
{
    internal readonly RootList roots = new();

    public string name { get; }
    public string path { get; }
    public bool IsLive { get; internal set; }
    public bool isLoaded => IsLive;

    internal Scene(string name, string path, bool live)
    {
        this.name = name;
        this.path = path;
        IsLive = live;
    }

    public int rootCount => roots.Count;
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => name;
}
