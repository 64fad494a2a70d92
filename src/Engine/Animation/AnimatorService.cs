namespace Vorn.Engine;

/// <summary>
/// Advances the enabled animators of a world after the frame's hooks, so parameters set in this
/// frame's updates take effect in this frame's pose.
/// </summary>
public sealed class AnimatorService : WorldService
{
    // Animators switched off mid-pass leave a gap, closed after the pass; ones switched on join the next frame.
    readonly List<Animator?> animators = new();
    bool hasGaps;

    public override FramePhase Phase => FramePhase.Animators;

    internal void Add(Animator animator)
    {
        if (animator.serviceSlot >= 0) return;
        animator.serviceSlot = animators.Count;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        int slot = animator.serviceSlot;
        if (slot < 0 || slot >= animators.Count || !ReferenceEquals(animators[slot], animator)) return;
        animators[slot] = null;
        animator.serviceSlot = -1;
        hasGaps = true;
    }

    public override void AfterUpdate(float dt)
    {
        float unscaled = Time.unscaledDeltaTime;
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            try { a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt); }
            catch (Exception e) { Faults.Report(a, "Advance", e); }
        }
        if (hasGaps) CloseGaps();
    }

    void CloseGaps()
    {
        int kept = 0;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            a.serviceSlot = kept;
            animators[kept++] = a;
        }
        animators.RemoveRange(kept, animators.Count - kept);
        hasGaps = false;
    }

    public override void Shutdown() => animators.Clear();
}
