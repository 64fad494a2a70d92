namespace Vorn.Desktop.Hosting;

/// <summary>The window size asked for with --size, cut down to what the screen can show.</summary>
internal static class WindowSize
{
    /// <summary>The size to use on a screen of <paramref name="screenWidth"/> by <paramref name="screenHeight"/>; an unknown screen size (0) leaves it as asked.</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight) =>
        (screenWidth > 0 ? Math.Min(width, screenWidth) : width, screenHeight > 0 ? Math.Min(height, screenHeight) : height);
}
