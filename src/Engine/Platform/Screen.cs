namespace Vorn.Engine;

/// <summary>The window the game draws into.</summary>
public static class Screen
{
    /// <summary>Width of the drawing area in pixels.</summary>
    public static int width => PlatformHost.Current.ScreenWidth;

    /// <summary>Height of the drawing area in pixels.</summary>
    public static int height => PlatformHost.Current.ScreenHeight;

    public static bool fullScreen
    {
        get => PlatformHost.Current.FullScreen;
        set => PlatformHost.Current.FullScreen = value;
    }
}
