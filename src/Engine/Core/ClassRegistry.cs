using System.Reflection;

namespace Vorn.Engine;

/// <summary>
/// Finds the game's behaviour and record classes by the exact name scene data and completion
/// conditions write, without a namespace.
/// </summary>
public static class ClassRegistry
{
    static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> scanned = new();
    static bool initialised;
    static readonly string[] GameAssemblies = { "Vorn.Engine", "Vorn.Kits", "Vorn.Game" };

    /// <summary>The class with this short or full name, or null.</summary>
    public static Type? Find(string name)
    {
        EnsureInitialised();
        lock (byName) return byName.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>Every registered component class.</summary>
    public static IReadOnlyList<Type> ComponentClasses
    {
        get
        {
            EnsureInitialised();
            lock (byName) return byName.Values.Distinct().Where(t => typeof(Component).IsAssignableFrom(t)).ToList();
        }
    }

    /// <summary>Adds the classes of an assembly; a name already taken keeps its first class.</summary>
    public static void Register(Assembly assembly)
    {
        lock (byName)
        {
            if (!scanned.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (!t.IsClass || t.IsGenericTypeDefinition || t.Name.Contains('<')) continue;
                if (!typeof(Component).IsAssignableFrom(t) && !SceneFields.IsRecord(t)) continue;
                byName.TryAdd(t.Name, t);
                if (t.FullName is { } full) byName.TryAdd(full, t);
            }
        }
    }

    static void EnsureInitialised()
    {
        if (initialised) return;
        lock (byName)
        {
            if (initialised) return;
            initialised = true;
            foreach (var name in GameAssemblies)
            {
                try { Register(Assembly.Load(name)); }
                catch (FileNotFoundException) { }
            }
            foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
                if (a.GetReferencedAssemblies().Any(r => r.Name == "Vorn.Engine")) Register(a);
            AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
            {
                if (e.LoadedAssembly.GetReferencedAssemblies().Any(r => r.Name == "Vorn.Engine")) Register(e.LoadedAssembly);
            };
        }
    }
}
