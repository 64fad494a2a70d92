namespace Vorn.Engine;

/// <summary>
/// Value noise that repeats exactly over a picture: the lattice wraps at a whole number of cells,
/// so a texture painted with it has no seam where its copies meet.
/// </summary>
public static class TileNoise
{
    /// <summary>A steady pseudo-random number in [0, 1) for a lattice point and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise in [0, 1] at (u, v) in [0, 1), with <paramref name="cells"/> lattice cells across, repeating at 1.</summary>
    public static float Value(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float Corner(int i, int j) => Hash(Wrap(x0 + i, cells), Wrap(y0 + j, cells), seed);
        float top = Lerp(Corner(0, 0), Corner(1, 0), fx);
        float bottom = Lerp(Corner(0, 1), Corner(1, 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of <see cref="Value"/>, each twice as fine and half as strong, in [0, 1].</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, cells << o, seed + o * 31) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    static int Wrap(int a, int n) => ((a % n) + n) % n;

    static float Smooth(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
