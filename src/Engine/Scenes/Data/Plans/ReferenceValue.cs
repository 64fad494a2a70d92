namespace Vorn.Engine.SceneData;

/// <summary>
/// A field pointing at an object of the tree being built, or at its transform or one of its
/// components. The path written in the file is turned into a place in the tree once the file's whole
/// tree is known; building then only looks the place up.
/// </summary>
internal sealed class ReferenceValue : ValuePlan
{
    /// <summary>The place used for the object itself rather than one of its components.</summary>
    public const int ObjectItself = -1;

    /// <summary>Position of the target in the tree's build order.</summary>
    public int Ordinal { get; private set; } = -1;

    /// <summary><see cref="ObjectItself"/>, or the index in the target's components (0 is its transform).</summary>
    public int Slot { get; private set; } = ObjectItself;

    public override bool NeedsObjects => true;

    public void Resolve(int ordinal, int slot)
    {
        Ordinal = ordinal;
        Slot = slot;
    }

    public override object? Make(BuildContext context)
    {
        var go = context.Objects[Ordinal];
        return Slot == ObjectItself ? go : go.components[Slot];
    }

    public override ValuePlan Shift(int offset)
    {
        var shifted = new ReferenceValue();
        shifted.Resolve(Ordinal + offset, Slot);
        return shifted;
    }
}

/// <summary>A template file's object, made once per world outside any running scene; copies of it are made with Instantiate.</summary>
internal sealed class TemplateAssetValue : ValuePlan
{
    readonly string fullPath;
    readonly ObjectTree tree;

    public TemplateAssetValue(string fullPath, ObjectTree tree)
    {
        this.fullPath = fullPath;
        this.tree = tree;
    }

    public override bool NeedsObjects => true;

    public override object? Make(BuildContext context) => World.Current.Service<TemplateAssets>().Get(fullPath, tree);
}

/// <summary>An asset named in the file (a sprite, a sound), looked up when the object is built.</summary>
internal sealed class NamedAssetValue : ValuePlan
{
    readonly Type type;
    readonly string name;

    public NamedAssetValue(Type type, string name)
    {
        this.type = type;
        this.name = name;
    }

    public override object? Make(BuildContext context) =>
        AssetResolvers.Resolve(type, name) ?? throw new BuildProblem($"there is no {type.Name} asset named '{name}'");
}
