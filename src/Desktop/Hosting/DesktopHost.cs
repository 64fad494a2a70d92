using System.Diagnostics;
using Raylib_cs;
using Vorn.Desktop.Audio;
using Vorn.Desktop.Input;
using Vorn.Desktop.Platform;
using Vorn.Desktop.Rendering;
using Vorn.Desktop.Ui;
using Vorn.Engine;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// The game's window: opens it with the sound device, hands the engine its platform, input, audio
/// and drawing, and runs the same frame step as the headless host, one step per shown frame.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const string Title = "Vorn Missions";
    const float FixedFrameTime = 1f / 60f;
    const float LongestFrame = 0.25f;

    readonly DesktopPlatform platform = new();
    readonly FrameComposer composer;
    // Made once: a method group passed each frame would make a new delegate every frame.
    readonly Func<int, Image?> drawEnlarged;
    readonly RaylibAudioBackend? audio;
    readonly RaylibInputDevice input = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    double lastFrameStart = double.NaN;
    double lastRealFrameStart = double.NaN;
    readonly FrameTimes frameTimes = new();
    readonly FrameAllocations allocations = new();
    readonly FrameCounterOverlay counter = new();
    float lastFrameTime;
    bool focused;
    bool disposed;

    public DesktopPlatform Platform => platform;
    public FrameComposer Frame => composer;

    DesktopHost(HostOptions options)
    {
        PlatformHost.Use(platform);
        UiPainter.Install();
        if (options.FullScreen == true) platform.FullScreen = true;
        Engine.Input.UseDevice(input);
        audio = RaylibAudioBackend.TryOpen();
        AudioOutput.Use(audio is null ? new NullAudioBackend() : audio);
        composer = new FrameComposer();
        drawEnlarged = composer.DrawEnlarged;
        focused = Raylib.IsWindowFocused();
        DebugLog.Log($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}; "
            + (composer.Scene.IsLit ? "lit drawing." : "unlit drawing."));
    }

    /// <summary>Opens the window; throws when no window can be opened (no display).</summary>
    public static DesktopHost Open(HostOptions options)
    {
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("No window could be opened: is a display available (DISPLAY set, or run under xvfb-run)?");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        FitToScreen(options);
        return new DesktopHost(options);
    }

    /// <summary>A window asked larger than the screen is made as large as the screen, with a warning.</summary>
    static void FitToScreen(HostOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowSize.Fit(options.Width, options.Height, screenWidth, screenHeight);
        if ((width, height) == (options.Width, options.Height)) return;
        Raylib.SetWindowSize(width, height);
        DebugLog.LogWarning($"The window size {options.Width}x{options.Height} is larger than the screen ({screenWidth}x{screenHeight}); the window is {width}x{height}.");
    }

    /// <summary>Runs one frame of the given length, or of the real time since the last frame when null; false once the window should close.</summary>
    public bool RunFrame(float? frameTime = null)
    {
        allocations.BeginFrame();
        RaylibLog.Drain();
        float delta = frameTime ?? MeasuredFrameTime();
        lastFrameTime = delta;
        CountRealFrame();
        HandleWindowKeys();
        RaiseFocusChange();
        platform.ApplyCursor();
        AttachTo(World.Current);
        Raylib.BeginDrawing();
        try
        {
            World.Current.Step(delta);
            counter.Draw();
            platform.WritePendingCaptures(drawEnlarged);
        }
        finally
        {
            Raylib.EndDrawing();
            DebugLog.Flush();
            allocations.EndFrame();
        }
        return !Raylib.WindowShouldClose() && !platform.QuitRequested;
    }

    /// <summary>Gives a world the window's drawing the first time it runs here; a world made anew (a test) gets it once too.</summary>
    void AttachTo(World world)
    {
        if (ReferenceEquals(world, attachedWorld)) return;
        world.Service<DesktopRenderService>().Attach(composer);
        attachedWorld = world;
    }

    World? attachedWorld;

    /// <summary>Keeps the real length of every frame (whatever the game was told), for the counter and the closing log line.</summary>
    void CountRealFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (!double.IsNaN(lastRealFrameStart))
        {
            frameTimes.Add(now - lastRealFrameStart);
            counter.Frame(now - lastRealFrameStart);
        }
        lastRealFrameStart = now;
    }

    float MeasuredFrameTime()
    {
        double now = clock.Elapsed.TotalSeconds;
        float delta = double.IsNaN(lastFrameStart) ? FixedFrameTime : (float)(now - lastFrameStart);
        lastFrameStart = now;
        return Math.Clamp(delta, 0f, LongestFrame);
    }

    /// <summary>F11 and Alt+Enter switch between full screen and a window; F3 shows or hides the frame counter.</summary>
    void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            platform.FullScreen = !platform.FullScreen;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) counter.Shown = !counter.Shown;
    }

    void RaiseFocusChange()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        World.Current.RaiseApplicationFocus(now);
    }

    /// <summary>
    /// Runs frames until the window closes or the game quits, or for the given number of fixed-length
    /// frames, or until the mission's outcome has shown for a second (--until-outcome), saving the
    /// last frame when asked. Frames are of a fixed length with --frames and while the scripted player
    /// plays, so its runs in the window play as its headless ones do, whatever the window's frame rate.
    /// Gives the program's exit code: 2 when the start scene did not load, 1 when the asked-for
    /// screenshot could not be written; with --until-outcome the outcome's code.
    /// </summary>
    public int Run(HostOptions options, string startScene)
    {
        var outcome = options.UntilOutcome ? new OutcomeWait() : null;
        bool outcomeHeld = false;
        var clock = options.TimeOfDay is float hour ? new SkyClockSetter(hour) : null;
        if (options.Quality is { } quality) QualitySettings.SetQualityLevel(Array.IndexOf(QualitySettings.names, quality));
        for (int frame = 1; ; frame++)
        {
            bool framesRanOut = options.Frames is int count && frame >= count;
            bool last = framesRanOut || outcomeHeld;
            if (last && options.Screenshot is { } shot) platform.CaptureScreenshot(Path.GetFullPath(shot), 1);
            clock?.Frame();
            bool open = RunFrame(options.Frames is not null || options.Autoplaying ? FixedFrameTime : null);
            if (frame == 1 && SceneManager.GetActiveScene().name != startScene)
            {
                DebugLog.LogError($"The start scene '{startScene}' did not load; see the lines above.");
                return 2;
            }
            bool screenshotMissing = last && options.Screenshot is not null && !platform.LastCaptureWritten;
            if (outcome is not null)
            {
                if (last || !open) return Finish(outcome, screenshotMissing);
                outcomeHeld = outcome.Frame(lastFrameTime, ScriptedPlayerOf(options));
                continue;
            }
            if (last) return screenshotMissing ? 1 : 0;
            if (!open) return 0;
        }
    }

    /// <summary>The scripted player of an --autoplay run once it plays, else null.</summary>
    static Game.Testing.ScriptedPlayer? ScriptedPlayerOf(HostOptions options)
    {
        if (options.Autoplay is not null) return World.Current.FindService<Game.Testing.AutoplayDirector>()?.player;
        if (options.AutoplayBusCourseGreen is not null) return World.Current.FindService<Game.Testing.BusCourseAutoplay>()?.player;
        return null;
    }

    /// <summary>Says how the run ended, on the console as well as in the log, and gives the exit code.</summary>
    static int Finish(OutcomeWait outcome, bool screenshotMissing)
    {
        string said = outcome.Outcome == Game.Testing.MissionOutcome.Playing
            ? outcome.ScriptEnded is { } why ? $"Until outcome: {why}." : "Until outcome: the run ended before the mission had an outcome."
            : $"Until outcome: the mission {(outcome.Outcome == Game.Testing.MissionOutcome.Succeeded ? "succeeded" : "failed")}.";
        DebugLog.Log(said);
        Console.WriteLine(said);
        if (!screenshotMissing) return outcome.ExitCode;
        DebugLog.LogError("Until outcome: the screenshot of the outcome could not be written.");
        return OutcomeWait.ScreenshotNotWrittenCode;
    }

    /// <summary>Tells the behaviours the game is quitting, saves the stored settings and closes the window and sound device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.Current.RaiseApplicationQuit();
        if (frameTimes.Count > 0) DebugLog.Log(frameTimes.Summary());
        if (allocations.CountedFrames > 0) DebugLog.Log(allocations.Summary());
        StoredSettings.Save();
        composer.Dispose();
        UiPainter.Unload();
        AudioOutput.Use(new NullAudioBackend());
        audio?.Dispose();
        Engine.Input.UseDevice(new ScriptedInputDevice());
        input.Dispose();
        PlatformHost.UseHeadless();
        Raylib.CloseWindow();
        RaylibLog.Drain();
        DebugLog.Flush();
    }
}
