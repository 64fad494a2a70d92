using System.Numerics;

namespace Vorn.Engine.Physics;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>
/// The primitive a collider stands for: its kind, its scaled dimensions (box: full size; sphere:
/// radius in X; capsule: radius in X and the length of the straight part in Y, along its own Y axis)
/// and where it sits in the frame of the body that carries it.
/// </summary>
internal readonly record struct ShapeForm(ShapeKind Kind, Vector3 Size, Vector3 Offset, Quaternion Turn)
{
    /// <summary>Smallest dimension the physics library accepts for a shape.</summary>
    public const float MinimumSize = 1e-4f;

    /// <summary>Same kind and, within rounding, the same dimensions and placement.</summary>
    public bool Matches(in ShapeForm other)
    {
        const float Tolerance = 1e-5f;
        return Kind == other.Kind
            && Close(Size, other.Size, Tolerance)
            && Close(Offset, other.Offset, Tolerance)
            && MathF.Abs(Quaternion.Dot(Turn, other.Turn)) > 1f - 1e-6f;
    }

    static bool Close(Vector3 a, Vector3 b, float tolerance)
    {
        var d = Vector3.Abs(a - b);
        return d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance;
    }

    /// <summary>The same form seen from a body frame in which the collider's own frame sits at the given pose.</summary>
    public ShapeForm Within(Vector3 position, Quaternion rotation)
        => this with { Offset = position + Vector3.Transform(Offset, rotation), Turn = Quaternion.Normalize(rotation * Turn) };
}
