/*
 * Ties an object's name, tag, active state and components to the world index, which answers
 * searches, and to Activation, which wakes behaviours. Apart from the transform, which the
 * constructors add, components enter through AttachComponent and leave through DetachComponent;
 * both raise the change counters that kept message routes depend on. The index is told of name,
 * tag and component changes only while activeInHierarchyFlag is set. The component queries walk
 * the list directly and skip destroyed entries.
 */
namespace Vorn.Engine;

/// <summary>How a named message treats an object with no behaviour that answers it.</summary>
public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }

/// <summary>A node of the running scene: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    string objectName;
    string objectTag = Untagged;
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal readonly List<Component> components = new(4);
    /// <summary>Counts components attached to or taken off any object, so that what is worked out from component lists can tell when to look again.</summary>
    internal static int ComponentListChanges;
    /// <summary>Counts changes to the component list, so that kept message routes know when to look again.</summary>
    internal int componentsVersion;
    /// <summary>
    /// Head of a linked list with one route per message name sent so far, the newest first; a route
    /// is searched again when its version differs from componentsVersion.
    /// </summary>
    internal MessageRoute? messageRoutes;
    internal MessageWalk? messageWalks;
    internal Scene ownerScene;
    internal int tagSlot = -1;
    internal int nameSlot = -1;

    public readonly Transform transform;

    public int layer;

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, World.Current.ActiveScene) { }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        // Types are added left to right, and each is fully attached before the next is created, so
        // in a live scene an earlier component is woken before a later one can be found.
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, Scene scene)
    {
        objectName = name;
        ownerScene = scene;
        transform = new Transform();
        transform.Attach(this);
        // The transform goes in first and AddComponent refuses a second one, which keeps it at
        // slot 0.
        components.Add(transform);
        scene.AddRoot(this);
        activeInHierarchyFlag = scene.IsLive;
        if (activeInHierarchyFlag) World.Current.Index.OnObjectActivated(this);
    }

    /// <summary>An object for a scene that is being built and is not live; the builder hangs it under a parent or among the roots itself.</summary>
    internal static GameObject CreateUnplaced(string name, Scene scene) => new(scene, name);

    /// <summary>
    /// The swapped parameter order tells this apart from the constructor above. It adds no root and
    /// leaves activeInHierarchyFlag false, so the index is not told of the object.
    /// </summary>
    GameObject(Scene scene, string name)
    {
        objectName = name;
        ownerScene = scene;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
    }

    public override string name
    {
        get => objectName;
        set
        {
            value ??= "";
            if (value == objectName) return;
            // The index gets both the old and the new name before the field changes; an inactive
            // object is renamed without telling it.
            if (activeInHierarchyFlag) World.Current.Index.OnNameChanged(this, objectName, value);
            objectName = value;
        }
    }

    public string tag
    {
        get => objectTag;
        set
        {
            // Null and empty both become Untagged, so objectTag is never empty and CompareTag("")
            // is false.
            value = string.IsNullOrEmpty(value) ? Untagged : value;
            if (value == objectTag) return;
            if (activeInHierarchyFlag) World.Current.Index.OnTagChanged(this, objectTag, value);
            objectTag = value;
        }
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;
    public Scene scene => ownerScene;
    public GameObject gameObject => this;

    public bool CompareTag(string t) => objectTag == t;

    public void SetActive(bool value)
    {
        // Setting the present value again stops here, so Activation.Refresh runs only on a real
        // change of the object's own flag.
        if (isDestroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        Activation.Refresh(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (type == typeof(Transform)) throw new InvalidOperationException("An object already has its transform.");
        var c = ComponentFactory.Create(type);
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches a ready-made component, running its creation hooks when the object is live.</summary>
    internal void AttachComponent(Component c)
    {
        // The owner, the list and the counters are all up to date before the behaviour is woken,
        // so a message its Awake sends to this object can already reach it.
        c.Attach(this);
        components.Add(c);
        ComponentListChanges++;
        componentsVersion++;
        HierarchyVersion.Changed();
        if (activeInHierarchyFlag)
        {
            World.Current.Index.OnComponentAdded(c);
            if (c is Behaviour b) Activation.AwakeAndEnable(b);
        }
    }

    internal void DetachComponent(Component c)
    {
        // DestroyComponent marks the component destroyed before this call; raising
        // componentsVersion makes the next send of a message rebuild its route without it.
        components.Remove(c);
        ComponentListChanges++;
        componentsVersion++;
        HierarchyVersion.Changed();
    }

    public T? GetComponent<T>() where T : class
    {
        // T need only be a reference type, so an interface works too. The first match in list
        // order wins. MarkDestroyed leaves components in the list, so the isDestroyed test is what
        // makes a destroyed object answer null.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].isDestroyed) return components[i];
        return null;
    }

    public Component? GetComponent(string className)
    {
        var type = ClassRegistry.Find(className);
        return type is null ? null : GetComponent(type);
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first, own components before children. With children A and B in that order, a
    /// match on A's child is returned before one on B. Unless includeInactive is set, an inactive
    /// object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills one shared list through the recursion, which gives the same depth-first order as
    /// GetComponentInChildren.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].isDestroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the downward searches, takes no notice of the
        // active flags.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    // ---- named messages ----

    public void SendMessage(string methodName, SendMessageOptions options) => Messaging.Send(this, methodName, null, false, options);

    /// <summary>
    /// A null value counts as no argument, so SendMessage("Hit", null) is sent just like
    /// SendMessage("Hit").
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messaging.Send(this, methodName, value, value is not null, options);

    /// <summary>Sends the message to this object, then to each of its ancestors.</summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messaging.SendUpwards(this, methodName, value, value is not null, options);

    public void SendMessageUpwards(string methodName, SendMessageOptions options) => Messaging.SendUpwards(this, methodName, null, false, options);

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messaging.Broadcast(this, methodName, value, value is not null, options);

    // ---- finding ----

    /// <summary>The first active object with this name; a name with slashes walks a path from a root.</summary>
    public static GameObject? Find(string name) => World.Current.Index.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Index.FirstWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.Index.FirstWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Index.AllWithTag(tag);

    /// <summary>
    /// DontDestroyOnLoad calls this on a root, as RemoveRoot and AddRoot need; an object already in
    /// the persistent scene is left as it is.
    /// </summary>
    internal void MoveToPersistentScene()
    {
        var world = World.Current;
        if (ownerScene == world.PersistentScene) return;
        // Must come before SetSceneRecursive, which overwrites ownerScene and with it the link to
        // the scene being left.
        ownerScene.RemoveRoot(this);
        SetSceneRecursive(world.PersistentScene);
        world.PersistentScene.AddRoot(this);
    }

    internal void SetSceneRecursive(Scene s)
    {
        ownerScene = s;
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(s);
    }
}
