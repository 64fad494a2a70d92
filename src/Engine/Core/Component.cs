/*
 * Ties a part to its scene object and forwards to that object, so that components on one object
 * share its name, tag and transform, and setting a name or tag through one changes it for them
 * all. Attach sets the owner. Until then gameObject throws, and with it transform, the component
 * lookups and the message calls, while name, tag and CompareTag answer with fixed defaults.
 */
namespace Vorn.Engine;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;
    internal int typeSlot = -1;

    internal void Attach(GameObject go) => owner = go;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? "";
        // Without an owner the value is dropped, not kept for a later Attach.
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => owner?.tag ?? GameObject.Untagged;
        set { if (owner is not null) owner.tag = value; }
    }

    /// <summary>
    /// False without an owner even for Untagged, although tag then reads as Untagged.
    /// </summary>
    public bool CompareTag(string t) => owner is not null && owner.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(methodName, value, options);
    /// <summary>
    /// Without this overload, options passed as the second argument would bind to the object
    /// parameter above and be sent as the message's value.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options) => gameObject.SendMessage(methodName, options);
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessageUpwards(methodName, value, options);
    public void SendMessageUpwards(string methodName, SendMessageOptions options) => gameObject.SendMessageUpwards(methodName, options);
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.BroadcastMessage(methodName, value, options);
}
