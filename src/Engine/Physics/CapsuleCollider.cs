using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> along the object's
/// X, Y or Z axis (<see cref="direction"/> 0, 1 or 2), around <see cref="Collider.center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [DataRange(0, 1e5, AboveMin = true)] public float radius = 0.5f;
    [DataRange(0, 1e5, AboveMin = true)] public float height = 2f;
    public int direction = 1;

    static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    internal override Vector4 Dimensions => new(radius, height, direction, 0f);

    internal override ShapeForm LocalForm(Vector3 scale)
    {
        var a = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        (float along, float across, Quaternion turn) = direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z), YToX),
            2 => (a.Z, MathF.Max(a.X, a.Y), YToZ),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        float r = Positive(radius * across);
        float straight = MathF.Max(0f, height * along - 2f * r);
        return new ShapeForm(ShapeKind.Capsule, new Vector3(r, straight, 0f), center * scale, turn);
    }
}
