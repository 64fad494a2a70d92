using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// Where an upward or a downward message of one name goes from one object: the objects it visits
/// in order and the behaviours on them that answer. Found on the first such send and kept while
/// nothing the walk depends on changes anywhere (<see cref="HierarchyVersion"/>).
/// </summary>
internal sealed class MessageWalk
{
    public readonly string Name;
    public readonly bool Downward;
    MessageWalk? next;
    public int Version;
    /// <summary>Sends walking this now; while any is, this walk is left as it is and a new one takes its place.</summary>
    public int Walking;

    // The objects visited, in order; downward, each with its parent's place in this list and its own
    // place among that parent's children, so that a send can go on over the live hierarchy.
    public GameObject[] Nodes = Array.Empty<GameObject>();
    public int[] ParentNode = Array.Empty<int>();
    public int[] PlaceInParent = Array.Empty<int>();
    int nodeCount;

    // The receivers in call order; each one's node is its object's place in Nodes.
    public MessageReceiver[] Receivers = Array.Empty<MessageReceiver>();
    public int ReceiverCount;

    MessageWalk(string name, bool downward, MessageWalk? next)
    {
        Name = name;
        Downward = downward;
        this.next = next;
    }

    /// <summary>The object's walk for the name and direction, found again when anything changed since.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MessageWalk For(GameObject go, string name, bool downward)
    {
        var first = go.messageWalks;
        if (first is not null && ReferenceEquals(first.Name, name) && first.Downward == downward && first.Version == HierarchyVersion.Count) return first;
        return Look(go, name, downward);
    }

    static MessageWalk Look(GameObject go, string name, bool downward)
    {
        var walk = Known(go.messageWalks, name, downward);
        if (walk is not null && walk.Version == HierarchyVersion.Count) return walk;
        if (walk is null || walk.Walking > 0)
        {
            if (walk is not null) Unlink(go, walk);
            go.messageWalks = walk = new MessageWalk(name, downward, go.messageWalks);
        }
        walk.Find(go);
        return walk;
    }

    static void Unlink(GameObject go, MessageWalk walk)
    {
        if (go.messageWalks == walk)
        {
            go.messageWalks = walk.next;
            return;
        }
        for (var w = go.messageWalks; w is not null; w = w.next)
        {
            if (w.next != walk) continue;
            w.next = walk.next;
            return;
        }
    }

    static MessageWalk? Known(MessageWalk? first, string name, bool downward)
    {
        for (var w = first; w is not null; w = w.next)
            if (ReferenceEquals(w.Name, name) && w.Downward == downward) return w;
        for (var w = first; w is not null; w = w.next)
            if (w.Name == name && w.Downward == downward) return w;
        return null;
    }

    void Find(GameObject go)
    {
        nodeCount = 0;
        ReceiverCount = 0;
        if (Downward) Visit(go, -1, -1);
        else
        {
            for (var t = go.transform; t is not null; t = t.parent)
            {
                if (t.isDestroyed) break;
                AddNode(t.gameObject, -1, -1);
            }
        }
        // Nothing left over from a longer walk keeps objects alive.
        Array.Clear(Nodes, nodeCount, Nodes.Length - nodeCount);
        Array.Clear(Receivers, ReceiverCount, Receivers.Length - ReceiverCount);
        Version = HierarchyVersion.Count;
    }

    void Visit(GameObject go, int parent, int place)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        int self = AddNode(go, parent, place);
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject, self, i);
    }

    int AddNode(GameObject go, int parent, int place)
    {
        if (nodeCount == Nodes.Length)
        {
            int size = Math.Max(4, nodeCount * 2);
            Array.Resize(ref Nodes, size);
            Array.Resize(ref ParentNode, size);
            Array.Resize(ref PlaceInParent, size);
        }
        int self = nodeCount++;
        Nodes[self] = go;
        ParentNode[self] = parent;
        PlaceInParent[self] = place;

        var route = MessageRoute.For(go, Name);
        foreach (var r in route.Receivers)
        {
            if (ReceiverCount == Receivers.Length) Array.Resize(ref Receivers, Math.Max(2, ReceiverCount * 2));
            Receivers[ReceiverCount++] = new MessageReceiver(r.Behaviour, r.Method, r.Slot, self);
        }
        return self;
    }
}
