using System.Reflection;

namespace Vorn.Engine;

/// <summary>
/// One stored listener of an event, set in scene data: an operation by name on a target object or
/// component, with an optional fixed argument. Without one, the event's own value is passed, when it has one.
/// </summary>
[Serializable]
public sealed class EventBinding
{
    public EngineObject? target;
    public string method = "";
    public bool hasArgument;
    public object? argument;

    [NonSerialized] Type? resolvedFor;
    [NonSerialized] MethodInfo? reflected;

    public EventBinding() { }

    public EventBinding(EngineObject target, string method)
    {
        this.target = target;
        this.method = method;
    }

    public EventBinding(EngineObject target, string method, object? argument) : this(target, method)
    {
        hasArgument = true;
        this.argument = argument;
    }

    /// <summary>Whether the target has an operation by this name (the scene checker asks).</summary>
    public bool CanResolve() => target is not null && (target is Behaviour b ? MethodTable.Find(b.GetType(), method) is not null : Reflected(target) is not null);

    internal void Fire(object? eventValue, bool eventHasValue)
    {
        if (target is null || target.isDestroyed) return;
        object? arg = hasArgument ? argument : eventValue;
        bool withArg = hasArgument || eventHasValue;
        if (target is Behaviour b)
        {
            var m = MethodTable.Find(b.GetType(), method);
            if (m is null)
            {
                DebugLog.LogError($"Event listener {b.GetType().Name}.{method} is missing.");
                return;
            }
            m.Call(b, arg, withArg);
            return;
        }
        var mi = Reflected(target);
        if (mi is null)
        {
            DebugLog.LogError($"Event listener {target.GetType().Name}.{method} is missing.");
            return;
        }
        var ps = mi.GetParameters();
        mi.Invoke(target, ps.Length == 0 ? null : new[] { MethodTable.Convert(arg, ps[0].ParameterType) });
    }

    MethodInfo? Reflected(EngineObject t)
    {
        var type = t.GetType();
        if (resolvedFor == type) return reflected;
        resolvedFor = type;
        reflected = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == method && m.GetParameters().Length <= 1)
            .OrderByDescending(m => m.GetParameters().Length == (hasArgument ? 1 : 0))
            .FirstOrDefault();
        if (reflected is null)
        {
            var prop = type.GetProperty(method, BindingFlags.Instance | BindingFlags.Public);
            reflected = prop?.SetMethod;
        }
        return reflected;
    }
}
