using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

/// <summary>
/// The colliders a trigger's box query found at the last pass, kept so that a trigger that has not
/// moved need not query the library's tree again: the colliders its box meets can only change
/// through colliders that moved, came in or changed shape since, and those are few.
/// </summary>
internal sealed class TriggerCandidates
{
    public readonly List<ColliderShape> Shapes = new();
    /// <summary>The contact pass the list was made for.</summary>
    public int Pass = int.MinValue;

    /// <summary>
    /// Brings last pass's list up to this pass for a trigger that has not moved: keeps the colliders
    /// that still carry the same shape where it sat, and adds those of <paramref name="movers"/>
    /// (every collider that moved, came in or changed shape at this pass) whose box meets the
    /// trigger's. A collider missing from both met the box at neither pass.
    /// </summary>
    public void Refresh(List<ColliderShape> movers, in JBoundingBox box, int pass)
    {
        int kept = 0;
        for (int i = 0; i < Shapes.Count; i++)
        {
            var s = Shapes[i];
            if (ReferenceEquals(s.Owner.shape, s) && s.Owner.placement.Unmoved(s, pass)) Shapes[kept++] = s;
        }
        Shapes.RemoveRange(kept, Shapes.Count - kept);
        for (int i = 0; i < movers.Count; i++)
            if (Meet(movers[i].WorldBoundingBox, box)) Shapes.Add(movers[i]);
        Pass = pass;
    }

    /// <summary>Whether two boxes meet; touching counts.</summary>
    static bool Meet(in JBoundingBox a, in JBoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
           && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
           && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
