namespace Vorn.Kits.ThirdPerson;

/// <summary>
/// The speed a walking and running body moves at, as its stride animation carries it: standing
/// still at 0, <see cref="walkSpeed"/> at a forward amount of one half, <see cref="runSpeed"/> at 1,
/// and within each stride a surge as the foot pushes off and a lull as it lands, the strides coming
/// faster as the gait quickens.
/// </summary>
[Serializable]
public sealed class GaitCurve
{
    public float walkSpeed = 1.6f;
    public float runSpeed = 4.6f;
    /// <summary>Strides per second when walking and when running.</summary>
    public float walkCadence = 1.8f;
    public float runCadence = 2.8f;
    /// <summary>How much faster than average the body moves at the push-off of a stride (0.1 = 10%).</summary>
    public float strideSurge = 0.12f;

    /// <summary>The average speed for a forward amount from 0 to 1.</summary>
    public float AverageSpeed(float forward)
    {
        forward = Math.Clamp(forward, 0f, 1f);
        return forward <= 0.5f ? walkSpeed * (forward / 0.5f) : walkSpeed + (runSpeed - walkSpeed) * ((forward - 0.5f) / 0.5f);
    }

    /// <summary>Strides per second at a forward amount; 0 when standing.</summary>
    public float Cadence(float forward)
    {
        forward = Math.Clamp(forward, 0f, 1f);
        if (forward <= 0f) return 0f;
        return forward <= 0.5f ? walkCadence : walkCadence + (runCadence - walkCadence) * ((forward - 0.5f) / 0.5f);
    }

    /// <summary>The speed at a point of the stride, <paramref name="phase"/> 0 to 1 through it.</summary>
    public float SpeedAt(float forward, float phase) =>
        AverageSpeed(forward) * (1f + strideSurge * MathF.Sin(2f * MathF.PI * phase));
}
