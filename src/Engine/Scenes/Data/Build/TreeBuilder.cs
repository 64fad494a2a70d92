namespace Vorn.Engine.SceneData;

/// <summary>
/// Makes the objects of a compiled tree in a scene that is not live, a budget of objects at a time,
/// then sets every reference in a final pass. On any failure it destroys what it made (none of it
/// ever ran a hook) and throws a load error naming the file and line.
/// </summary>
internal sealed class TreeBuilder
{
    readonly ObjectTree tree;
    readonly Scene target;
    readonly BuildContext context;
    int next;
    ObjectPlan? building;
    ComponentPlan? component;

    public TreeBuilder(ObjectTree tree, Scene target)
    {
        this.tree = tree;
        this.target = target;
        context = new BuildContext(tree.Objects.Length);
    }

    public Scene Target => target;
    bool finished;

    /// <summary>The first object of the tree (a template's root).</summary>
    public GameObject Root => context.Objects[0];

    /// <summary>Makes up to <paramref name="budget"/> more objects; true once all are made and their references set.</summary>
    public bool Step(int budget)
    {
        if (finished) return true;
        try
        {
            var placed = tree.Objects;
            int end = (int)Math.Min(placed.Length, (long)next + Math.Max(1, budget));
            for (; next < end; next++) Make(placed[next]);
            if (next < placed.Length) return false;
            SetDeferredFields();
            finished = true;
            building = null;
            component = null;
            return true;
        }
        catch (Exception e)
        {
            var problem = Describe(e);
            Discard();
            throw problem;
        }
    }

    void Make(in PlacedObject placed)
    {
        var plan = building = placed.Plan;
        component = null;
        var go = GameObject.CreateUnplaced(plan.Name, target);
        context.Objects[next] = go;
        var t = go.transform;
        if (placed.Parent < 0) target.roots.Add(go);
        else t.SetParentQuiet(context.Objects[placed.Parent].transform);
        if (!ReferenceEquals(plan.Tag, GameObject.Untagged)) go.tag = plan.Tag;
        go.layer = plan.Layer;
        go.activeSelfFlag = plan.Active;
        if (plan.Position != default) t.localPosition = plan.Position;
        if (!plan.Rotation.IsIdentity) t.localRotation = plan.Rotation;
        if (plan.Scale != System.Numerics.Vector3.One) t.localScale = plan.Scale;

        var components = plan.Components;
        for (int c = 0; c < components.Length; c++)
        {
            var cp = component = components[c];
            var made = cp.Make();
            if (!cp.Enabled) ((Behaviour)made).SetEnabledQuiet(false);
            go.AttachComponent(made);
            var fields = cp.Immediate;
            for (int f = 0; f < fields.Length; f++) fields[f].Apply(made, context);
        }
    }

    void SetDeferredFields()
    {
        var placed = tree.Objects;
        for (int i = 0; i < placed.Length; i++)
        {
            var plan = building = placed[i].Plan;
            var go = context.Objects[i];
            var components = plan.Components;
            for (int c = 0; c < components.Length; c++)
            {
                var deferred = (component = components[c]).Deferred;
                if (deferred.Length == 0) continue;
                var made = go.components[c + 1];
                for (int f = 0; f < deferred.Length; f++) deferred[f].Apply(made, context);
            }
        }
    }

    SceneLoadException Describe(Exception e)
    {
        if (e is SceneLoadException load) return load;
        var file = component?.File ?? building?.File ?? tree.File;
        int line = component?.Line ?? building?.Line ?? 0;
        var where = component is not null ? $"{component.Type.Name} of '{building!.Name}'" : $"object '{building?.Name}'";
        var problem = e is BuildProblem ? e.Message : $"{e.GetType().Name}: {e.Message}";
        return new SceneLoadException(file, line, $"cannot make {where}: {problem}");
    }

    /// <summary>Destroys every object this build made; nothing else in the target scene is touched.</summary>
    public void Discard()
    {
        var made = context.Objects;
        var destruction = World.Current.Destruction;
        for (int i = Math.Min(next, made.Length - 1); i >= 0; i--)
            if (made[i] is { } go && tree.Objects[i].Parent < 0) destruction.DestroyNow(go);
        finished = false;
    }
}
