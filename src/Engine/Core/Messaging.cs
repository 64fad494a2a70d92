using System.Runtime.CompilerServices;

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
        bool received = Walk(MessageWalk.For(go, name, downward: false), name, value, hasArg);
        if (!received && options == SendMessageOptions.RequireReceiver) ReportNoReceiver(go, name);
    }

    public static void Broadcast(GameObject go, string name, object? value, bool hasArg, SendMessageOptions options)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        bool received = Walk(MessageWalk.For(go, name, downward: true), name, value, hasArg);
        if (!received && options == SendMessageOptions.RequireReceiver) ReportNoReceiver(go, name);
    }

    /// <summary>
    /// Calls the receivers of a kept walk in order. When a call changes anything the walk depends
    /// on, the send goes on from that receiver over the live hierarchy, as a walk that looks every
    /// object up as it goes would.
    /// </summary>
    static bool Walk(MessageWalk walk, string name, object? value, bool hasArg)
    {
        int count = walk.ReceiverCount;
        if (count == 0) return false;
        // While this send walks it, the walk stays as it is: a send made by a receiver that finds
        // the walk out of date gets a new one.
        walk.Walking++;
        bool received = false;
        for (int k = 0; k < count; k++)
        {
            ref readonly var r = ref walk.Receivers[k];
            var b = r.Behaviour;
            if (b.isDestroyed) continue;
            if (hasArg) received |= CallWith(walk.Nodes[r.Node], b, r.Method, name, value);
            else
            {
                received = true;
                r.Method.CallKeepingFaults(b);
            }
            if (HierarchyVersion.Count != walk.Version)
            {
                received |= walk.Downward ? GoOnDownward(walk, r, name, value, hasArg) : GoOnUpward(walk.Nodes[r.Node], r, name, value, hasArg);
                break;
            }
        }
        walk.Walking--;
        return received;
    }

    /// <summary>The rest of an upward send after a receiver on <paramref name="go"/>: the object's later components, then each ancestor.</summary>
    static bool GoOnUpward(GameObject go, in MessageReceiver r, string name, object? value, bool hasArg)
    {
        bool received = DeliverFrom(go, r.Slot + 1, name, value, hasArg);
        for (var t = go.transform.parent; t is not null; t = t.parent)
        {
            if (t.isDestroyed) break;
            received |= Deliver(t.gameObject, name, value, hasArg);
        }
        return received;
    }

    /// <summary>
    /// The rest of a downward send after a receiver: its object's later components and its
    /// children, then the later children of each object above it in the walk.
    /// </summary>
    static bool GoOnDownward(MessageWalk walk, in MessageReceiver r, string name, object? value, bool hasArg)
    {
        var nodes = walk.Nodes;
        var parents = walk.ParentNode;
        var places = walk.PlaceInParent;
        int node = r.Node;
        var go = nodes[node];
        bool received = DeliverFrom(go, r.Slot + 1, name, value, hasArg);
        received |= BroadcastChildren(go.transform.childList, 0, name, value, hasArg);
        for (; parents[node] >= 0; node = parents[node])
            received |= BroadcastChildren(nodes[parents[node]].transform.childList, places[node] + 1, name, value, hasArg);
        return received;
    }

    static bool BroadcastInto(GameObject go, string name, object? value, bool hasArg)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return false;
        bool received = Deliver(go, name, value, hasArg);
        return BroadcastChildren(go.transform.childList, 0, name, value, hasArg) | received;
    }

    static bool BroadcastChildren(List<Transform> children, int first, string name, object? value, bool hasArg)
    {
        bool received = false;
        for (int i = first; i < children.Count; i++) received |= BroadcastInto(children[i].gameObject, name, value, hasArg);
        return received;
    }

    /// <summary>Calls the operation on every behaviour of the object that has it; true when at least one did.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Deliver(GameObject go, string name, object? value, bool hasArg)
    {
        var route = MessageRoute.For(go, name);
        return route.Receivers.Length != 0 && DeliverRoute(go, route, name, value, hasArg);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool DeliverRoute(GameObject go, MessageRoute route, string name, object? value, bool hasArg)
    {
        // Kept apart from the route: a send made by a receiver may find the route again.
        var receivers = route.Receivers;
        int version = route.Version;
        if (receivers.Length == 1 && !hasArg) return DeliverToOne(go, receivers, version, name, value);
        bool received = false;
        for (int k = 0; k < receivers.Length; k++)
        {
            ref readonly var r = ref receivers[k];
            var b = r.Behaviour;
            if (b.isDestroyed) continue;
            if (hasArg) received |= CallWith(go, b, r.Method, name, value);
            else
            {
                received = true;
                r.Method.CallKeepingFaults(b);
            }
            // A receiver added or removed components: go on over the list as it is now.
            if (go.componentsVersion != version) return DeliverFrom(go, r.Slot + 1, name, value, hasArg) | received;
        }
        return received;
    }

    /// <summary>
    /// The usual send, to the object's only receiver without an argument: the loop above for one
    /// receiver, with nothing but the object, the receivers and the version kept across the call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool DeliverToOne(GameObject go, MessageReceiver[] receivers, int version, string name, object? value)
    {
        var b = receivers[0].Behaviour;
        if (b.isDestroyed) return false;
        receivers[0].Method.CallKeepingFaults(b);
        if (go.componentsVersion != version) DeliverFrom(go, receivers[0].Slot + 1, name, value, false);
        return true;
    }

    /// <summary>Delivers to the behaviours from a place in the object's component list on, looking each one's operation up.</summary>
    static bool DeliverFrom(GameObject go, int first, string name, object? value, bool hasArg)
    {
        bool received = false;
        var comps = go.components;
        for (int i = first; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.isDestroyed) continue;
            var m = b.Operations.Find(name);
            if (m is null) continue;
            received |= Call(go, b, m, name, value, hasArg);
        }
        return received;
    }

    /// <summary>One receiver's call; false when the argument does not fit its operation.</summary>
    static bool Call(GameObject go, Behaviour b, NamedMethod m, string name, object? value, bool hasArg)
    {
        if (hasArg) return CallWith(go, b, m, name, value);
        m.CallKeepingFaults(b);
        return true;
    }

    static bool CallWith(GameObject go, Behaviour b, NamedMethod m, string name, object? value)
    {
        if (!m.Accepts(value, true))
        {
            DebugLog.LogError($"Message {name} on '{go.name}': {b.GetType().Name}.{name} does not take a {value?.GetType().Name ?? "null"}.");
            return false;
        }
        try { m.Call(b, value, true); }
        catch (Exception e) { Faults.Report(b, name, e); }
        return true;
    }

    static void ReportNoReceiver(GameObject go, string name)
        => DebugLog.LogError($"SendMessage {name} has no receiver on '{go.name}'.");
}
