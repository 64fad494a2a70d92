/*
 * Keeps the world's lists of bodies, colliders and hinges, and decides which simulation body
 * carries each collider. Home builds a collider's shape and puts it on the nearest live rigid body
 * at or above it, or on a static body of its own; Unhome undoes that while the collider stays
 * registered. Adding or removing a rigid body therefore moves the affected colliders through
 * Unhome and Home. Each listed object stores its own index, so removal needs no search, but every
 * list change must keep those indices right.
 */
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddBody(Rigidbody rb)
    {
        if (shutDown || rb.body is not null) return;
        var made = jitter.CreateRigidBody();
        made.Tag = rb;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        // Has to precede the loop, because FindOwner only accepts a rigid body whose body is set.
        rb.Begin(made);
        // Colliders below that have no nearer rigid body now ride on this one.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // Skips colliders that are not in the simulation, already ride here, or have a nearer
            // rigid body.
            if (c.shape is null || ReferenceEquals(c.owner, rb) || !ReferenceEquals(FindOwner(c), rb)) continue;
            Unhome(c);
            Home(c);
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (shutDown || rb.body is null) return;
        // A copy, because Unhome takes each collider out of rb.colliders.
        var carried = rb.colliders.ToArray();
        foreach (var c in carried) Unhome(c);
        jitter.Remove(rb.body);
        RemoveAt(bodies, rb.listIndex, static (b, i) => b.listIndex = i);
        rb.listIndex = -1;
        // Comes before rehoming so that FindOwner passes over this rigid body and looks further
        // up.
        rb.End();
        // Colliders still in the scene fall to the next rigid body above, or become fixed geometry.
        foreach (var c in carried)
            if (c.listIndex >= 0 && IsLive(c)) Home(c);
    }

    internal void AddCollider(Collider c)
    {
        if (shutDown || c.listIndex >= 0) return;
        // The number is given once and survives removal and re-adding; pair keys and the order of
        // query results are built on it.
        if (c.id == 0) c.id = ++nextColliderId;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        // The synced array runs parallel to colliders and must have room before Home writes this
        // collider's slot.
        if (synced.Length < colliders.Count) Array.Resize(ref synced, synced.Length * 2);
        Home(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (shutDown || c.listIndex < 0) return;
        // Contacts are dealt with while the collider still has its body and owner, since Unhome
        // clears both and the exit hooks read the owner.
        WakeTouching(c);
        EndPairsOf(c);
        if (c.shape is not null) Unhome(c);
        // Mirrors the swap RemoveAt is about to do: removing index 1 of 5 moves slot 4 into slot 1
        // and clears slot 4. It must run first, while the count and listIndex still hold their old
        // values.
        synced[c.listIndex] = synced[colliders.Count - 1];
        synced[colliders.Count - 1] = default;
        RemoveAt(colliders, c.listIndex, static (x, i) => x.listIndex = i);
        c.listIndex = -1;
    }

    internal void AddHinge(HingeJoint h)
    {
        if (shutDown || h.listIndex >= 0) return;
        h.listIndex = hinges.Count;
        hinges.Add(h);
    }

    internal void RemoveHinge(HingeJoint h)
    {
        if (shutDown || h.listIndex < 0) return;
        h.Release();
        RemoveAt(hinges, h.listIndex, static (x, i) => x.listIndex = i);
        h.listIndex = -1;
    }

    /// <summary>Puts a collider's shape on its rigid body, or on a fixed body of its own.</summary>
    void Home(Collider c)
    {
        var rb = FindOwner(c);
        var shape = new ColliderShape(c, FormFor(c, rb));
        c.shape = shape;
        c.triggerApplied = c.isTrigger;
        synced[c.listIndex] = default;
        if (c.surroundings is { } near) near.Pass = int.MinValue;
        if (rb is not null)
        {
            c.owner = rb;
            c.body = rb.body;
            rb.colliders.Add(c);
            AddRider(c);
            // The shape is added without changing the body's mass; massDirty marks the mass as out
            // of date instead.
            rb.body!.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
            rb.massDirty = true;
        }
        else
        {
            var t = c.transform;
            var fixedBody = jitter.CreateRigidBody();
            fixedBody.Tag = c;
            fixedBody.MotionType = MotionType.Static;
            fixedBody.Position = t.position.ToJ();
            fixedBody.Orientation = t.rotation.ToJ();
            fixedBody.Friction = c.Friction;
            // Keeps restitution between 0 and 1, so a bounciness of 1.5 is applied as 1.
            fixedBody.Restitution = Math.Clamp(c.Bounciness, 0f, 1f);
            fixedBody.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
            c.body = fixedBody;
            c.syncedPosition = t.position;
            c.syncedRotation = t.rotation;
        }
        // FindTouches uses this map to get from the shape numbers in a library contact back to the
        // colliders.
        shapesById[shape.ShapeId] = shape;
        FixedLayoutChanged();
        // Must follow the setting of shape and triggerApplied, which decide whether the collider
        // is listed.
        FileTrigger(c);
    }

    void Unhome(Collider c)
    {
        var shape = c.shape!;
        shapesById.Remove(shape.ShapeId);
        if (c.owner is { } rb)
        {
            rb.colliders.Remove(c);
            if (rb.body is not null)
            {
                rb.body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
                rb.massDirty = true;
            }
        }
        else if (c.body is not null) jitter.Remove(c.body);
        // A fixed collider's body was made for it alone, so it has been removed whole by now; a
        // rigid body only loses the shape.
        RemoveRider(c);
        FixedLayoutChanged();
        c.shape = null;
        c.owner = null;
        c.body = null;
        // With the shape now null, this takes a trigger off the list.
        FileTrigger(c);
    }

    /// <summary>Keeps the list of triggers in step with whether the collider's shape in the simulation is a trigger's.</summary>
    void FileTrigger(Collider c)
    {
        bool listed = c.triggerIndex >= 0;
        bool trigger = c.shape is not null && c.triggerApplied;
        if (trigger == listed) return;
        if (trigger)
        {
            c.triggerIndex = triggers.Count;
            triggers.Add(c);
        }
        else
        {
            RemoveAt(triggers, c.triggerIndex, static (x, i) => x.triggerIndex = i);
            c.triggerIndex = -1;
        }
    }

    /// <summary>The nearest rigid body on the collider's object or above it that is in the simulation.</summary>
    static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            // Rigid bodies without a simulation body are passed over, so a collider may ride on
            // one higher up.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.body is not null && !rb.isDestroyed) return rb;
        }
        return null;
    }

    /// <summary>
    /// Whether the collider still belongs in the simulation. While an object is being switched off its
    /// children still read as active, so the ancestors are asked as well.
    /// </summary>
    static bool IsLive(Collider c)
    {
        if (c.isDestroyed || !c.enabled) return false;
        for (var t = c.transform; t is not null; t = t.parent)
            if (!t.gameObject.activeInHierarchy) return false;
        return true;
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the gap, so order is not kept: taking
    /// index 1 from [a, b, c, d] leaves [a, d, c], with d told its index is 1. The removed item's
    /// own index is left for the caller to reset.
    /// </summary>
    static void RemoveAt<T>(List<T> list, int index, Action<T, int> reindex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            reindex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
