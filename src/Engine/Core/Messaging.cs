namespace Vorn.Engine;

/// <summary>Named messages: a call by operation name, with at most one argument, to every behaviour on an object.</summary>
internal static class Messaging
{
    public static void Send(GameObject go, string name, object? value, bool hasArg, SendMessageOptions options)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        bool received = Deliver(go, name, value, hasArg);
        if (!received && options == SendMessageOptions.RequireReceiver) ReportNoReceiver(go, name);
    }

    public static void SendUpwards(GameObject go, string name, object? value, bool hasArg, SendMessageOptions options)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        bool received = false;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (t.isDestroyed) break;
            received |= Deliver(t.gameObject, name, value, hasArg);
        }
        if (!received && options == SendMessageOptions.RequireReceiver) ReportNoReceiver(go, name);
    }

    public static void Broadcast(GameObject go, string name, object? value, bool hasArg, SendMessageOptions options)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        bool received = BroadcastInto(go, name, value, hasArg);
        if (!received && options == SendMessageOptions.RequireReceiver) ReportNoReceiver(go, name);
    }

    static bool BroadcastInto(GameObject go, string name, object? value, bool hasArg)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return false;
        bool received = Deliver(go, name, value, hasArg);
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) received |= BroadcastInto(children[i].gameObject, name, value, hasArg);
        return received;
    }

    /// <summary>Calls the operation on every behaviour of the object that has it; true when at least one did.</summary>
    static bool Deliver(GameObject go, string name, object? value, bool hasArg)
    {
        bool received = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.isDestroyed) continue;
            var m = MethodTable.Find(b.GetType(), name);
            if (m is null) continue;
            if (!m.Accepts(value, hasArg))
            {
                DebugLog.LogError($"Message {name} on '{go.name}': {b.GetType().Name}.{name} does not take a {value?.GetType().Name ?? "null"}.");
                continue;
            }
            received = true;
            try { m.Call(b, value, hasArg); }
            catch (Exception e) { Faults.Report(b, name, e); }
        }
        return received;
    }

    static void ReportNoReceiver(GameObject go, string name)
        => DebugLog.LogError($"SendMessage {name} has no receiver on '{go.name}'.");
}
