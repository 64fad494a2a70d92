using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>
/// Where a collider's shape sat at the last contact pass that looked at it: the shape itself and
/// its library body's pose. Lets the trigger tests keep last pass's answer for a pair when neither
/// side has moved or changed shape since.
/// </summary>
internal struct ColliderPlacement
{
    int pass;
    bool unmoved;
    ColliderShape? shape;
    Vector3 position;
    Quaternion orientation;

    public ColliderPlacement() => pass = int.MinValue;

    /// <summary>
    /// Whether the shape sits exactly where it sat at the previous pass (<paramref name="current"/> − 1),
    /// which must have looked at it too; remembers where it sits at this pass.
    /// </summary>
    public bool Unmoved(ColliderShape s, int current)
    {
        if (pass == current) return unmoved;
        var body = s.RigidBody;
        var p = body.Position.ToNumerics();
        var q = body.Orientation.ToNumerics();
        unmoved = pass == current - 1 && ReferenceEquals(shape, s) && p == position && q == orientation;
        pass = current;
        shape = s;
        position = p;
        orientation = q;
        return unmoved;
    }
}
