/*
 * Plans an event field and builds a new event on each Make, turning each BindingPlan into an
 * EventBinding in that event's own list. The public constructor looks up a way to create the event
 * type and a compiled getter for its bindings, and Shift hands both on to the moved copy. A fixed
 * argument must be given through SetArgument before Make or Shift, since both use the value held
 * at that moment.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Vorn.Engine.SceneData;

/// <summary>An event field with its stored listeners, made fresh per build.</summary>
internal sealed class EventValue : ValuePlan
{
    /// <summary>
    /// Compiling an expression is slow, so each event type's getter is kept and shared by all plans
    /// of that type.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Func<object, List<EventBinding>>> bindingLists = new();

    readonly Func<object> make;
    readonly Func<object, List<EventBinding>> bindingsOf;
    readonly BindingPlan[] bindings;

    public EventValue(Type eventType, BindingPlan[] bindings)
        : this(Constructors.For(eventType), bindingLists.GetOrAdd(eventType, CompileBindingsGetter), bindings) { }

    EventValue(Func<object> make, Func<object, List<EventBinding>> bindingsOf, BindingPlan[] bindings)
    {
        this.make = make;
        this.bindingsOf = bindingsOf;
        this.bindings = bindings;
    }

    /// <summary>
    /// A listener's target is an object reference, so one listener is enough to put the field in
    /// the component's Deferred pass; an event without listeners is set at once.
    /// </summary>
    public override bool NeedsObjects => bindings.Length > 0;

    public override object? Make(BuildContext context)
    {
        var e = make();
        // This is the list the event already holds, so its constructor must have created it; the
        // listeners are added after anything in it.
        var list = bindingsOf(e);
        for (int i = 0; i < bindings.Length; i++) list.Add(bindings[i].Make(context));
        return e;
    }

    public override ValuePlan Shift(int offset) =>
        bindings.Length == 0 ? this : new EventValue(make, bindingsOf, Array.ConvertAll(bindings, b => b.Shift(offset)));

    /// <summary>
    /// Builds the equivalent of e =&gt; ((TheEvent)e).bindings. The field is found by name on the
    /// event type itself, so it must exist there or in a base class and fit
    /// List&lt;EventBinding&gt;.
    /// </summary>
    static Func<object, List<EventBinding>> CompileBindingsGetter(Type eventType)
    {
        var e = Expression.Parameter(typeof(object), "e");
        var field = Expression.Field(Expression.Convert(e, eventType), nameof(GameEvent.bindings));
        return Expression.Lambda<Func<object, List<EventBinding>>>(field, e).Compile();
    }
}

/// <summary>One stored listener: a target found by path, an operation by name and an optional fixed argument.</summary>
internal sealed class BindingPlan
{
    public readonly ReferenceValue Target;
    public readonly string Method;
    public readonly bool HasArgument;
    /// <summary>
    /// When set, it wins over Argument in Make, because an object has to be looked up anew in each
    /// build.
    /// </summary>
    public readonly ReferenceValue? ArgumentObject;

    /// <summary>The fixed argument, read as the operation's parameter type once the target is known.</summary>
    public object? Argument { get; private set; }

    public BindingPlan(ReferenceValue target, string method, bool hasArgument, ReferenceValue? argumentObject)
    {
        Target = target;
        Method = method;
        HasArgument = hasArgument;
        ArgumentObject = argumentObject;
    }

    /// <summary>
    /// Copies already made by Shift keep the argument they had, so set it before shifting.
    /// </summary>
    public void SetArgument(object? value) => Argument = value;

    public EventBinding Make(BuildContext context) => new()
    {
        target = (EngineObject?)Target.Make(context),
        method = Method,
        hasArgument = HasArgument,
        argument = ArgumentObject is not null ? ArgumentObject.Make(context) : Argument,
    };

    /// <summary>
    /// The casts rely on a shifted ReferenceValue still being a ReferenceValue.
    /// </summary>
    public BindingPlan Shift(int offset) =>
        new((ReferenceValue)Target.Shift(offset), Method, HasArgument, Argument, (ReferenceValue?)ArgumentObject?.Shift(offset));

    /// <summary>
    /// Carries over the argument already read, which the public constructor leaves null.
    /// </summary>
    BindingPlan(ReferenceValue target, string method, bool hasArgument, object? argument, ReferenceValue? argumentObject)
        : this(target, method, hasArgument, argumentObject) => Argument = argument;
}
