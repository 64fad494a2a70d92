namespace Vorn.Engine;

/// <summary>
/// An event with stored listeners from scene data and listeners added in code, such as a
/// button's click. A listener that throws is logged and the others still run.
/// </summary>
[Serializable]
public class GameEvent
{
    public List<EventBinding> bindings = new();
    [NonSerialized] List<Action>? listeners;

    public void AddListener(Action listener) => (listeners ??= new()).Add(listener);
    public void RemoveListener(Action listener) => listeners?.Remove(listener);
    public void RemoveAllListeners() => listeners?.Clear();

    public int ListenerCount => bindings.Count + (listeners?.Count ?? 0);

    public void Invoke()
    {
        for (int i = 0; i < bindings.Count; i++) Guard(bindings[i], null, false);
        if (listeners is null) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { DebugLog.LogError($"Event listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    internal static void Guard(EventBinding b, object? value, bool hasValue)
    {
        try { b.Fire(value, hasValue); }
        catch (Exception e) { DebugLog.LogError($"Event listener {b.method} failed: {(e.InnerException ?? e).GetType().Name}: {(e.InnerException ?? e).Message}"); }
    }
}

/// <summary>An event that carries a value (a toggle's state, a slider's value, a drop-down's index).</summary>
[Serializable]
public class GameEvent<T>
{
    public List<EventBinding> bindings = new();
    [NonSerialized] List<Action<T>>? listeners;

    public void AddListener(Action<T> listener) => (listeners ??= new()).Add(listener);
    public void RemoveListener(Action<T> listener) => listeners?.Remove(listener);
    public void RemoveAllListeners() => listeners?.Clear();

    public int ListenerCount => bindings.Count + (listeners?.Count ?? 0);

    public void Invoke(T value)
    {
        for (int i = 0; i < bindings.Count; i++) GameEvent.Guard(bindings[i], value, true);
        if (listeners is null) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { DebugLog.LogError($"Event listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
