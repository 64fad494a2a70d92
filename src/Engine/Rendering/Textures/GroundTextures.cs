using System.Numerics;

namespace Vorn.Engine;

/// <summary>The ground's textures: road surface and markings, paving, kerbs, grass, sand, fields and water.</summary>
public static class GroundTextures
{
    const int Size = 256;

    static float Noise(int x, int y, int size, int cells, int octaves, int seed) =>
        TileNoise.Fractal((float)x / size, (float)y / size, cells, octaves, seed);

    /// <summary>Dark tarmac with grit and faint patches; one picture is about 4 m.</summary>
    public static TexturePicture Asphalt(int seed = 11)
    {
        var p = new TexturePicture(Size, Size);
        p.Apply((x, y, _) =>
        {
            float patch = Noise(x, y, Size, 4, 3, seed);
            float grit = TileNoise.Hash(x, y, seed + 7);
            float tone = 0.16f + patch * 0.07f + (grit > 0.93f ? 0.1f : grit * 0.03f);
            return new Vector3(tone, tone, tone * 1.04f);
        });
        return p;
    }

    /// <summary>
    /// Tarmac with a dashed white centre line along the picture's left and right edges (so the line
    /// runs down the middle of a road whose middle lies on a tile edge): 3 m dash, 3 m gap over 6 m,
    /// across 16 m.
    /// </summary>
    public static TexturePicture RoadLines()
    {
        const int w = 512, h = 192;        // 16 m × 6 m: 3.1 cm a pixel
        var tarmac = Asphalt(23);
        var p = new TexturePicture(w, h);
        p.Apply((x, y, _) => tarmac[x, y]);
        var paint = new Vector3(0.86f, 0.86f, 0.8f);
        for (int y = 0; y < h / 2; y++)
            for (int x = -2; x < 3; x++)
            {
                float wear = TileNoise.Hash(x, y, 5) * 0.25f;
                p[x, y] = Vector3.Lerp(p[x, y], paint, 0.92f - wear);
            }
        return p;
    }

    /// <summary>Zebra bars over tarmac: a 50 cm white bar and a 50 cm gap down the picture, which is 1 m square.</summary>
    public static TexturePicture Crossing()
    {
        var tarmac = Asphalt(31);
        var p = new TexturePicture(64, 64);
        p.Apply((x, y, _) => tarmac[x * 2, y * 2]);
        p.Fill(0, 0, 64, 32, new Vector3(0.88f, 0.88f, 0.84f), 0.9f);
        return p;
    }

    /// <summary>Pale square paving slabs of 1 m with dark joints and a tone of their own each; 2 m across.</summary>
    public static TexturePicture Paving()
    {
        var p = new TexturePicture(Size, Size);
        const int slab = Size / 2;
        p.Apply((x, y, _) =>
        {
            int sx = x / slab, sy = y / slab;
            float own = TileNoise.Hash(sx, sy, 41) * 0.06f;
            float grain = Noise(x, y, Size, 16, 2, 43) * 0.08f;
            float tone = 0.58f + own + grain;
            bool joint = x % slab < 2 || y % slab < 2;
            if (joint) tone *= 0.62f;
            return new Vector3(tone, tone * 0.97f, tone * 0.92f);
        });
        return p;
    }

    /// <summary>Kerb stones: light concrete blocks of 1 m with a joint each, one picture wide.</summary>
    public static TexturePicture Kerb()
    {
        var p = new TexturePicture(128, 32);
        p.Apply((x, y, _) =>
        {
            float tone = 0.7f + Noise(x, y, 128, 8, 2, 51) * 0.1f;
            if (x < 2) tone *= 0.55f;
            return new Vector3(tone, tone, tone * 0.97f);
        });
        return p;
    }

    /// <summary>Lawn: mixed greens with lighter and darker tufts; about 4 m.</summary>
    public static TexturePicture Grass()
    {
        var p = new TexturePicture(Size, Size);
        p.Apply((x, y, _) =>
        {
            float big = Noise(x, y, Size, 4, 3, 61);
            float blade = TileNoise.Hash(x, y, 67);
            var colour = Vector3.Lerp(new Vector3(0.16f, 0.34f, 0.1f), new Vector3(0.33f, 0.52f, 0.16f), big);
            return colour * (0.82f + blade * 0.32f);
        });
        return p;
    }

    /// <summary>Beach sand with wind ripples and grains; about 4 m.</summary>
    public static TexturePicture Sand()
    {
        var p = new TexturePicture(Size, Size);
        p.Apply((x, y, _) =>
        {
            float warp = Noise(x, y, Size, 4, 2, 71);
            float ripple = 0.5f + 0.5f * MathF.Sin((y / (float)Size * 12f + warp * 2f) * 2f * MathF.PI);
            float grain = TileNoise.Hash(x, y, 73);
            float tone = 0.72f + ripple * 0.06f + grain * 0.08f;
            return new Vector3(tone, tone * 0.88f, tone * 0.64f);
        });
        return p;
    }

    /// <summary>A ploughed field: rows of crops on dark soil, eight rows across the picture (about 6 m).</summary>
    public static TexturePicture CropRows()
    {
        var p = new TexturePicture(Size, Size);
        p.Apply((x, y, _) =>
        {
            float row = 0.5f + 0.5f * MathF.Cos(x / (float)Size * 8f * 2f * MathF.PI);
            float leaf = Noise(x, y, Size, 32, 2, 81);
            var soil = new Vector3(0.3f, 0.22f, 0.14f) * (0.85f + TileNoise.Hash(x, y, 83) * 0.2f);
            var crop = new Vector3(0.3f, 0.5f, 0.14f) * (0.8f + leaf * 0.4f);
            return Vector3.Lerp(soil, crop, MathF.Min(1f, MathF.Max(0f, row * 1.6f - 0.5f + (leaf - 0.5f))));
        });
        return p;
    }

    /// <summary>Open water: deep blue with crossing swell and light caps; about 8 m.</summary>
    public static TexturePicture Water()
    {
        var p = new TexturePicture(Size, Size);
        p.Apply((x, y, _) =>
        {
            float u = x / (float)Size, v = y / (float)Size;
            float swell = MathF.Sin((u * 3f + v * 2f) * 2f * MathF.PI) * 0.5f + MathF.Sin((u * -2f + v * 5f) * 2f * MathF.PI + 1f) * 0.5f;
            float chop = TileNoise.Fractal(u, v, 8, 3, 91);
            float light = MathF.Max(0f, swell * 0.5f + chop - 0.75f) * 2.2f;
            var deep = new Vector3(0.08f, 0.25f, 0.42f);
            var crest = new Vector3(0.55f, 0.72f, 0.82f);
            return Vector3.Lerp(deep * (0.85f + chop * 0.3f), crest, MathF.Min(light, 1f));
        });
        return p;
    }
}
