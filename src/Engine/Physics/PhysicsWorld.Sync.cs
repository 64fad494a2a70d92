using System.Numerics;
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The frame whose scene state the library last took; queries bring it up to date once per frame.</summary>
    int syncedFrame = -1;

    /// <summary>
    /// Brings shapes and fixed colliders in line with the scene: a collider whose fields, scale or
    /// place on its body changed gets a new shape, and fixed geometry follows its moved transform.
    /// A collider whose shape is made from its own object alone (fixed geometry, or one on its rigid
    /// body's object) is passed over while everything it is made from reads the same as last time.
    /// </summary>
    void SyncColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape is null) continue;
            var owner = c.owner;
            if (owner is null || ReferenceEquals(owner.gameObject, c.gameObject))
            {
                var now = SyncInputs.Read(c, c.OwnTransform, placed: owner is null);
                ref var last = ref synced[i];
                if (now.Same(last)) continue;
                last = now;
            }
            var form = FormFor(c, owner);
            if (c.triggerApplied != c.isTrigger)
            {
                // A fresh shape drops the library's contacts of the old one, which would go on holding bodies.
                c.triggerApplied = c.isTrigger;
                Reshape(c, form);
                FileTrigger(c);
            }
            else if (!form.Matches(c.shape.Form)) Reshape(c, form);
            if (c.owner is null) FollowFixedTransform(c);
        }
    }

    /// <summary>What a query needs before it looks: colliders and transforms moved by scripts this frame.</summary>
    void SyncForQuery()
    {
        int frame = World.Current.FrameCount;
        if (syncedFrame == frame) return;
        syncedFrame = frame;
        SyncColliders();
    }

    internal void SyncTransforms()
    {
        syncedFrame = World.Current.FrameCount;
        SyncColliders();
    }

    void FollowFixedTransform(Collider c)
    {
        var t = c.transform;
        var p = t.position;
        var r = t.rotation;
        var b = c.body!;
        float friction = c.Friction, restitution = Math.Clamp(c.Bounciness, 0f, 1f);
        if (b.Friction != friction) b.Friction = MathF.Max(0f, friction);
        if (b.Restitution != restitution) b.Restitution = restitution;
        if (p == c.syncedPosition && r == c.syncedRotation) return;
        c.syncedPosition = p;
        c.syncedRotation = r;
        FixedLayoutChanged();
        // Each pose setter of the library moves the body's shapes in its tree; the turn is written
        // straight into the body so that the position's setter moves them once, to the whole new pose.
        b.Data.Orientation = r.ToJ();
        b.Position = p.ToJ();
    }

    /// <summary>Wakes the bodies resting against a collider that changes or goes, so that they notice.</summary>
    void WakeTouching(Collider c)
    {
        c.body?.SetActivationState(true);
        if (c.pairCount == 0) return;
        foreach (var (_, p) in pairs)
        {
            if (ReferenceEquals(p.A, c)) p.B.body?.SetActivationState(true);
            else if (ReferenceEquals(p.B, c)) p.A.body?.SetActivationState(true);
        }
    }

    void Reshape(Collider c, ShapeForm form)
    {
        WakeTouching(c);
        var old = c.shape!;
        var made = new ColliderShape(c, form);
        shapesById.Remove(old.ShapeId);
        c.body!.RemoveShape(old.Shape, MassInertiaUpdateMode.Preserve);
        c.body.AddShape(made.Shape, MassInertiaUpdateMode.Preserve);
        shapesById[made.ShapeId] = made;
        c.shape = made;
        FixedLayoutChanged();
        if (c.owner is not null) c.owner.massDirty = true;
    }

    /// <summary>The collider's shape in the frame of the body that carries it.</summary>
    static ShapeForm FormFor(Collider c, Rigidbody? owner)
    {
        var t = c.transform;
        var local = c.LocalForm(t.parent is null ? t.localScale : t.lossyScale);
        if (owner is null || ReferenceEquals(owner.gameObject, c.gameObject)) return local;
        var bt = owner.transform;
        var toBody = Quaternion.Conjugate(bt.rotation);
        return local.Within(Vector3.Transform(t.position - bt.position, toBody), toBody * t.rotation);
    }
}
