namespace Vorn.Engine;

/// <summary>
/// The game's random source. Integer ranges exclude the upper bound; float ranges include it.
/// Seed it for repeatable runs.
/// </summary>
public static class GameRandom
{
    static Random rng = new();

    public static void InitState(int seed) => rng = new Random(seed);

    /// <summary>An integer in [min, max); when max ≤ min, min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // Draw from 2^24 + 1 evenly spaced steps so that both ends can come up.
        const int Steps = 1 << 24;
        float t = rng.Next(Steps + 1) / (float)Steps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
