/*
 * Plans lists and arrays whose element type is known only at run time. CollectionMaker.For uses
 * reflection once to create and cache a maker for an element type, and that maker then constructs
 * ListValue plans directly. A ListValue settles in its constructor whether its items are all
 * constants and whether any needs objects; Make and Shift then act on those two answers.
 */
using System.Collections.Concurrent;

namespace Vorn.Engine.SceneData;

/// <summary>Makes list and array plans for one element type, without reflection once it exists.</summary>
internal abstract class CollectionMaker
{
    static readonly ConcurrentDictionary<Type, CollectionMaker> cache = new();

    public static CollectionMaker For(Type element) => cache.GetOrAdd(element, static t =>
        (CollectionMaker)Activator.CreateInstance(typeof(CollectionMaker<>).MakeGenericType(t))!);

    public abstract ValuePlan List(ValuePlan[] items);
    public abstract ValuePlan Array(ValuePlan[] items);
}

internal sealed class CollectionMaker<T> : CollectionMaker
{
    public override ValuePlan List(ValuePlan[] items) => new ListValue<T>(items, asArray: false);
    public override ValuePlan Array(ValuePlan[] items) => new ListValue<T>(items, asArray: true);
}

/// <summary>A fresh list or array per build; when every item is a constant the items are copied in one go.</summary>
internal sealed class ListValue<T> : ValuePlan
{
    readonly ValuePlan[] items;
    readonly T[]? constants;
    readonly bool asArray;
    readonly bool needsObjects;

    public ListValue(ValuePlan[] items, bool asArray)
    {
        // The array is kept, not copied, while constants are taken from it now, so changing it
        // later would leave the two out of step.
        this.items = items;
        this.asArray = asArray;
        needsObjects = System.Array.Exists(items, i => i.NeedsObjects);
        // An empty array passes this test too, so an empty collection also takes the copying path.
        // The cast unboxes, so a constant of another type than T fails here, not during a build.
        if (System.Array.TrueForAll(items, i => i is ConstantValue))
            constants = System.Array.ConvertAll(items, i => (T)((ConstantValue)i).Value!);
    }

    public override bool NeedsObjects => needsObjects;

    public override object? Make(BuildContext context)
    {
        // The copy is shallow: each build gets its own collection, but elements of a reference
        // type are shared between builds.
        if (constants is not null) return asArray ? (T[])constants.Clone() : new List<T>(constants);
        var made = new T[items.Length];
        for (int i = 0; i < items.Length; i++) made[i] = (T)items[i].Make(context)!;
        return asArray ? made : new List<T>(made);
    }

    public override ValuePlan Shift(int offset) =>
        needsObjects ? new ListValue<T>(System.Array.ConvertAll(items, i => i.Shift(offset)), asArray) : this;
}
