using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// A behaviour's operation found by name: a cached delegate for the form with no argument and the
/// form with one. Built once per (class, name); calling it never goes through reflection.
/// </summary>
public sealed class NamedMethod
{
    public readonly Type DeclaringClass;
    public readonly string Name;
    // Where the operation is listed among every one built (see MethodTable.Numbered).
    internal readonly int Number;
    readonly Action<Behaviour>? call0;
    readonly Action<Behaviour, object?>? call1;
    readonly Func<Behaviour, object?, IEnumerator?>? routine;
    // The call without an argument, whatever form the operation has: the plain delegate when it has one.
    readonly Action<Behaviour> callWithoutArgument;
    // The plain method behind call0, when it can be compiled into a call that catches its own faults.
    readonly MethodInfo? plainMethod;
    Action<Behaviour>? callKeepingFaults;
    public readonly Type? ParameterType;

    internal NamedMethod(Type cls, string name, Action<Behaviour>? call0, Action<Behaviour, object?>? call1, Type? parameterType, Func<Behaviour, object?, IEnumerator?>? routine, MethodInfo? plainMethod = null)
    {
        this.plainMethod = plainMethod;
        Number = MethodTable.List(this);
        DeclaringClass = cls;
        Name = name;
        this.call0 = call0;
        this.call1 = call1;
        ParameterType = parameterType;
        this.routine = routine;
        callWithoutArgument = call0 is not null && routine is null ? call0 : target => Call(target, null, false);
    }

    public bool TakesNoArgument => call0 is not null;
    public bool TakesArgument => call1 is not null;
    public bool IsRoutine => routine is not null;

    /// <summary>Calls the operation; with an argument the one-argument form is preferred.</summary>
    public void Call(Behaviour target, object? argument, bool hasArgument)
    {
        if (routine is not null)
        {
            var e = routine(target, argument);
            if (e is not null) target.StartCoroutine(e);
            return;
        }
        if (hasArgument && call1 is not null) call1(target, MethodTable.Convert(argument, ParameterType!));
        else if (call0 is not null) call0(target);
        else call1!(target, MethodTable.DefaultOf(ParameterType!));
    }

    public void Call(Behaviour target) => callWithoutArgument(target);

    /// <summary>Calls the operation without an argument; a fault is reported under its name and goes no further.</summary>
    internal void CallKeepingFaults(Behaviour target) => (callKeepingFaults ??= MethodTable.BuildKeepingFaults(Name, plainMethod, callWithoutArgument))(target);

    /// <summary>Whether an argument of this value can be handed to the operation.</summary>
    public bool Accepts(object? argument, bool hasArgument)
    {
        if (!hasArgument || call0 is not null && call1 is null) return true;
        if (call1 is null) return true;
        return MethodTable.CanConvert(argument, ParameterType!);
    }
}

/// <summary>Resolves operation names to cached delegates, once per (class, name).</summary>
public static class MethodTable
{
    static readonly Dictionary<(Type, string), NamedMethod?> cache = new();
    static readonly Dictionary<Type, ClassOperations> byClass = new();
    // Every operation built so far, by number: a delayed call keeps the number, an int the garbage
    // collector need not hear about when it is stored, instead of the reference.
    static NamedMethod[] numbered = new NamedMethod[64];
    static int numberedCount;
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>The named operation of the class, or null when it has none by that name.</summary>
    public static NamedMethod? Find(Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var m)) return m;
        m = Build(type, name);
        cache[(type, name)] = m;
        return m;
    }

    /// <summary>The operation listed under this number.</summary>
    internal static NamedMethod Numbered(int number) => numbered[number];

    internal static int List(NamedMethod method)
    {
        if (numberedCount == numbered.Length) Array.Resize(ref numbered, numbered.Length * 2);
        numbered[numberedCount] = method;
        return numberedCount++;
    }

    /// <summary>The class's table for the per-frame by-name paths; one per class.</summary>
    internal static ClassOperations OperationsOf(Type type)
    {
        if (!byClass.TryGetValue(type, out var ops)) byClass[type] = ops = new ClassOperations(type);
        return ops;
    }

    static NamedMethod? Build(Type type, string name)
    {
        MethodInfo? zero = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var mi in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (mi.Name != name || mi.IsGenericMethodDefinition) continue;
                var ps = mi.GetParameters();
                if (ps.Length == 0) zero ??= mi;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= mi;
            }
        }
        if (zero is null && one is null) return null;

        var best = zero ?? one!;
        if (typeof(IEnumerator).IsAssignableFrom(best.ReturnType))
        {
            var routine = BuildRoutine(type, best);
            return new NamedMethod(type, name, null, null, best.GetParameters().FirstOrDefault()?.ParameterType, routine);
        }
        Action<Behaviour>? call0 = zero is null ? null : BuildZero(type, zero);
        Action<Behaviour, object?>? call1 = one is null || typeof(IEnumerator).IsAssignableFrom(one.ReturnType) ? null : BuildOne(type, one);
        var plain = zero is not null && IsPlain(zero) ? zero : null;
        return new NamedMethod(type, name, call0, call1, one?.GetParameters()[0].ParameterType, null, plain);
    }

    static bool IsPlain(MethodInfo mi) => mi.ReturnType == typeof(void) && !mi.IsStatic;

    /// <summary>
    /// The call without an argument with the fault catch compiled into it, so that the per-frame
    /// by-name paths pay for one call instead of two.
    /// </summary>
    internal static Action<Behaviour> BuildKeepingFaults(string name, MethodInfo? plain, Action<Behaviour> call)
    {
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var fault = Expression.Parameter(typeof(Exception), "fault");
        Expression body = plain is not null
            ? Expression.Call(Expression.Convert(target, plain.DeclaringType!), plain)
            : Expression.Invoke(Expression.Constant(call), target);
        var report = typeof(Faults).GetMethod(nameof(Faults.Report))!;
        var guarded = Expression.TryCatch(body, Expression.Catch(fault, Expression.Call(report, target, Expression.Constant(name), fault)));
        return Expression.Lambda<Action<Behaviour>>(guarded, target).Compile();
    }

    static Action<Behaviour> BuildZero(Type type, MethodInfo mi)
    {
        if (IsPlain(mi))
        {
            // A compiled call on the declaring class: an open-instance delegate of a virtual method
            // dispatches through a slow stub and costs about twice as much to call.
            var target = Expression.Parameter(typeof(Behaviour), "target");
            return Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(target, mi.DeclaringType!), mi), target).Compile();
        }
        return b => mi.Invoke(mi.IsStatic ? null : b, null);
    }

    static Action<Behaviour, object?> BuildOne(Type type, MethodInfo mi)
    {
        var p = mi.GetParameters()[0].ParameterType;
        var helper = typeof(MethodTable).GetMethod(nameof(MakeOne), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(mi.DeclaringType!, p);
        return (Action<Behaviour, object?>)helper.Invoke(null, new object[] { mi })!;
    }

    static Action<Behaviour, object?> MakeOne<T, TArg>(MethodInfo mi) where T : class
    {
        if (mi.ReturnType == typeof(void) && !mi.IsStatic)
        {
            var d = (Action<T, TArg>)Delegate.CreateDelegate(typeof(Action<T, TArg>), mi);
            return (b, a) => d(Unsafe.As<T>(b), (TArg)a!);
        }
        return (b, a) => mi.Invoke(mi.IsStatic ? null : b, new[] { a });
    }

    static Func<Behaviour, object?, IEnumerator?> BuildRoutine(Type type, MethodInfo mi)
    {
        var ps = mi.GetParameters();
        if (ps.Length == 0) return (b, _) => (IEnumerator?)mi.Invoke(mi.IsStatic ? null : b, null);
        var pt = ps[0].ParameterType;
        return (b, a) => (IEnumerator?)mi.Invoke(mi.IsStatic ? null : b, new[] { a is null ? DefaultOf(pt) : Convert(a, pt) });
    }

    internal static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    internal static bool CanConvert(object? value, Type target)
    {
        if (value is null) return !target.IsValueType || Nullable.GetUnderlyingType(target) is not null;
        if (target.IsInstanceOfType(value)) return true;
        return IsNumeric(value.GetType()) && IsNumeric(target);
    }

    internal static object? Convert(object? value, Type target)
    {
        if (value is null) return DefaultOf(target);
        if (target.IsInstanceOfType(value)) return value;
        if (IsNumeric(value.GetType()) && IsNumeric(target))
            return System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        throw new InvalidCastException($"A {value.GetType().Name} cannot be passed where a {target.Name} is expected.");
    }

    static bool IsNumeric(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);
}
