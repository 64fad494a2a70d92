using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// The behaviours of one object that answer one message name, in component order, with their
/// operations. Found on the first send of that name to the object and kept until the object's
/// components change.
/// </summary>
internal sealed class MessageRoute
{
    public readonly string Name;
    public readonly MessageRoute? Next;
    /// <summary>The object's component count of changes when the receivers were found.</summary>
    public int Version;
    public MessageReceiver[] Receivers = Array.Empty<MessageReceiver>();

    MessageRoute(string name, MessageRoute? next)
    {
        Name = name;
        Next = next;
    }

    /// <summary>The object's route for the name, found again when its components changed since.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MessageRoute For(GameObject go, string name)
    {
        var first = go.messageRoutes;
        if (first is not null && ReferenceEquals(first.Name, name) && first.Version == go.componentsVersion) return first;
        return Look(go, name);
    }

    static MessageRoute Look(GameObject go, string name)
    {
        var route = Known(go.messageRoutes, name);
        if (route is null)
        {
            go.messageRoutes = route = new MessageRoute(name, go.messageRoutes);
            route.Find(go);
        }
        else if (route.Version != go.componentsVersion) route.Find(go);
        return route;
    }

    static MessageRoute? Known(MessageRoute? first, string name)
    {
        for (var r = first; r is not null; r = r.Next)
            if (ReferenceEquals(r.Name, name)) return r;
        for (var r = first; r is not null; r = r.Next)
            if (r.Name == name) return r;
        return null;
    }

    void Find(GameObject go)
    {
        var comps = go.components;
        int count = 0;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.Operations.Find(Name) is not null) count++;
        // A fresh array: a send that is running may still be walking the old one.
        var receivers = count == 0 ? Array.Empty<MessageReceiver>() : new MessageReceiver[count];
        int k = 0;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.Operations.Find(Name) is { } m) receivers[k++] = new MessageReceiver(b, m, i, 0);
        Receivers = receivers;
        Version = go.componentsVersion;
    }
}
