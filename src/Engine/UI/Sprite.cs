namespace Vorn.Engine.UI;

/// <summary>
/// A picture that images show: a PNG file under assets/sprites, pixels made in code, or a plain colour.
/// Pixels (8-bit red, green, blue, alpha; rows from the top) are held when whoever made the sprite
/// supplied them, or, for a file, decoded when the alpha hit test of an image first needs them.
/// </summary>
public sealed class Sprite
{
    byte[]? pixels;
    bool decoded;

    public string name { get; }
    /// <summary>The file the picture comes from, or null for a colour or pixels made in code.</summary>
    public string? path { get; }
    /// <summary>Set for a plain-colour sprite.</summary>
    public Color? solidColor { get; }
    public int width { get; private set; }
    public int height { get; private set; }
    /// <summary>Goes up each time the pixels change, so drawing knows to refresh its copy.</summary>
    public int version { get; private set; }

    Sprite(string name, string? path, Color? solidColor)
    {
        this.name = name;
        this.path = path;
        this.solidColor = solidColor;
    }

    public static Sprite FromFile(string name, string path) => new(name, path, null);

    public static Sprite FromColor(string name, Color color) => new(name, null, color) { width = 1, height = 1 };

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        var s = new Sprite(name, null, null);
        s.SetPixels(width, height, rgba);
        return s;
    }

    public bool hasPixels => pixels is not null;

    /// <summary>Decodes a file sprite's pixels the first time they are wanted, once a decoder is installed.</summary>
    void EnsurePixels()
    {
        if (pixels is not null || decoded || path is null) return;
        decoded = SpriteLibrary.TryDecode(this);
    }

    /// <summary>The pixels, 4 bytes each, rows from the top; empty when not loaded.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public void SetPixels(int pixelWidth, int pixelHeight, byte[] rgba)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) throw new ArgumentException($"Sprite {name} needs a positive size, not {pixelWidth}×{pixelHeight}.");
        if (rgba is null || rgba.Length != pixelWidth * pixelHeight * 4)
            throw new ArgumentException($"Sprite {name} of {pixelWidth}×{pixelHeight} needs {pixelWidth * pixelHeight * 4} bytes of pixels, not {rgba?.Length ?? 0}.");
        width = pixelWidth;
        height = pixelHeight;
        pixels = rgba;
        version++;
    }

    /// <summary>Alpha from 0 to 1 at a point given in 0..1 across (u from the left) and up (v from the bottom); null when the sprite has no pixels.</summary>
    public float? AlphaAt(float u, float v)
    {
        if (solidColor is { } c) return c.a;
        EnsurePixels();
        if (pixels is null) return null;
        int x = Math.Clamp((int)(u * width), 0, width - 1);
        int y = Math.Clamp((int)((1f - v) * height), 0, height - 1);
        return pixels[(y * width + x) * 4 + 3] / 255f;
    }

    public override string ToString() => name;
}
