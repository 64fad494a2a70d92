namespace Vorn.Engine;

/// <summary>
/// Turns an asset name written in scene data into the asset a field holds (a sprite, a material,
/// a sound). Each kind of asset registers its resolver once; the scene loader asks here for any
/// field whose type has one.
/// </summary>
public static class AssetResolvers
{
    static readonly Dictionary<Type, Func<string, object?>> resolvers = new();

    public static void Register<T>(Func<string, T?> resolve) where T : class
    {
        lock (resolvers) resolvers[typeof(T)] = name => resolve(name);
    }

    public static bool Handles(Type type)
    {
        lock (resolvers) return resolvers.ContainsKey(type);
    }

    /// <summary>The asset by name, or null when the kind has no resolver or no asset has that name.</summary>
    public static object? Resolve(Type type, string name)
    {
        Func<string, object?>? r;
        lock (resolvers) resolvers.TryGetValue(type, out r);
        return r?.Invoke(name);
    }
}
