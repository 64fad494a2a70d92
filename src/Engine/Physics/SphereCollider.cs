using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    [DataRange(0, 1e5, AboveMin = true)] public float radius = 0.5f;

    internal override Vector4 Dimensions => new(radius, 0f, 0f, 0f);

    internal override ShapeForm LocalForm(Vector3 scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new ShapeForm(ShapeKind.Sphere, new Vector3(Positive(radius * s), 0f, 0f), center * scale, Quaternion.Identity);
    }
}
