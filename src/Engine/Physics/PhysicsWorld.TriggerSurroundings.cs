using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Up to this many colliders on rigid bodies, a trigger that has not moved looks at them directly instead of asking the library's tree again.</summary>
    internal const int RiderCheckLimit = 16;

    /// <summary>
    /// How far outside a trigger's box a rider's box may end and still be tested exactly, so that a
    /// rider merely touching the trigger is never passed over by rounding in either box.
    /// </summary>
    const float RiderBoxMargin = 0.01f;

    /// <summary>The colliders riding on rigid bodies: the only ones the library's step can move.</summary>
    readonly List<Collider> riders = new();

    /// <summary>
    /// Counts every change to the fixed geometry: a collider put into or taken out of the simulation,
    /// a shape made anew, a fixed collider moved. A trigger's fixed surroundings found while it stood
    /// at one count hold until the next.
    /// </summary>
    int fixedLayout;

    /// <summary>The fixed colliders a trigger overlapped at its last pass, while it and the fixed geometry stood where they stand.</summary>
    internal sealed class TriggerSurroundings
    {
        public readonly List<Collider> Overlapping = new();
        public int Pass = int.MinValue;
        public int Layout;
    }

    void FixedLayoutChanged() => fixedLayout++;

    void AddRider(Collider c)
    {
        c.riderIndex = riders.Count;
        riders.Add(c);
    }

    void RemoveRider(Collider c)
    {
        if (c.riderIndex < 0) return;
        RemoveAt(riders, c.riderIndex, static (x, i) => x.riderIndex = i);
        c.riderIndex = -1;
    }

    /// <summary>
    /// Finds what one trigger overlaps at this pass. A trigger that sits where it sat at the last
    /// pass, among fixed geometry that has not changed since, overlaps the same fixed colliders as
    /// then, which keep their pairs untested; only riders can have come or gone, and while there are
    /// few of them their boxes are compared with the trigger's here instead of asking the library's
    /// tree. Otherwise the tree is asked, and the fixed colliders found overlapping are kept for the
    /// next pass.
    /// </summary>
    void FindOverlapsOf(Collider trigger, ColliderShape ts, bool triggerUnmoved)
    {
        var near = trigger.surroundings ??= new TriggerSurroundings();
        bool fewRiders = riders.Count <= RiderCheckLimit;
        var placed = new ShapeOverlap.Placed(ts);
        var box = ts.WorldBoundingBox;
        if (triggerUnmoved && fewRiders && near.Pass == stamp - 1 && near.Layout == fixedLayout)
        {
            near.Pass = stamp;
            var overlapping = near.Overlapping;
            for (int i = 0; i < overlapping.Count; i++) KeepOverlap(trigger, overlapping[i]);
            for (int i = 0; i < riders.Count; i++)
                if (riders[i].shape is { } s && Meets(box, s.WorldBoundingBox)) Consider(trigger, ts, triggerUnmoved, s, placed, null);
            return;
        }
        var sink = new ShapeSink(candidates);
        jitter.DynamicTree.Query(ref sink, in box);
        near.Overlapping.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            var os = candidates[i];
            if (Consider(trigger, ts, triggerUnmoved, os, placed, null) && fewRiders && os.Owner.owner is null) near.Overlapping.Add(os.Owner);
        }
        near.Pass = fewRiders ? stamp : int.MinValue;
        near.Layout = fixedLayout;
    }

    /// <summary>Whether a rider's box comes within <see cref="RiderBoxMargin"/> of a trigger's box.</summary>
    static bool Meets(in JBoundingBox trigger, in JBoundingBox rider)
        => rider.Min.X <= trigger.Max.X + RiderBoxMargin && rider.Max.X >= trigger.Min.X - RiderBoxMargin
           && rider.Min.Y <= trigger.Max.Y + RiderBoxMargin && rider.Max.Y >= trigger.Min.Y - RiderBoxMargin
           && rider.Min.Z <= trigger.Max.Z + RiderBoxMargin && rider.Max.Z >= trigger.Min.Z - RiderBoxMargin;
}
