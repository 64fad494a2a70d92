/*
 * Sorts a field's .NET type into one of a fixed set of kinds, so code that handles scene values
 * can branch on the kind instead of testing types itself. Callers enter through Of, which looks in
 * a shared cache and runs Classify only on a miss. Classify relies on the order of its tests and
 * leans on EventValueType, which also reports what an event carries. NameOf stands apart and only
 * turns a type into readable text.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Vorn.Engine.SceneData;

/// <summary>The ways scene data writes a field's value, decided once per field type.</summary>
internal enum ValueKind
{
    Unsupported, Integer, Float, Double, Bool, String, Enum, Vector2, Vector3, Vector4, Quaternion, Color, Rect,
    Nullable, Array, List, GameObject, SceneObject, Event, Record,
}

internal static class ValueKinds
{
    /// <summary>
    /// A kind depends on nothing but the type, so entries need no refreshing. Two threads may
    /// classify the same type at once, but both reach the same answer.
    /// </summary>
    static readonly ConcurrentDictionary<Type, ValueKind> cache = new();

    public static ValueKind Of(Type type) => cache.GetOrAdd(type, static t => Classify(t));

    /// <summary>
    /// The first matching test wins, so the order matters. For int? the integer and enum tests
    /// fail, because the type is Nullable&lt;int&gt;, and the underlying-type test then gives
    /// Nullable.
    /// </summary>
    static ValueKind Classify(Type t)
    {
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
            || t == typeof(uint) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(ulong)) return ValueKind.Integer;
        if (t == typeof(float)) return ValueKind.Float;
        if (t == typeof(double)) return ValueKind.Double;
        if (t == typeof(bool)) return ValueKind.Bool;
        if (t == typeof(string)) return ValueKind.String;
        if (t.IsEnum) return ValueKind.Enum;
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Vector4)) return ValueKind.Vector4;
        if (t == typeof(Quaternion)) return ValueKind.Quaternion;
        if (t == typeof(Color)) return ValueKind.Color;
        if (t == typeof(Rect)) return ValueKind.Rect;
        if (Nullable.GetUnderlyingType(t) is not null) return ValueKind.Nullable;
        if (t.IsArray && t.GetArrayRank() == 1) return ValueKind.Array;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        // The exact test stands before the assignable one, so GameObject keeps its own kind
        // whatever it derives from.
        if (t == typeof(GameObject)) return ValueKind.GameObject;
        if (typeof(EngineObject).IsAssignableFrom(t)) return ValueKind.SceneObject;
        // Tested before Record, or an event class marked Serializable would be taken for a plain
        // record.
        if (EventValueType(t, out _)) return ValueKind.Event;
        // The attribute must be on the class itself, because inherited ones are not looked at, and
        // a struct does not qualify even with it.
        if (t.IsClass && t.IsDefined(typeof(SerializableAttribute), false) && t != typeof(string)) return ValueKind.Record;
        return ValueKind.Unsupported;
    }

    /// <summary>Whether the type is an event; <paramref name="carried"/> is the value a carrying event passes to its listeners.</summary>
    public static bool EventValueType(Type t, out Type? carried)
    {
        // Stays null for a plain event as well as for a type that is no event, so only the return
        // value tells those two apart.
        carried = null;
        if (typeof(GameEvent).IsAssignableFrom(t)) return true;
        // An open generic cannot be matched by IsAssignableFrom, so the base classes are walked. A
        // class declared as HitEvent : GameEvent<int> is not generic itself, but its base matches
        // and carried becomes int.
        for (var b = t; b is not null && b != typeof(object); b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(GameEvent<>))
            {
                carried = b.GetGenericArguments()[0];
                return true;
            }
        return false;
    }

    /// <summary>How an error message names a type: List&lt;Vector3&gt; rather than List`1.</summary>
    public static string NameOf(Type t)
    {
        // Must come before the generic case, which would write int? as Nullable<Int32> instead of
        // Int32?.
        if (Nullable.GetUnderlyingType(t) is { } u) return NameOf(u) + "?";
        if (!t.IsGenericType) return t.Name;
        var name = t.Name[..t.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", t.GetGenericArguments().Select(NameOf))}>";
    }
}
