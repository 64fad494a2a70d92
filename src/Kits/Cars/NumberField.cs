using System.Linq.Expressions;
using System.Reflection;
using Vorn.Engine;

namespace Vorn.Kits.Cars;

/// <summary>
/// Reads one number field, by name, of a behaviour whose class this kit cannot see (a driving
/// button, a gear toggle). The field is looked up once per class and turned into a compiled
/// getter, so a read each control step costs a delegate call and no allocation. Whole numbers,
/// floats, doubles and flags (1 or 0) can be read.
/// </summary>
public readonly struct NumberField
{
    static readonly Dictionary<(Type, string), Func<object, float>?> getters = new();
    static readonly HashSet<Type> NumberTypes =
    [
        typeof(float), typeof(double), typeof(int), typeof(long), typeof(short), typeof(byte),
        typeof(uint), typeof(ulong), typeof(ushort), typeof(sbyte),
    ];

    readonly Func<object, float>? getter;
    readonly Behaviour? target;

    NumberField(Behaviour target, Func<object, float>? getter)
    {
        this.target = target;
        this.getter = getter;
    }

    /// <summary>The behaviour read, or null when there is none or it lacks the field.</summary>
    public Behaviour? Source => getter is null ? null : target;

    /// <summary>A reader of <paramref name="fieldName"/> on <paramref name="source"/>; it reads 0 when either is missing.</summary>
    public static NumberField Of(Behaviour? source, string fieldName) =>
        source is null ? default : new NumberField(source, GetterFor(source.GetType(), fieldName));

    /// <summary>Whether this reader was made for <paramref name="source"/> (so a changed reference can be noticed).</summary>
    public bool Reads(Behaviour? source) => ReferenceEquals(target, source);

    /// <summary>The field's value, or 0 when there is no source, it lacks the field, or it has been destroyed.</summary>
    public float Read() => getter is not null && target is { } t && t != null ? getter(t) : 0f;

    static Func<object, float>? GetterFor(Type type, string fieldName)
    {
        lock (getters)
        {
            if (getters.TryGetValue((type, fieldName), out var known)) return known;
            var made = Compile(type, fieldName);
            getters[(type, fieldName)] = made;
            return made;
        }
    }

    static Func<object, float>? Compile(Type type, string fieldName)
    {
        var field = type.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field is null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        Expression value = Expression.Field(Expression.Convert(target, type), field);
        var fieldType = field.FieldType;
        if (fieldType == typeof(bool)) value = Expression.Condition(value, Expression.Constant(1f), Expression.Constant(0f));
        else if (NumberTypes.Contains(fieldType)) value = Expression.Convert(value, typeof(float));
        else return null;
        return Expression.Lambda<Func<object, float>>(value, target).Compile();
    }
}
