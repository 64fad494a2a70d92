using System.Numerics;

namespace Vorn.Engine.SceneData;

/// <summary>One object as its file describes it: name, tag, flags, local transform and components.</summary>
internal sealed class ObjectPlan
{
    public string Name = "GameObject";
    public string Tag = GameObject.Untagged;
    public bool Active = true;
    public int Layer;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public ComponentPlan[] Components = [];
    public string File = "";
    public int Line;

    /// <summary>Whether any component has a field set in the final pass.</summary>
    public bool NeedsObjects => Array.Exists(Components, c => c.Deferred.Length > 0);

    public ObjectPlan Clone() => (ObjectPlan)MemberwiseClone();

    /// <summary>The plan for a copy of its file's objects placed <paramref name="offset"/> objects later.</summary>
    public ObjectPlan Shift(int offset)
    {
        if (!NeedsObjects) return this;
        var copy = Clone();
        copy.Components = Array.ConvertAll(Components, c => c.Shift(offset));
        return copy;
    }
}

/// <summary>One component of an object: its class, whether it starts enabled, and the fields the file sets.</summary>
internal sealed class ComponentPlan
{
    public readonly Type Type;
    public readonly Func<Component> Make;
    public readonly bool Enabled;
    /// <summary>Fields set as the component is made.</summary>
    public readonly FieldAssignment[] Immediate;
    /// <summary>Fields set once every object exists (references, templates).</summary>
    public readonly FieldAssignment[] Deferred;
    /// <summary>Field names in the order of <see cref="Immediate"/> then <see cref="Deferred"/>, for overrides.</summary>
    public readonly (string Name, FieldAssignment Assignment)[] Named;
    public readonly string File;
    public readonly int Line;

    public ComponentPlan(Type type, Func<Component> make, bool enabled, (string Name, FieldAssignment Assignment)[] named, string file, int line)
    {
        Type = type;
        Make = make;
        Enabled = enabled;
        Named = named;
        File = file;
        Line = line;
        int deferred = 0;
        foreach (var n in named) if (n.Assignment.NeedsObjects) deferred++;
        Immediate = deferred == named.Length ? [] : new FieldAssignment[named.Length - deferred];
        Deferred = deferred == 0 ? [] : new FieldAssignment[deferred];
        int i = 0, d = 0;
        foreach (var n in named)
            if (n.Assignment.NeedsObjects) Deferred[d++] = n.Assignment;
            else Immediate[i++] = n.Assignment;
    }

    public ComponentPlan Shift(int offset) =>
        Deferred.Length == 0 ? this : new ComponentPlan(Type, Make, Enabled, Array.ConvertAll(Named, n => (n.Name, n.Assignment.Shift(offset))), File, Line);

    /// <summary>This component with some fields set differently (a template instance's overrides).</summary>
    public ComponentPlan With(IReadOnlyList<(string Name, FieldAssignment Assignment)> overrides)
    {
        var merged = Named.Where(n => !overrides.Any(o => o.Name == n.Name)).Concat(overrides).ToArray();
        return new ComponentPlan(Type, Make, Enabled, merged, File, Line);
    }
}

/// <summary>An object in build order with the position of its parent (-1 for a root).</summary>
internal readonly record struct PlacedObject(ObjectPlan Plan, int Parent);

/// <summary>
/// The objects of a scene or template file, flattened parent-first in build order, with every
/// reference already turned into a position in this order. A template's tree has its one root first.
/// </summary>
internal sealed class ObjectTree
{
    public readonly string File;
    public readonly PlacedObject[] Objects;

    public ObjectTree(string file, PlacedObject[] objects)
    {
        File = file;
        Objects = objects;
    }
}
