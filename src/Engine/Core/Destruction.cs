/*
 * Holds destruction requests until the end of a frame and carries them out. Queue puts a request
 * in the delayed list or in this frame's list; CollectDue moves due ones from the first to the
 * second, and RunEndOfFrame hands them to DestroyNow. For an object, the destroy hooks run over
 * the whole subtree first, then it is unlinked, and only then is the subtree marked, because a
 * marked object compares equal to null.
 */
namespace Vorn.Engine;

/// <summary>Destroys objects and components at the end of the frame, or after a delay of game time.</summary>
internal sealed class Destruction
{
    readonly List<EngineObject> endOfFrame = new();
    readonly List<(EngineObject target, double due)> delayed = new();

    public void Queue(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // A delayed request leaves destroyQueued unset, so the object can still be queued for
            // this frame meanwhile; the later request then has no effect.
            delayed.Add((obj, World.Current.Clock.TimeAsDouble + delay));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        endOfFrame.Add(obj);
    }

    /// <summary>Moves delayed destructions that fell due into this frame's list.</summary>
    public void CollectDue(double now)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked; two requests due
        // together are therefore queued in reverse order of their adding.
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].due > now) continue;
            var target = delayed[i].target;
            delayed.RemoveAt(i);
            Queue(target, 0f);
        }
    }

    public void RunEndOfFrame()
    {
        // Count is read again each turn, so what an OnDestroy hook queues without a delay is
        // destroyed in this same pass.
        for (int i = 0; i < endOfFrame.Count; i++) DestroyNow(endOfFrame[i]);
        endOfFrame.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t:
                DebugLog.LogError($"The transform of '{t.gameObject.name}' cannot be destroyed on its own; destroy the object instead.");
                break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        if (go.activeInHierarchyFlag) Activation.DeactivateSubtree(go);
        CallDestroyHooks(go);
        var parent = go.transform.parent;
        if (parent is not null) parent.childList.Remove(go.transform);
        else go.ownerScene.RemoveRoot(go);
        MarkDestroyed(go);
    }

    static void CallDestroyHooks(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) FinishBehaviour(b);
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) CallDestroyHooks(children[i].gameObject);
    }

    static void FinishBehaviour(Behaviour b)
    {
        if (b.isDestroyed) return;
        var world = World.Current;
        world.Scheduler.CancelAll(b);
        world.Coroutines.StopAll(b);
        if (b.awoken && (b.hooks & HookSet.OnDestroy) != 0)
            try { b.RunOnDestroy(); } catch (Exception e) { Faults.Report(b, "OnDestroy", e); }
        // Comes after the hook, since a throw in OnDestroy itself raises faultedHooks and adds an
        // entry to Faults.
        if (b.faultedHooks > 0) Faults.Forget(b);
    }

    static void MarkDestroyed(GameObject go)
    {
        HierarchyVersion.Changed();
        go.isDestroyed = true;
        foreach (var c in go.components) c.isDestroyed = true;
        foreach (var child in go.transform.childList) MarkDestroyed(child.gameObject);
    }

    static void DestroyComponent(Component c)
    {
        var go = c.gameObject;
        if (c is Behaviour b)
        {
            Activation.Disable(b);
            FinishBehaviour(b);
        }
        if (go.activeInHierarchyFlag) World.Current.Index.OnComponentRemoved(c);
        c.isDestroyed = true;
        go.DetachComponent(c);
    }

    public void Clear()
    {
        endOfFrame.Clear();
        delayed.Clear();
    }
}
