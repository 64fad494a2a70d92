namespace Vorn.Engine.SceneData;

/// <summary>
/// Template files used as assets (a field set to {template: Enemy.yaml}, a GameObject resource): each is
/// made once per world into a holder scene that never runs, and copies are made from it with Instantiate.
/// </summary>
internal sealed class TemplateAssets : WorldService
{
    readonly Scene holder = new("Templates", "", false);
    readonly Dictionary<string, (ObjectTree Tree, GameObject Root)> made = new(StringComparer.Ordinal);

    /// <summary>The template's object, made now if this world has not made it from this version of the file.</summary>
    public GameObject Get(string fullPath, ObjectTree tree)
    {
        if (made.TryGetValue(fullPath, out var known) && ReferenceEquals(known.Tree, tree) && known.Root) return known.Root;
        var builder = new TreeBuilder(tree, holder);
        builder.Step(int.MaxValue);
        made[fullPath] = (tree, builder.Root);
        return builder.Root;
    }
}
