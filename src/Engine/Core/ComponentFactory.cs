/*
 * Looks the class up in a cache and, on a miss, checks it, compiles its constructor call into a
 * delegate and stores that, so that only the first component of a class pays for reflection and
 * compilation.
 */
using System.Linq.Expressions;

namespace Vorn.Engine;

/// <summary>Makes components of a class through a cached constructor delegate.</summary>
internal static class ComponentFactory
{
    static readonly Dictionary<Type, Func<Component>> makers = new();

    public static Component Create(Type type)
    {
        if (!makers.TryGetValue(type, out var make))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException($"{type.Name} is not a component class that can be made.");
            // GetConstructor sees public constructors only, so a class whose parameterless
            // constructor is private or internal is refused too.
            if (type.GetConstructor(Type.EmptyTypes) is null)
                throw new ArgumentException($"{type.Name} has no constructor without arguments.");
            make = Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
            makers[type] = make;
        }
        return make();
    }
}
