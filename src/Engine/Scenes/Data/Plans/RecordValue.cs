/*
 * Builds a new object on each Make call by running a compiled constructor, then applying the field
 * assignments in array order. Constructor delegates are cached per type and shared between plans.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Vorn.Engine.SceneData;

/// <summary>A plain record (a mission, a condition, a settings asset) made fresh per build, its fields set from the file.</summary>
internal sealed class RecordValue : ValuePlan
{
    readonly Func<object> make;
    readonly FieldAssignment[] fields;
    /// <summary>
    /// One field that needs built objects makes the whole record wait for them.
    /// </summary>
    readonly bool needsObjects;

    public RecordValue(Type type, FieldAssignment[] fields)
    {
        make = Constructors.For(type);
        this.fields = fields;
        needsObjects = Array.Exists(fields, f => f.NeedsObjects);
    }

    RecordValue(Func<object> make, FieldAssignment[] fields, bool needsObjects)
    {
        this.make = make;
        this.fields = fields;
        this.needsObjects = needsObjects;
    }

    public override bool NeedsObjects => needsObjects;

    public override object? Make(BuildContext context)
    {
        var record = make();
        for (int i = 0; i < fields.Length; i++) fields[i].Apply(record, context);
        return record;
    }

    /// <summary>
    /// With no object references there are no ordinals to move, so the same plan is reused. A
    /// ReferenceValue at ordinal 2 shifted by 5 points at 7.
    /// </summary>
    public override ValuePlan Shift(int offset) =>
        needsObjects ? new RecordValue(make, Array.ConvertAll(fields, f => f.Shift(offset)), true) : this;
}

/// <summary>Compiled parameterless constructors, one per class.</summary>
internal static class Constructors
{
    static readonly ConcurrentDictionary<Type, Func<object>> cache = new();

    /// <summary>
    /// GetConstructor finds public constructors only. For does not repeat these checks.
    /// </summary>
    public static bool CanMake(Type type) => type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// Racing threads may compile twice, but GetOrAdd keeps one delegate.
    /// </summary>
    public static Func<object> For(Type type) => cache.GetOrAdd(type, static t =>
        Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(t), typeof(object))).Compile());
}
