/*
 * Lookups are answered from lists that are kept up to date by the On... methods, which must be
 * told of every activation, deactivation, tag or name change and component change. Each list is a
 * SlotList, whose members store their own position in a field reached through a SlotOf delegate,
 * so adding and removing need no search. Components are filed under their exact class only; a find
 * by base class or interface gathers the matching lists and caches that set until a new class
 * appears. Paths with a slash bypass the lists and walk the scenes' roots.
 */
namespace Vorn.Engine;

/// <summary>
/// Indexes of the live, active objects by tag and by name, and of their components by class,
/// so a find costs what it returns rather than the size of the scene.
/// </summary>
internal sealed class ObjectIndex
{
    readonly Dictionary<string, SlotList<GameObject>> byTag = new();
    readonly Dictionary<string, SlotList<GameObject>> byName = new();
    readonly Dictionary<Type, SlotList<Component>> byExactType = new();
    readonly Dictionary<Type, SlotList<Component>[]> assignableCache = new();
    /// <summary>
    /// Goes up only when a class gets its first list. Components coming and going leave it alone,
    /// because cached sets hold the lists themselves and so see the change.
    /// </summary>
    int typeVersion;
    readonly Dictionary<Type, int> assignableVersion = new();
    readonly List<Scene> liveScenes;

    public ObjectIndex(List<Scene> liveScenes) => this.liveScenes = liveScenes;

    public void OnObjectActivated(GameObject go)
    {
        Get(byTag, go.tag, TagSlot).Add(go);
        Get(byName, go.name, NameSlot).Add(go);
        var comps = go.components;
        // A component that is already listed is ignored by SlotList.Add, so reporting it twice
        // does no harm.
        for (int i = 0; i < comps.Count; i++) OnComponentAdded(comps[i]);
    }

    public void OnObjectDeactivated(GameObject go)
    {
        // The lists are looked up by the current tag and name, so those must be the ones the
        // object was filed under.
        if (byTag.TryGetValue(go.tag, out var t)) t.Remove(go);
        if (byName.TryGetValue(go.name, out var n)) n.Remove(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) OnComponentRemoved(comps[i]);
    }

    /// <summary>
    /// Adds without looking at the object's state, so it is meant for objects that belong in the
    /// index.
    /// </summary>
    public void OnTagChanged(GameObject go, string oldTag, string newTag)
    {
        // Removal must come first, since both lists use the same slot field. If an object at slot
        // 3 were added to the new list first, its slot might become 0, and the old list would no
        // longer recognise it and would keep it.
        if (byTag.TryGetValue(oldTag, out var t)) t.Remove(go);
        Get(byTag, newTag, TagSlot).Add(go);
    }

    public void OnNameChanged(GameObject go, string oldName, string newName)
    {
        // The same order matters here, for the name slot.
        if (byName.TryGetValue(oldName, out var n)) n.Remove(go);
        Get(byName, newName, NameSlot).Add(go);
    }

    public void OnComponentAdded(Component c)
    {
        var type = c.GetType();
        if (!byExactType.TryGetValue(type, out var list))
        {
            list = new SlotList<Component>(TypeSlot);
            byExactType[type] = list;
            typeVersion++;
        }
        list.Add(c);
    }

    public void OnComponentRemoved(Component c)
    {
        if (byExactType.TryGetValue(c.GetType(), out var list)) list.Remove(c);
    }

    /// <summary>
    /// An object is in a tag list and a name list at once and needs a slot for each; a component is
    /// in one list only.
    /// </summary>
    static readonly SlotOf<GameObject> TagSlot = go => ref go.tagSlot;
    static readonly SlotOf<GameObject> NameSlot = go => ref go.nameSlot;
    static readonly SlotOf<Component> TypeSlot = c => ref c.typeSlot;

    static SlotList<T> Get<T>(Dictionary<string, SlotList<T>> map, string key, SlotOf<T> slotOf) where T : class
    {
        if (!map.TryGetValue(key, out var list)) { list = new SlotList<T>(slotOf); map[key] = list; }
        return list;
    }

    /// <summary>
    /// An emptied list stays in the dictionary, hence the count check. The first entry is not
    /// necessarily the oldest, because a removal moves the last member into the gap.
    /// </summary>
    public GameObject? FirstWithTag(string tag) => byTag.TryGetValue(tag, out var l) && l.Count > 0 ? l[0] : null;

    public GameObject[] AllWithTag(string tag) => byTag.TryGetValue(tag, out var l) ? l.ToArray() : Array.Empty<GameObject>();

    public int CountWithTag(string tag) => byTag.TryGetValue(tag, out var l) ? l.Count : 0;

    public GameObject? FindByName(string name)
    {
        if (name.Contains('/')) return FindByPath(name);
        return byName.TryGetValue(name, out var l) && l.Count > 0 ? l[0] : null;
    }

    GameObject? FindByPath(string path)
    {
        // Outer slashes are dropped, so "/A/B/" gives "A" and "B": a root named A, then B looked
        // up from it.
        var parts = path.Trim('/').Split('/');
        foreach (var scene in liveScenes)
            foreach (var root in scene.roots)
            {
                // Several roots may share a name; when the path breaks off under one, the search
                // goes on with the next.
                if (root.name != parts[0] || !root.activeInHierarchy) continue;
                var t = root.transform;
                for (int i = 1; i < parts.Length && t is not null; i++) t = t.Find(parts[i]);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
        return null;
    }

    SlotList<Component>[] ListsFor(Type type)
    {
        // Both dictionaries are written together, so a cached set has a version. A set collected
        // at version 5 is collected again once a new class makes it 6.
        if (assignableCache.TryGetValue(type, out var lists) && assignableVersion[type] == typeVersion) return lists;
        return CollectListsFor(type);
    }

    // Kept apart from the cached path: the query's closure would otherwise be allocated on every find.
    SlotList<Component>[] CollectListsFor(Type type)
    {
        var lists = byExactType.Where(kv => type.IsAssignableFrom(kv.Key)).Select(kv => kv.Value).ToArray();
        assignableCache[type] = lists;
        assignableVersion[type] = typeVersion;
        return lists;
    }

    public T? FirstOfType<T>() where T : Component => (T?)FirstOfType(typeof(T));

    public Component? FirstOfType(Type type)
    {
        foreach (var l in ListsFor(type))
            if (l.Count > 0) return l[0];
        return null;
    }

    public T[] AllOfType<T>() where T : Component
    {
        // Counting first gives an array of the exact size. Results are grouped by exact class, not
        // in the order of activation.
        var lists = ListsFor(typeof(T));
        int n = 0;
        foreach (var l in lists) n += l.Count;
        var result = new T[n];
        int k = 0;
        foreach (var l in lists)
            for (int i = 0; i < l.Count; i++) result[k++] = (T)l[i];
        return result;
    }

    public Component[] AllOfType(Type type)
    {
        var lists = ListsFor(type);
        var result = new List<Component>();
        foreach (var l in lists)
            for (int i = 0; i < l.Count; i++) result.Add(l[i]);
        return result.ToArray();
    }

    /// <summary>Visits every active component of the class without allocating.</summary>
    public void ForEachOfType<T>(Action<T> action) where T : Component
    {
        foreach (var l in ListsFor(typeof(T)))
            for (int i = l.Count - 1; i >= 0; i--)
                if (i < l.Count) action((T)l[i]);
    }

    public int CountOfType(Type type)
    {
        int n = 0;
        foreach (var l in ListsFor(type)) n += l.Count;
        return n;
    }
}

/// <summary>Returns the field where a member of one particular list keeps its position.</summary>
internal delegate ref int SlotOf<T>(T item);

/// <summary>A list whose members remember their slot, for constant-time removal (order is not kept on removal).</summary>
internal sealed class SlotList<T> where T : class
{
    readonly SlotOf<T> slotOf;
    T[] items = new T[8];
    int count;

    public SlotList(SlotOf<T> slotOf) => this.slotOf = slotOf;

    public int Count => count;
    /// <summary>
    /// Not checked against Count: a place past the last member but within the array gives null.
    /// </summary>
    public T this[int i] => items[i];

    public void Add(T item)
    {
        ref int slot = ref slotOf(item);
        // The slot counts only if that place really holds the item, so a stale or default number
        // is not mistaken for membership.
        if (slot >= 0 && slot < count && ReferenceEquals(items[slot], item)) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = item;
        slot = count++;
    }

    public void Remove(T item)
    {
        ref int slot = ref slotOf(item);
        // An item that is not in this list leaves the list unchanged but still has its slot reset.
        if (slot < 0 || slot >= count || !ReferenceEquals(items[slot], item)) { slot = -1; return; }
        int at = slot;
        slot = -1;
        int last = count - 1;
        // Removing A from [A, B, C] moves C to slot 0, clears slot 2 and leaves [C, B] with a
        // count of 2.
        var moved = items[last];
        items[at] = moved;
        // Clearing the freed place keeps the array from holding the item alive.
        items[last] = null!;
        count = last;
        // When the item was itself last, writing its slot here would undo the -1 set above.
        if (!ReferenceEquals(moved, item)) slotOf(moved) = at;
    }

    /// <summary>
    /// The result is a separate array, so members may come and go while a caller goes through it.
    /// </summary>
    public T[] ToArray()
    {
        var a = new T[count];
        Array.Copy(items, a, count);
        return a;
    }
}
