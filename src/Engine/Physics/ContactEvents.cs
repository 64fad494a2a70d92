using System.Runtime.InteropServices;

namespace Vorn.Engine.Physics;

internal enum ContactPhase : byte { Exit, Enter, Stay }

/// <summary>One hook call owed to the behaviours of one side of a contact pair.</summary>
internal readonly record struct ContactEvent(ContactPhase Phase, bool Trigger, ulong Pair, byte Side, Collider Receiver, GameObject? BodyObject, Collider Other, Collision? Collision)
{
    /// <summary>
    /// Where the event goes among those of one step, as one number: exits, entries, stays; then by
    /// pair; then side A before side B; then the place it was recorded at (<paramref name="index"/>),
    /// which the low 32 bits give back.
    /// </summary>
    public UInt128 OrderKey(int index)
        => ((UInt128)(byte)Phase << 97) | ((UInt128)Pair << 33) | ((UInt128)Side << 32) | (uint)index;
}

/// <summary>
/// Contact hooks gathered during a physics step and raised after it, exits first, then entries,
/// then stays, each in the order of the pair's collider numbers. Hooks reach every behaviour on the
/// receiving collider's object and on its rigid body's object, switched-off behaviours included (so a
/// hook can switch its behaviour on); the object must still be active when its turn comes. Events
/// recorded while hooks run (an object switched off by a hook) wait for the next step.
/// </summary>
internal sealed class ContactEvents
{
    List<ContactEvent> recording = new(64);
    List<ContactEvent> dispatching = new(64);
    UInt128[] order = new UInt128[64];

    public void Record(in ContactEvent e) => recording.Add(e);

    /// <summary>
    /// Whether any behaviour would hear trigger (or collision) hooks raised for this collider. The
    /// answer is worked out again only once a component has been attached to or taken off some
    /// object, or the collider has moved to another rigid body.
    /// </summary>
    public static bool HasReceivers(Collider c, bool trigger)
    {
        var rb = c.owner;
        if (c.listenersFound != GameObject.ComponentListChanges || !ReferenceEquals(c.listenersOwner, rb))
        {
            c.listenersFound = GameObject.ComponentListChanges;
            c.listenersOwner = rb;
            var hooks = Listening(c.gameObject);
            if (rb is not null && !ReferenceEquals(rb.gameObject, c.gameObject)) hooks |= Listening(rb.gameObject);
            c.listeners = hooks;
        }
        return (c.listeners & (trigger ? HookSet.TriggerHooks : HookSet.CollisionHooks)) != 0;
    }

    static HookSet Listening(GameObject go)
    {
        var hooks = HookSet.None;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) hooks |= b.hooks & (HookSet.TriggerHooks | HookSet.CollisionHooks);
        return hooks;
    }

    public void Dispatch()
    {
        if (recording.Count == 0) return;
        (recording, dispatching) = (dispatching, recording);
        var due = CollectionsMarshal.AsSpan(dispatching);
        // The events are put in order by their keys alone, so that the sort moves plain numbers.
        if (order.Length < due.Length) order = new UInt128[Math.Max(due.Length, order.Length * 2)];
        var keys = order.AsSpan(0, due.Length);
        for (int i = 0; i < due.Length; i++) keys[i] = due[i].OrderKey(i);
        keys.Sort();
        foreach (var key in keys)
        {
            ref readonly var e = ref due[(int)(uint)key];
            Deliver(e.Receiver.gameObject, e);
            if (e.BodyObject is not null) Deliver(e.BodyObject, e);
        }
        dispatching.Clear();
    }

    public void Clear()
    {
        recording.Clear();
        dispatching.Clear();
    }

    static void Deliver(GameObject go, in ContactEvent e)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        var flag = e.Trigger ? HookSet.TriggerHooks : HookSet.CollisionHooks;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.isDestroyed || (b.hooks & flag) == 0) continue;
            try { Raise(b, e); }
            catch (Exception ex) { Faults.Report(b, HookName(e), ex); }
        }
    }

    static void Raise(Behaviour b, in ContactEvent e)
    {
        if (e.Trigger)
        {
            switch (e.Phase)
            {
                case ContactPhase.Enter: b.RaiseTriggerEnter(e.Other); break;
                case ContactPhase.Stay: b.RaiseTriggerStay(e.Other); break;
                default: b.RaiseTriggerExit(e.Other); break;
            }
            return;
        }
        var collision = e.Collision!;
        switch (e.Phase)
        {
            case ContactPhase.Enter: b.RaiseCollisionEnter(collision); break;
            case ContactPhase.Stay: b.RaiseCollisionStay(collision); break;
            default: b.RaiseCollisionExit(collision); break;
        }
    }

    static string HookName(in ContactEvent e) => (e.Trigger, e.Phase) switch
    {
        (true, ContactPhase.Enter) => "OnTriggerEnter",
        (true, ContactPhase.Stay) => "OnTriggerStay",
        (true, _) => "OnTriggerExit",
        (false, ContactPhase.Enter) => "OnCollisionEnter",
        (false, ContactPhase.Stay) => "OnCollisionStay",
        _ => "OnCollisionExit",
    };
}
