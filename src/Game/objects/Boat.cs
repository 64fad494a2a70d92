using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Bobs its object on the swell: it rises and sinks <see cref="moveDis"/> about its start height and rolls up to 3 degrees, out of step with the heave.</summary>
public sealed class Boat : Behaviour
{
    public float orgY;
    public float waveSpeed = 1f;
    public float moveDis = 0.2f;

    protected override void Start() => orgY = transform.position.Y;

    protected override void Update()
    {
        float t = Time.time;
        var p = transform.position;
        transform.position = p with { Y = orgY + moveDis * MathF.Sin(t * waveSpeed) };
        var e = transform.localEulerAngles;
        transform.localRotation = Rotation.Euler(e.X, e.Y, 3f * MathF.Sin(t * waveSpeed + 1.5f));
    }
}
