namespace Vorn.Engine;

/// <summary>
/// Runs the tweens of a world after the frame's hooks, in game time: they stand still at time
/// scale 0 and while their object is switched off, and are dropped with their object.
/// </summary>
public sealed class TweenService : WorldService
{
    readonly List<RunningTween> tweens = new();

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>
    /// Starts a tween, unless the object already runs the very same request (same kind, every
    /// argument equal): then the new one is dropped and the running one kept. Otherwise a running
    /// tween of the same channel (position, rotation or scale) stops where it is and never completes.
    /// </summary>
    internal void Start(GameObject target, TweenRequest request)
    {
        var channel = request.Channel;
        for (int i = 0; i < tweens.Count; i++)
        {
            var running = tweens[i];
            if (running.IsOver || !ReferenceEquals(running.Target, target) || running.Channel != channel) continue;
            if (running.Request.SameAs(request)) return;
            running.Cancel();
        }
        tweens.Add(new RunningTween(target, request));
    }

    /// <summary>Stops every tween of the object; none of them completes.</summary>
    internal void Stop(GameObject target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (ReferenceEquals(tweens[i].Target, target)) tweens[i].Cancel();
    }

    /// <summary>Whether the object has a tween that has not finished (waiting out its delay counts).</summary>
    internal bool IsRunning(GameObject target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (!tweens[i].IsOver && ReferenceEquals(tweens[i].Target, target)) return true;
        return false;
    }

    public override void AfterUpdate(float dt)
    {
        // Completion calls may start or stop tweens; new ones join the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsOver) continue;
            if (tween.Target.isDestroyed) { tween.Cancel(); continue; }
            if (!tween.Target.activeInHierarchy) continue;
            if (tween.Advance(dt)) tween.Request.SendCompletion(tween.Target);
        }
        RemoveOver();
    }

    void RemoveOver()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (!tweens[i].IsOver) tweens[kept++] = tweens[i];
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }

    public override void Shutdown() => tweens.Clear();
}
