using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Spins a rotor about one of its local axes at <see cref="RotarSpeed"/> degrees per second, keeping
/// the other two angles it started with.
/// </summary>
public sealed class HeliRotorController : Behaviour
{
    public const float MaxSpeed = 3000f;

    public Axis RotateAxis;
    public float _rotarSpeed;
    public float rotateDegree;
    public Vector3 OriginalRotate;

    /// <summary>Spin speed in degrees per second, held within 0 to 3000.</summary>
    public float RotarSpeed
    {
        get => _rotarSpeed;
        set => _rotarSpeed = Math.Clamp(value, 0f, MaxSpeed);
    }

    protected override void Start() => OriginalRotate = transform.localEulerAngles;

    protected override void Update()
    {
        rotateDegree = (rotateDegree + RotarSpeed * Time.deltaTime) % 360f;
        var angles = RotateAxis switch
        {
            Axis.X => OriginalRotate with { X = rotateDegree },
            Axis.Y => OriginalRotate with { Y = rotateDegree },
            _ => OriginalRotate with { Z = rotateDegree },
        };
        transform.localRotation = Rotation.Euler(angles);
    }
}
