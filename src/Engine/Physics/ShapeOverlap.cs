using System.Numerics;
using Jitter2.Collision;

namespace Vorn.Engine.Physics;

/// <summary>
/// Exact overlap tests between two placed collider shapes, in closed form for the common pairs
/// (box–box by separating axes, sphere–box, and the sphere and capsule pairs by distances); other
/// pairs use the library's general convex test. Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>A collider's primitive where it is now: kind, world centre and rotation, and its dimensions.</summary>
    internal readonly struct Placed
    {
        public readonly ShapeKind Kind;
        public readonly Vector3 Center;
        public readonly Quaternion Rotation;
        /// <summary>Box: half extents. Sphere: radius in X. Capsule: radius in X, half the straight length in Y.</summary>
        public readonly Vector3 Dims;

        public Placed(ColliderShape s)
        {
            var body = s.RigidBody;
            var q = body.Orientation.ToNumerics();
            var f = s.Form;
            // The offset is in the body's frame, so it turns with the body: offset (1, 0, 0) on a
            // body at (10, 0, 0) turned 90° about Y puts the centre at (10, 0, -1).
            Center = body.Position.ToNumerics() + Vector3.Transform(f.Offset, q);
            Rotation = q * f.Turn;
            // A capsule with next to no straight part counts as a sphere, which also gives it a
            // closed form against boxes.
            bool capsule = f.Kind == ShapeKind.Capsule && f.Size.Y > ShapeForm.MinimumSize;
            Kind = f.Kind == ShapeKind.Capsule && !capsule ? ShapeKind.Sphere : f.Kind;
            Dims = Kind switch
            {
                ShapeKind.Box => f.Size * 0.5f,
                ShapeKind.Capsule => new Vector3(f.Size.X, f.Size.Y * 0.5f, 0f),
                _ => new Vector3(f.Size.X, 0f, 0f),
            };
        }

        public void Segment(out Vector3 a, out Vector3 b)
        {
            // The ends are the centres of the round caps, not the tips: with Dims (0.5, 1, 0) they
            // lie 1 from the centre and the tips 1.5.
            var half = Vector3.Transform(new Vector3(0f, Dims.Y, 0f), Rotation);
            a = Center - half;
            b = Center + half;
        }
    }

    public static bool Test(ColliderShape a, ColliderShape b) => Test(new Placed(a), a, b);

    /// <summary>The same test with the first shape already placed, for one shape tested against many.</summary>
    public static bool Test(in Placed pa, ColliderShape a, ColliderShape b)
    {
        // pa must have been placed from a at its present pose, since General reads a's body again
        // and not pa.
        var pb = new Placed(b);
        // Pair knows only the order box, sphere, capsule. Overlap is symmetric, so swapping does
        // not change the answer.
        if (pa.Kind > pb.Kind) return Pair(pb, pa) ?? General(b, a);
        return Pair(pa, pb) ?? General(a, b);
    }

    /// <summary>Whether a sphere given in world space touches a placed collider shape.</summary>
    public static bool SphereTouches(Vector3 center, float radius, ColliderShape s)
    {
        var placed = new Placed(s);
        switch (placed.Kind)
        {
            case ShapeKind.Box: return SphereBox(center, radius, placed);
            case ShapeKind.Sphere: return Vector3.DistanceSquared(center, placed.Center) <= Square(radius + placed.Dims.X);
            default:
                placed.Segment(out var a, out var b);
                return Vector3.DistanceSquared(center, ClosestOnSegment(center, a, b)) <= Square(radius + placed.Dims.X);
        }
    }

    /// <summary>The closed-form answer for a pair ordered box, sphere, capsule; null when there is none.</summary>
    static bool? Pair(in Placed x, in Placed y) => (x.Kind, y.Kind) switch
    {
        (ShapeKind.Box, ShapeKind.Box) => BoxBox(x, y),
        (ShapeKind.Box, ShapeKind.Sphere) => SphereBox(y.Center, y.Dims.X, x),
        (ShapeKind.Sphere, ShapeKind.Sphere) => Vector3.DistanceSquared(x.Center, y.Center) <= Square(x.Dims.X + y.Dims.X),
        (ShapeKind.Sphere, ShapeKind.Capsule) => SphereCapsule(x, y),
        (ShapeKind.Capsule, ShapeKind.Capsule) => CapsuleCapsule(x, y),
        _ => null,
    };

    /// <summary>
    /// Takes the bodies' poses and the library's own shapes, not the Placed centres and sizes.
    /// </summary>
    static bool General(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation; var ob = bb.Orientation;
        var pa = ba.Position; var pb = bb.Position;
        var sa = a.Shape; var sb = b.Shape;
        return NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb);
    }

    public static bool SphereBox(Vector3 center, float radius, in Placed box)
    {
        var local = Vector3.Transform(center - box.Center, Quaternion.Conjugate(box.Rotation));
        // The box point nearest to the sphere's centre, in the box's frame. With half extents of
        // 1, a centre at (1.5, 0, 0) gives (1, 0, 0), so a radius of 0.5 just touches. A centre
        // inside the box is its own nearest point, at distance 0.
        var nearest = Vector3.Clamp(local, -box.Dims, box.Dims);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    static bool SphereCapsule(in Placed sphere, in Placed capsule)
    {
        capsule.Segment(out var a, out var b);
        return Vector3.DistanceSquared(sphere.Center, ClosestOnSegment(sphere.Center, a, b)) <= Square(sphere.Dims.X + capsule.Dims.X);
    }

    static bool CapsuleCapsule(in Placed x, in Placed y)
    {
        x.Segment(out var p1, out var q1);
        y.Segment(out var p2, out var q2);
        return SegmentDistanceSquared(p1, q1, p2, q2) <= Square(x.Dims.X + y.Dims.X);
    }

    /// <summary>
    /// Two oriented boxes overlap unless one of the 15 separating-axis candidates splits them: the
    /// three face normals of each box, then the nine crossings of an edge of one with an edge of the
    /// other. Written out axis by axis so that everything stays in registers.
    /// </summary>
    static bool BoxBox(in Placed a, in Placed b)
    {
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        var a0 = new Vector3(ma.M11, ma.M12, ma.M13);
        var a1 = new Vector3(ma.M21, ma.M22, ma.M23);
        var a2 = new Vector3(ma.M31, ma.M32, ma.M33);
        var b0 = new Vector3(mb.M11, mb.M12, mb.M13);
        var b1 = new Vector3(mb.M21, mb.M22, mb.M23);
        var b2 = new Vector3(mb.M31, mb.M32, mb.M33);
        float ha0 = a.Dims.X, ha1 = a.Dims.Y, ha2 = a.Dims.Z;
        float hb0 = b.Dims.X, hb1 = b.Dims.Y, hb2 = b.Dims.Z;
        // rIJ: axis I of a against axis J of b; eIJ its size, widened a little for near-parallel edges.
        const float Parallel = 1e-6f;
        var d = b.Center - a.Center;
        float t0 = Vector3.Dot(d, a0), t1 = Vector3.Dot(d, a1), t2 = Vector3.Dot(d, a2);
        float r00 = Vector3.Dot(a0, b0), r01 = Vector3.Dot(a0, b1), r02 = Vector3.Dot(a0, b2);
        float r10 = Vector3.Dot(a1, b0), r11 = Vector3.Dot(a1, b1), r12 = Vector3.Dot(a1, b2);
        float r20 = Vector3.Dot(a2, b0), r21 = Vector3.Dot(a2, b1), r22 = Vector3.Dot(a2, b2);
        float e00 = MathF.Abs(r00) + Parallel, e01 = MathF.Abs(r01) + Parallel, e02 = MathF.Abs(r02) + Parallel;
        float e10 = MathF.Abs(r10) + Parallel, e11 = MathF.Abs(r11) + Parallel, e12 = MathF.Abs(r12) + Parallel;
        float e20 = MathF.Abs(r20) + Parallel, e21 = MathF.Abs(r21) + Parallel, e22 = MathF.Abs(r22) + Parallel;

        if (MathF.Abs(t0) > ha0 + hb0 * e00 + hb1 * e01 + hb2 * e02) return false;
        if (MathF.Abs(t1) > ha1 + hb0 * e10 + hb1 * e11 + hb2 * e12) return false;
        if (MathF.Abs(t2) > ha2 + hb0 * e20 + hb1 * e21 + hb2 * e22) return false;

        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ha0 * e00 + ha1 * e10 + ha2 * e20 + hb0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ha0 * e01 + ha1 * e11 + ha2 * e21 + hb1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ha0 * e02 + ha1 * e12 + ha2 * e22 + hb2) return false;

        if (MathF.Abs(t2 * r10 - t1 * r20) > ha1 * e20 + ha2 * e10 + (hb1 * e02 + hb2 * e01)) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ha1 * e21 + ha2 * e11 + (hb2 * e00 + hb0 * e02)) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ha1 * e22 + ha2 * e12 + (hb0 * e01 + hb1 * e00)) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > ha2 * e00 + ha0 * e20 + (hb1 * e12 + hb2 * e11)) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ha2 * e01 + ha0 * e21 + (hb2 * e10 + hb0 * e12)) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ha2 * e02 + ha0 * e22 + (hb0 * e11 + hb1 * e10)) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > ha0 * e10 + ha1 * e00 + (hb1 * e22 + hb2 * e21)) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ha0 * e11 + ha1 * e01 + (hb2 * e20 + hb0 * e22)) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ha0 * e12 + ha1 * e02 + (hb0 * e21 + hb1 * e20)) return false;
        return true;
    }

    static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // The share of the way from a to b, held within the segment; a segment of no length yields
        // a.
        float s = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * s;
    }

    /// <summary>Squared distance between the nearest points of segments p1q1 and p2q2.</summary>
    static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var rr = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, rr);
        float s, t;
        // Segments up to 1e-6 long are treated as points, which keeps the divisions by a and e
        // below away from zero.
        if (a <= 1e-12f && e <= 1e-12f) return rr.LengthSquared();
        if (a <= 1e-12f) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, rr);
            if (e <= 1e-12f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments bring denom to about 0; any s will do as a start then, and t
                // follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the segment it is held at that end and s is worked out again for
                // it. For (0,0,0)–(2,0,0) and (3,1,0)–(3,3,0), s is 1.5 held to 1 and t is -0.5
                // held to 0; s stays 1, and the squared distance is 2.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    static float Square(float v) => v * v;
}
