using System.Numerics;

namespace Vorn.Bench.Physics;

/// <summary>
/// The benchmark scene, described once for both the engine and the bare library: a closed drum
/// turning about Z that keeps 500 boxes tumbling, and 50 trigger volumes inside it that the boxes
/// keep passing through.
/// </summary>
internal static class TumblerLayout
{
    public const int BoxCount = 500;
    public const int TriggerCount = 50;
    public const float BoxSize = 0.6f;
    public const float TriggerSize = 0.8f;
    public const float Spin = 0.6f;
    public const float StepTime = 0.02f;
    public static readonly Vector3 DrumCenter = new(0f, 7f, 0f);

    /// <summary>The drum's walls in its own frame: centre and size of each.</summary>
    public static readonly (Vector3 center, Vector3 size)[] Walls =
    {
        (new Vector3(0f, -5.25f, 0f), new Vector3(11f, 0.5f, 7f)),
        (new Vector3(0f, 5.25f, 0f), new Vector3(11f, 0.5f, 7f)),
        (new Vector3(-5.25f, 0f, 0f), new Vector3(0.5f, 11f, 7f)),
        (new Vector3(5.25f, 0f, 0f), new Vector3(0.5f, 11f, 7f)),
        (new Vector3(0f, 0f, -3.25f), new Vector3(11f, 11f, 0.5f)),
        (new Vector3(0f, 0f, 3.25f), new Vector3(11f, 11f, 0.5f)),
    };

    /// <summary>Start positions of the boxes: a 10 × 10 × 5 grid filling the drum.</summary>
    public static Vector3 BoxPosition(int i)
        => DrumCenter + new Vector3(-4.05f + (i % 10) * 0.9f, -4.3f + (i / 50) * 0.9f, -1.8f + (i / 10 % 5) * 0.9f);

    /// <summary>The triggers: a 10 × 5 grid over the lower half of the drum, where the boxes pile.</summary>
    public static Vector3 TriggerPosition(int i)
        => DrumCenter + new Vector3(-4.05f + (i % 10) * 0.9f, -4f + (i / 10) * 0.8f, 0f);

    public static Quaternion DrumRotation(int step) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Spin * StepTime * step);
}
