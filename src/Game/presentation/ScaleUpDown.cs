using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Pulses its object's scale: from the target scale up by <see cref="length"/> and back, over and over, with game time.</summary>
public sealed class ScaleUpDown : Behaviour
{
    public float length = 0.1f;
    public float scalingSpeed = 0.1f;
    public float targetScale = 1f;
    [RuntimeOnly] public float scalingTime;

    protected override void Update()
    {
        scalingTime = Time.time * scalingSpeed;
        float s = targetScale + Mathx.PingPong(scalingTime, length);
        transform.localScale = new Vector3(s, s, s);
    }
}
