namespace Vorn.Engine;

/// <summary>Frame and physics times as behaviours read them.</summary>
public static class Time
{
    static GameClock Clock => World.Current.Clock;

    /// <summary>Game time since start, in seconds, scaled by the time scale.</summary>
    public static float time => Clock.InFixedStep ? (float)Clock.FixedTime : (float)Clock.TimeAsDouble;
    public static double timeAsDouble => Clock.TimeAsDouble;

    /// <summary>Seconds of game time this frame took; inside a physics step, the step length.</summary>
    public static float deltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    /// <summary>The frame time smoothed over recent frames.</summary>
    public static float smoothDeltaTime => Clock.SmoothDeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float unscaledTime => (float)Clock.UnscaledTime;
    public static float realtimeSinceStartup => (float)Clock.UnscaledTime;
    public static float fixedTime => (float)Clock.FixedTime;
    public static int frameCount => Clock.FrameCount;

    public static float fixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>How fast game time runs: 1 is normal, 0 stands still.</summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0f, value);
    }
}
