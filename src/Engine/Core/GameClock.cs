namespace Vorn.Engine;

/// <summary>Frame and physics times of one world. Game time is scaled by the time scale.</summary>
internal sealed class GameClock
{
    public const float DefaultFixedDelta = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;

    public double TimeAsDouble;
    public double UnscaledTime;
    public double FixedTime;
    public float DeltaTime;
    public float SmoothDeltaTime = 1f / 60f;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = DefaultFixedDelta;
    public int FrameCount;
    public bool InFixedStep;
    double fixedBacklog;

    public void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        SmoothDeltaTime += (DeltaTime - SmoothDeltaTime) * 0.2f;
        TimeAsDouble += DeltaTime;
        FrameCount++;
        fixedBacklog += DeltaTime;
    }

    /// <summary>How many fixed steps this frame runs; a backlog beyond the cap is dropped, not replayed.</summary>
    public int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f) return 0;
        int steps = (int)(fixedBacklog / FixedDeltaTime + 1e-9);
        if (steps > MaxFixedStepsPerFrame)
        {
            fixedBacklog = 0;
            return MaxFixedStepsPerFrame;
        }
        fixedBacklog -= steps * (double)FixedDeltaTime;
        if (fixedBacklog < 0) fixedBacklog = 0;
        return steps;
    }
}
