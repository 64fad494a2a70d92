using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vorn.Engine.SceneData;

/// <summary>
/// The operation a stored event listener will call on a class, found the way the listener finds it
/// when the event fires: on a behaviour, any instance method of that name with no argument or one
/// (routines included); on other objects, a public method of that name or a property to set.
/// </summary>
internal sealed record EventTarget(Type Owner, bool TakesNoArgument, Type? Parameter)
{
    static readonly ConcurrentDictionary<(Type, string), EventTarget?> cache = new();
    const BindingFlags AllInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static EventTarget? Find(Type type, string method) =>
        cache.GetOrAdd((type, method), static key => typeof(Behaviour).IsAssignableFrom(key.Item1) ? OnBehaviour(key.Item1, key.Item2) : OnObject(key.Item1, key.Item2));

    static EventTarget? OnBehaviour(Type type, string name)
    {
        MethodInfo? zero = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(AllInstance))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
        if (zero is null && one is null) return null;
        var first = zero ?? one!;
        if (typeof(IEnumerator).IsAssignableFrom(first.ReturnType))
            return new EventTarget(type, zero is not null, zero is null ? one!.GetParameters()[0].ParameterType : null);
        bool oneIsCall = one is not null && !typeof(IEnumerator).IsAssignableFrom(one.ReturnType);
        return new EventTarget(type, zero is not null, oneIsCall ? one!.GetParameters()[0].ParameterType : null);
    }

    static EventTarget? OnObject(Type type, string name)
    {
        var methods = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1).ToArray();
        if (methods.Length == 0)
        {
            var setter = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public)?.SetMethod;
            return setter is null ? null : new EventTarget(type, false, setter.GetParameters()[0].ParameterType);
        }
        var one = methods.FirstOrDefault(m => m.GetParameters().Length == 1);
        return new EventTarget(type, methods.Any(m => m.GetParameters().Length == 0), one?.GetParameters()[0].ParameterType);
    }

    /// <summary>Whether an event's value of <paramref name="carried"/> can be handed to a parameter of <paramref name="parameter"/>.</summary>
    public static bool CanPass(Type carried, Type parameter) =>
        parameter.IsAssignableFrom(carried) || IsNumber(carried) && IsNumber(parameter);

    static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);
}
