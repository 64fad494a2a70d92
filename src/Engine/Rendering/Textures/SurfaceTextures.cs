using System.Numerics;

namespace Vorn.Engine;

/// <summary>Textures of materials: sheet metal, planks, bark and leaves.</summary>
public static class SurfaceTextures
{
    const int Size = 256;

    /// <summary>Corrugated sheet metal: ridges down the picture every 20 cm and rust runs; 2 m across.</summary>
    public static TexturePicture MetalSheet()
    {
        var p = new TexturePicture(Size, Size);
        p.Apply((x, y, _) =>
        {
            float u = x / (float)Size, v = y / (float)Size;
            float ridge = 0.5f + 0.5f * MathF.Sin(u * 10f * 2f * MathF.PI);
            float rust = MathF.Max(0f, TileNoise.Fractal(u, v, 6, 3, 101) - 0.6f) * 2.5f;
            float tone = 0.5f + ridge * 0.2f;
            var metal = new Vector3(tone * 0.92f, tone * 0.96f, tone);
            return Vector3.Lerp(metal, new Vector3(0.45f, 0.25f, 0.12f), MathF.Min(rust, 0.8f));
        });
        return p;
    }

    /// <summary>Boards of 25 cm running down the picture, with grain, knots and dark gaps; 2 m across.</summary>
    public static TexturePicture Planks()
    {
        var p = new TexturePicture(Size, Size);
        const int board = Size / 8;
        p.Apply((x, y, _) =>
        {
            int b = x / board;
            float own = TileNoise.Hash(b, 0, 111);
            float grain = 0.5f * TileNoise.Value(x / (float)Size, 0f, 64, 113 + b) + 0.5f * TileNoise.Fractal(x / (float)Size, y / (float)Size, 16, 2, 115 + b);
            float tone = 0.75f + own * 0.2f + (grain - 0.5f) * 0.25f;
            var wood = new Vector3(0.58f, 0.42f, 0.26f) * tone;
            if (x % board < 2) wood *= 0.35f;
            int seam = (int)(TileNoise.Hash(b, 1, 117) * Size);
            if (Math.Abs(y - seam) < 1) wood *= 0.45f;
            return wood;
        });
        return p;
    }

    /// <summary>Bark: dark brown ridges running down the picture.</summary>
    public static TexturePicture Bark()
    {
        var p = new TexturePicture(128, 128);
        p.Apply((x, y, _) =>
        {
            float ridge = 0.6f * TileNoise.Value(x / 128f, 0f, 24, 121) + 0.4f * TileNoise.Fractal(x / 128f, y / 128f, 8, 3, 123);
            float tone = 0.45f + ridge * 0.55f;
            return new Vector3(0.36f, 0.26f, 0.17f) * tone;
        });
        return p;
    }

    /// <summary>A crown's leaves: clumps of greens with dark gaps between them.</summary>
    public static TexturePicture Leaves()
    {
        var p = new TexturePicture(128, 128);
        p.Apply((x, y, _) =>
        {
            float clump = TileNoise.Fractal(x / 128f, y / 128f, 8, 3, 131);
            float leaf = TileNoise.Hash(x, y, 137);
            var colour = Vector3.Lerp(new Vector3(0.1f, 0.26f, 0.08f), new Vector3(0.32f, 0.55f, 0.18f), clump);
            return colour * (0.75f + leaf * 0.4f) * (clump < 0.38f ? 0.6f : 1f);
        });
        return p;
    }

    /// <summary>A street-name plate: white lettering on blue inside a white border, the whole picture for one plate.</summary>
    public static TexturePicture SignPlate()
    {
        var blue = new Vector3(0.08f, 0.2f, 0.55f);
        var white = new Vector3(0.92f, 0.93f, 0.95f);
        var p = new TexturePicture(256, 64, white);
        p.Fill(4, 4, 248, 56, blue);
        // Letters as upright strokes of a few heights, word spaces between.
        for (int x = 22, i = 0; x < 234; x += 9, i++)
        {
            if (TileNoise.Hash(i, 0, 141) < 0.12f) { x += 6; continue; }
            int tall = TileNoise.Hash(i, 1, 141) < 0.25f ? 34 : 26;
            p.Fill(x, 46 - tall, 6, tall, white);
        }
        return p;
    }
}
