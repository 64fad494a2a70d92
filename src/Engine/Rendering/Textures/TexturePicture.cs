using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// A picture being painted in code: linear colours per pixel, read and written with wrap-around so
/// that what is painted across one edge comes back in at the other and the picture tiles.
/// Row 0 is the top of the picture.
/// </summary>
public sealed class TexturePicture
{
    readonly Vector3[] pixels;

    public int Width { get; }
    public int Height { get; }

    public TexturePicture(int width, int height, Vector3 fill = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width}x{height} pixels cannot be painted.");
        Width = width;
        Height = height;
        pixels = new Vector3[width * height];
        Array.Fill(pixels, fill);
    }

    int Index(int x, int y) => Mod(y, Height) * Width + Mod(x, Width);

    static int Mod(int a, int n) => ((a % n) + n) % n;

    public Vector3 this[int x, int y]
    {
        get => pixels[Index(x, y)];
        set => pixels[Index(x, y)] = value;
    }

    /// <summary>Paints a rectangle (wrapping at the edges) with a colour, or mixes it in by <paramref name="amount"/>.</summary>
    public void Fill(int x, int y, int width, int height, Vector3 colour, float amount = 1f)
    {
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
            {
                int k = Index(x + i, y + j);
                pixels[k] = Vector3.Lerp(pixels[k], colour, amount);
            }
    }

    /// <summary>Changes every pixel by a function of its position and colour.</summary>
    public void Apply(Func<int, int, Vector3, Vector3> change)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = change(x, y, pixels[y * Width + x]);
    }

    /// <summary>Copies another picture in at (x, y).</summary>
    public void Paste(TexturePicture other, int x, int y)
    {
        for (int j = 0; j < other.Height; j++)
            for (int i = 0; i < other.Width; i++)
                this[x + i, y + j] = other[i, j];
    }

    /// <summary>The picture as 8-bit RGBA, fully opaque, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = Vector3.Clamp(pixels[i], Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
            bytes[i * 4] = (byte)c.X;
            bytes[i * 4 + 1] = (byte)c.Y;
            bytes[i * 4 + 2] = (byte)c.Z;
            bytes[i * 4 + 3] = 255;
        }
        return bytes;
    }
}
