using System.Reflection;

namespace Vorn.Engine;

/// <summary>
/// Finds the game's behaviour and record classes by the exact name scene data and completion
/// conditions write, without a namespace. A short name belongs to one class only: two classes that
/// share one are refused, naming both, the first time any class is looked up. A class nested in
/// another is found by its full name only, so helper classes inside tests never take a short name.
/// </summary>
public static class ClassRegistry
{
    static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> scanned = new();
    static readonly List<string> clashes = new();
    static bool initialised;
    static readonly string[] GameAssemblies = { "Vorn.Engine", "Vorn.Kits", "Vorn.Game" };

    /// <summary>Two classes share a short name; scene data could not tell which one it means.</summary>
    public sealed class NameClashException(string message) : InvalidOperationException(message);

    /// <summary>The class with this short or full name, or null.</summary>
    /// <exception cref="NameClashException">Two registered classes share a short name.</exception>
    public static Type? Find(string name)
    {
        EnsureInitialised();
        lock (byName)
        {
            ThrowOnClash();
            return byName.TryGetValue(name, out var t) ? t : null;
        }
    }

    /// <summary>Every registered component class.</summary>
    public static IReadOnlyList<Type> ComponentClasses
    {
        get
        {
            EnsureInitialised();
            lock (byName)
            {
                ThrowOnClash();
                return byName.Values.Distinct().Where(t => typeof(Component).IsAssignableFrom(t)).ToList();
            }
        }
    }

    /// <summary>Registers the game's classes now, so that a clash of names stops the program at start-up.</summary>
    /// <exception cref="NameClashException">Two registered classes share a short name.</exception>
    public static void Verify() => Find(nameof(Component));

    /// <summary>Adds the classes of an assembly.</summary>
    public static void Register(Assembly assembly)
    {
        lock (byName)
        {
            if (!scanned.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            Register(types);
        }
    }

    /// <summary>Adds classes; a short name that another class already has is recorded as a clash.</summary>
    internal static void Register(IEnumerable<Type> types)
    {
        lock (byName)
        {
            foreach (var t in types)
            {
                if (!t.IsClass || t.IsGenericTypeDefinition || t.Name.Contains('<')) continue;
                if (!typeof(Component).IsAssignableFrom(t) && !SceneFields.IsRecord(t)) continue;
                if (t.FullName is { } full) byName.TryAdd(full, t);
                if (t.IsNested) continue;
                if (byName.TryGetValue(t.Name, out var other) && other != t)
                    clashes.Add($"{Describe(other)} and {Describe(t)} both have the class name '{t.Name}'");
                else byName[t.Name] = t;
            }
        }
    }

    /// <summary>Forgets the given classes and any clash they were part of (tests that register classes of their own).</summary>
    internal static void Unregister(IEnumerable<Type> types)
    {
        lock (byName)
        {
            foreach (var t in types)
            {
                if (t.FullName is { } full && byName.GetValueOrDefault(full) == t) byName.Remove(full);
                if (byName.GetValueOrDefault(t.Name) == t) byName.Remove(t.Name);
                clashes.RemoveAll(c => c.Contains(Describe(t), StringComparison.Ordinal));
            }
        }
    }

    static bool UsesEngine(Assembly a) => !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == "Vorn.Engine");

    static string Describe(Type t) => $"{t.FullName} ({t.Assembly.GetName().Name})";

    static void ThrowOnClash()
    {
        if (clashes.Count == 0) return;
        throw new NameClashException("Classes that scene data finds by name must have names of their own: " + string.Join("; ", clashes) + ".");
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
                if (UsesEngine(a)) Register(a);
            AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
            {
                if (UsesEngine(e.LoadedAssembly)) Register(e.LoadedAssembly);
            };
        }
    }
}
