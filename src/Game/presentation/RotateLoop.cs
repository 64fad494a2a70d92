using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Turns its object continuously: about its own x axis, the world's up axis and the world's forward axis, as chosen.</summary>
public sealed class RotateLoop : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 1f;
    public bool RotateX;
    public bool RotateY;
    public bool RotateZ;

    protected override void Update()
    {
        float a = Speed * Time.deltaTime;
        if (RotateX) transform.Rotate(Vector3.UnitX, a, Space.Self);
        if (RotateY) transform.Rotate(Vector3.UnitY, a, Space.World);
        if (RotateZ) transform.Rotate(Vector3.UnitZ, a, Space.World);
    }
}
