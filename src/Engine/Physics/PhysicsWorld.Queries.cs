/*
 * Answers ray and sphere queries with a broad search of the library's tree followed by exact tests
 * on the shapes. Each query first turns down unusable input, then calls SyncForQuery, then
 * BeginQuery, which stores the layer mask, the trigger choice and the ignored colliders in fields.
 * Accepts reads those fields, either from inside the tree's ray filter or from the loops over the
 * candidates. Because the filter is shared state, one query has to finish before another begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // What the running query accepts; read by the tree's filter callbacks, which cannot carry state.
    int queryMask;
    bool queryTriggers;
    IReadOnlyList<Collider>? queryIgnored;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, IReadOnlyList<Collider>? ignored)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (shutDown || !TryUnit(direction, out var dir) || !(maxDistance > 0f)) return false;
        SyncForQuery();
        BeginQuery(layerMask, triggers, ignored);
        var tree = jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An infinite range takes the overload without a limit; a finite one is passed on to the
        // tree.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        // Lets go of the caller's list, which the field would otherwise keep alive until the next
        // query.
        queryIgnored = null;
        if (!found || proxy is null || ColliderShape.Of(proxy) is not { } s) return false;
        // Since dir has length 1, lambda is a distance: direction (0, 0, 5) becomes (0, 0, 1), and
        // a lambda of 3 puts the point 3 units from the origin.
        hit = new RaycastHit { collider = s.Owner, point = origin + dir * lambda, normal = normal.ToNumerics(), distance = lambda };
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (shutDown || !TryUnit(direction, out var dir) || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        SyncForQuery();
        BeginQuery(layerMask, triggers, null);
        var o = origin.ToJ();
        var d = dir.ToJ();
        var sink = new ShapeSink(candidates);
        jitter.DynamicTree.Query(ref sink, in o, in d);
        var hits = new List<RaycastHit>();
        foreach (var s in candidates)
        {
            if (!Accepts(s.Owner)) continue;
            // The tree only narrows the choice, so each shape is cast against exactly; a hit at
            // precisely maxDistance is left out.
            if (!s.Shape.RayCast(in o, in d, out var normal, out var lambda) || lambda >= maxDistance || StartsInside(lambda, normal)) continue;
            hits.Add(new RaycastHit { collider = s.Owner, point = origin + dir * lambda, normal = normal.ToNumerics(), distance = lambda });
        }
        // Equal distances are ordered by collider number, which keeps the result independent of
        // the order the tree yields.
        hits.Sort(static (a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.id.CompareTo(b.collider.id));
        return hits.ToArray();
    }

    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        // Zero is a valid radius here; negative and NaN radii give an empty result.
        if (shutDown || !(radius >= 0f)) return Array.Empty<Collider>();
        SyncForQuery();
        BeginQuery(layerMask, triggers, null);
        var box = new JBoundingBox((position - new Vector3(radius)).ToJ(), (position + new Vector3(radius)).ToJ());
        var sink = new ShapeSink(candidates);
        jitter.DynamicTree.Query(ref sink, in box);
        var found = new List<Collider>();
        // The box reaches past the sphere at its corners, so SphereTouches decides.
        foreach (var s in candidates)
            if (Accepts(s.Owner) && ShapeOverlap.SphereTouches(position, radius, s)) found.Add(s.Owner);
        found.Sort(static (a, b) => a.id.CompareTo(b.id));
        return found.ToArray();
    }

    void BeginQuery(int layerMask, QueryTriggerInteraction triggers, IReadOnlyList<Collider>? ignored)
    {
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
        queryIgnored = ignored;
    }

    bool AcceptsProxy(IDynamicTreeProxy proxy) => ColliderShape.Of(proxy) is { } s && Accepts(s.Owner);

    bool Accepts(Collider c)
    {
        // Layer 2 gives bit 4, which DefaultRaycastLayers leaves clear, so such an object is
        // skipped by default.
        if ((queryMask & (1 << (c.gameObject.layer & 31))) == 0) return false;
        if (c.isTrigger && !queryTriggers) return false;
        if (queryIgnored is { } ignored)
            for (int i = 0; i < ignored.Count; i++)
                if (ReferenceEquals(ignored[i], c)) return false;
        return true;
    }

    /// <summary>A ray that starts inside a shape does not hit that shape.</summary>
    static bool AcceptsRayHit(DynamicTree.RayCastResult result) => !StartsInside(result.Lambda, result.Normal);

    /// <summary>
    /// Both signs are needed: a hit at distance zero that has a real normal still counts.
    /// </summary>
    static bool StartsInside(float lambda, JVector normal) => lambda <= 0f && normal.X == 0f && normal.Y == 0f && normal.Z == 0f;

    /// <summary>
    /// Fails for vectors too short to give a direction and for those whose length is NaN or
    /// infinite.
    /// </summary>
    static bool TryUnit(Vector3 v, out Vector3 unit)
    {
        float len = v.Length();
        unit = len > 1e-12f ? v / len : default;
        return len > 1e-12f && float.IsFinite(len);
    }
}
