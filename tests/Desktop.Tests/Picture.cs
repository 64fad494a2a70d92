using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Tests;

/// <summary>A frame saved by the game's own screen capture and read back from its PNG file.</summary>
sealed class Picture
{
    readonly Raylib_cs.Color[,] pixels;

    public int Width { get; }
    public int Height { get; }

    Picture(Raylib_cs.Color[,] pixels)
    {
        this.pixels = pixels;
        Width = pixels.GetLength(0);
        Height = pixels.GetLength(1);
    }

    /// <summary>Runs frames, asks for a capture in the last one and reads the file back.</summary>
    internal static Picture Take(GameWindow window, int frames = 3, int superSize = 1, string name = "picture.png")
    {
        for (int i = 1; i < frames; i++) window.Host.RunFrame(1f / 60f);
        ScreenCapture.CaptureScreenshot(name, superSize);
        window.Host.RunFrame(1f / 60f);
        return Load(Path.Combine(window.DataFolderPath, name));
    }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture was written at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            var pixels = new Raylib_cs.Color[image.Width, image.Height];
            for (int x = 0; x < image.Width; x++)
                for (int y = 0; y < image.Height; y++)
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
            return new Picture(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at image coordinates: origin at the top left, y down.</summary>
    public Raylib_cs.Color At(int x, int y) => pixels[Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1)];

    /// <summary>The pixel at a screen point as the engine gives them: origin at the bottom left, y up.</summary>
    public Raylib_cs.Color AtScreenPoint(float x, float y) => At((int)x, Height - 1 - (int)y);

    /// <summary>The pixel at a fraction of the width and height from the top left.</summary>
    public Raylib_cs.Color AtFraction(float fx, float fy) => At((int)(fx * (Width - 1)), (int)(fy * (Height - 1)));

    public static string Describe(Raylib_cs.Color c) => $"({c.R}, {c.G}, {c.B})";

    public static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    public static bool Near(Raylib_cs.Color c, Engine.Color expected, int tolerance = 6) =>
        Math.Abs(c.R - expected.r * 255f) <= tolerance && Math.Abs(c.G - expected.g * 255f) <= tolerance && Math.Abs(c.B - expected.b * 255f) <= tolerance;
}
