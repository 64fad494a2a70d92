namespace Vorn.Engine.SceneData;

/// <summary>A scene whose file has been read and checked, built into a scene that is not live over as many calls as its budget needs.</summary>
internal sealed class PreparedScene : IPreparedScene
{
    readonly ObjectTree tree;
    TreeBuilder? builder;

    public PreparedScene(string name, string path, ObjectTree tree)
    {
        Name = name;
        Path = path;
        this.tree = tree;
    }

    public string Name { get; }
    public string Path { get; }
    public int TotalObjects => tree.Objects.Length;

    public bool Build(Scene into, int budget)
    {
        if (builder is null || !ReferenceEquals(builder.Target, into)) builder = new TreeBuilder(tree, into);
        return builder.Step(budget);
    }
}
