namespace Vorn.Desktop.Hosting;

/// <summary>What the command line asked of the desktop program.</summary>
internal sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The scene to start in instead of the catalogue's first.</summary>
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    /// <summary>True for full screen, false for a window, null for the default (a window).</summary>
    public bool? FullScreen { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>Frames to run before closing; null runs until the window is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>Where to save the last frame as PNG (with <see cref="Frames"/>).</summary>
    public string? Screenshot { get; init; }
    public bool Help { get; init; }
    /// <summary>The mission the scripted player plays in the window, or null to play normally.</summary>
    public int? Autoplay { get; init; }
    /// <summary>The scripted bus driver drives the bus course: true dressed green, false snowy; null to play normally.</summary>
    public bool? AutoplayBusCourseGreen { get; init; }
    /// <summary>Whether the scripted player plays anything.</summary>
    public bool Autoplaying => Autoplay is not null || AutoplayBusCourseGreen is not null;
    /// <summary>
    /// Runs until the mission's outcome screen has shown for about a second, then exits 0 on success
    /// and 1 on failure (2 when <see cref="Frames"/> ran out first); the screenshot is taken then.
    /// </summary>
    public bool UntilOutcome { get; init; }
    /// <summary>The quality level to play at (by its name), or null for the stored choice.</summary>
    public string? Quality { get; init; }
    /// <summary>The hour every scene's sky starts at, or null for the scene's own.</summary>
    public float? TimeOfDay { get; init; }
    /// <summary>Runs the rendering benchmark instead of the game.</summary>
    public bool BenchRender { get; init; }
}
