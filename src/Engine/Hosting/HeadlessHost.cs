namespace Vorn.Engine.Hosting;

/// <summary>
/// Runs frames without a window at a fixed frame time: the host of every test and of tools.
/// It starts from a fresh world each time it is made.
/// </summary>
public sealed class HeadlessHost
{
    public float FrameTime { get; set; }
    public World World { get; }

    public HeadlessHost(float frameTime = 1f / 60f, ISceneSource? scenes = null)
    {
        FrameTime = frameTime;
        World = World.Reset();
        if (scenes is not null) SceneManager.Source = scenes;
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => World.Step(FrameTime);

    /// <summary>Runs the given number of frames.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs frames until the given real (unscaled) seconds have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Run(frames);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }
}
