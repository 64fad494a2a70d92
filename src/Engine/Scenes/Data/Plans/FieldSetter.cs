using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vorn.Engine.SceneData;

/// <summary>
/// Sets one field of one class through a compiled delegate, made once per field. Typed assignments
/// keep numbers and vectors unboxed all the way from the plan to the field.
/// </summary>
internal abstract class FieldSetter
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, FieldSetter>> byClass = new();

    public readonly FieldInfo Field;
    /// <summary>The range the field's numbers must keep to, if it has one.</summary>
    public readonly DataRangeAttribute? Range;
    /// <summary>Whether the field holds the name of a scene.</summary>
    public readonly bool NamesScene;

    protected FieldSetter(FieldInfo field)
    {
        Field = field;
        Range = field.GetCustomAttributes(typeof(DataRangeAttribute), true) is [DataRangeAttribute range, ..] ? range : null;
        NamesScene = field.IsDefined(typeof(SceneNameAttribute), true);
    }

    /// <summary>The setter of a scene field of the class by its exact name, or null when scene data may not set such a field.</summary>
    public static FieldSetter? Find(Type type, string name) =>
        byClass.GetOrAdd(type, static t => ForClass(t)).GetValueOrDefault(name);

    static Dictionary<string, FieldSetter> ForClass(Type type)
    {
        var setters = new Dictionary<string, FieldSetter>(StringComparer.Ordinal);
        foreach (var field in SceneFields.Of(type))
        {
            var t = field.FieldType;
            if (t.IsPointer || t.IsByRefLike || t.IsFunctionPointer) continue;
            setters.TryAdd(field.Name, (FieldSetter)Activator.CreateInstance(typeof(FieldSetter<>).MakeGenericType(t), field)!);
        }
        return setters;
    }

    public abstract void SetBoxed(object target, object? value);

    /// <summary>An assignment of the plan's value: typed when the value is a constant, otherwise made at build time.</summary>
    public abstract FieldAssignment Assign(ValuePlan plan);
}

internal sealed class FieldSetter<T> : FieldSetter
{
    readonly Action<object, T> set;

    public FieldSetter(FieldInfo field) : base(field)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(T), "value");
        var body = Expression.Assign(Expression.Field(Expression.Convert(target, field.DeclaringType!), field), value);
        set = Expression.Lambda<Action<object, T>>(body, target, value).Compile();
    }

    public override void SetBoxed(object target, object? value) => set(target, (T)value!);

    public override FieldAssignment Assign(ValuePlan plan) =>
        plan is ConstantValue c ? Constant((T)c.Value!) : new MadeAssignment(this, plan);

    public FieldAssignment Constant(T value) => new ConstantAssignment<T>(set, value);
}

/// <summary>One field set on a built object or record.</summary>
internal abstract class FieldAssignment
{
    public virtual bool NeedsObjects => false;

    public abstract void Apply(object target, BuildContext context);

    public virtual FieldAssignment Shift(int offset) => this;
}

internal sealed class ConstantAssignment<T> : FieldAssignment
{
    readonly Action<object, T> set;
    readonly T value;

    public ConstantAssignment(Action<object, T> set, T value)
    {
        this.set = set;
        this.value = value;
    }

    public override void Apply(object target, BuildContext context) => set(target, value);
}

/// <summary>A field whose value is made fresh for each build: a list, a record, a reference, an asset.</summary>
internal sealed class MadeAssignment : FieldAssignment
{
    readonly FieldSetter setter;
    readonly ValuePlan plan;

    public MadeAssignment(FieldSetter setter, ValuePlan plan)
    {
        this.setter = setter;
        this.plan = plan;
    }

    public override bool NeedsObjects => plan.NeedsObjects;

    public override void Apply(object target, BuildContext context) => setter.SetBoxed(target, plan.Make(context));

    public override FieldAssignment Shift(int offset)
    {
        var shifted = plan.Shift(offset);
        return ReferenceEquals(shifted, plan) ? this : new MadeAssignment(setter, shifted);
    }
}
