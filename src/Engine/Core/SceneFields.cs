using System.Reflection;

namespace Vorn.Engine;

/// <summary>The fields of a class that scene data sets and object copies carry: public instance fields, and others marked as scene fields.</summary>
public static class SceneFields
{
    static readonly Dictionary<Type, FieldInfo[]> cache = new();
    static readonly Dictionary<Type, Dictionary<string, FieldInfo>> byName = new();

    public static FieldInfo[] Of(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var f)) return f;
            var list = new List<FieldInfo>();
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
            foreach (var t in chain)
                foreach (var fi in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (fi.IsInitOnly || fi.IsLiteral || fi.IsDefined(typeof(RuntimeOnlyAttribute))) continue;
                    if (fi.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (fi.IsPublic || fi.IsDefined(typeof(SceneFieldAttribute))) list.Add(fi);
                }
            f = list.ToArray();
            cache[type] = f;
            return f;
        }
    }

    /// <summary>A scene field by its exact name, or null.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        lock (cache)
        {
            if (!byName.TryGetValue(type, out var map))
            {
                map = new Dictionary<string, FieldInfo>();
                foreach (var fi in Of(type)) map.TryAdd(fi.Name, fi);
                byName[type] = map;
            }
            return map.TryGetValue(name, out var found) ? found : null;
        }
    }

    /// <summary>A plain record that copies of an object copy deeply (marked serializable, not a scene object).</summary>
    public static bool IsRecord(Type t) => t.IsClass && !typeof(EngineObject).IsAssignableFrom(t) && t.IsDefined(typeof(SerializableAttribute), false) && t != typeof(string);
}
