namespace Vorn.Engine;

/// <summary>
/// One class's operations by name for the by-name paths that run every frame (delayed calls, named
/// messages). A name string used recently is matched by reference, with no hashing; any other name
/// goes through <see cref="MethodTable.Find"/> once and is remembered in place of the oldest.
/// </summary>
internal sealed class ClassOperations
{
    const int Remembered = 8;
    readonly Type type;
    readonly string?[] names = new string?[Remembered];
    readonly NamedMethod?[] methods = new NamedMethod?[Remembered];
    int oldest;

    public ClassOperations(Type type) => this.type = type;

    /// <summary>The named operation of the class, or null when it has none by that name.</summary>
    public NamedMethod? Find(string name)
    {
        var known = names;
        for (int i = 0; i < known.Length; i++)
            if (ReferenceEquals(known[i], name)) return methods[i];
        return Remember(name);
    }

    NamedMethod? Remember(string name)
    {
        var m = MethodTable.Find(type, name);
        names[oldest] = name;
        methods[oldest] = m;
        oldest = (oldest + 1) % Remembered;
        return m;
    }
}
