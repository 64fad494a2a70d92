using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, aligned with its object.</summary>
public sealed class BoxCollider : Collider
{
    [DataRange(0, 1e5, AboveMin = true)] public Vector3 size = Vector3.One;

    internal override Vector4 Dimensions => new(size, 0f);

    internal override ShapeForm LocalForm(Vector3 scale)
    {
        var s = new Vector3(Positive(size.X * scale.X), Positive(size.Y * scale.Y), Positive(size.Z * scale.Z));
        return new ShapeForm(ShapeKind.Box, s, center * scale, Quaternion.Identity);
    }
}
