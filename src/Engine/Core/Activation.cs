namespace Vorn.Engine;

/// <summary>
/// Runs the creation, enable and disable hooks as objects become active or inactive in the scene,
/// and keeps the hook lists and the find indexes in step with what is active.
/// </summary>
internal static class Activation
{
    /// <summary>Recomputes "active in scene" below an object whose own flag or parent changed.</summary>
    public static void Refresh(GameObject go)
    {
        bool should = ShouldBeActive(go);
        if (should == go.activeInHierarchyFlag) return;
        if (should) ActivateSubtree(go);
        else DeactivateSubtree(go);
    }

    static bool ShouldBeActive(GameObject go)
    {
        if (!go.activeSelfFlag || go.isDestroyed) return false;
        var parent = go.transform.parent;
        return parent is null ? go.ownerScene.IsLive : parent.gameObject.activeInHierarchyFlag;
    }

    /// <summary>Brings a subtree to life: indexes, then creation and enable hooks object by object, parents first.</summary>
    public static void ActivateSubtree(GameObject go)
    {
        if (go.activeInHierarchyFlag || !ShouldBeActive(go)) return;
        go.activeInHierarchyFlag = true;
        HierarchyVersion.Changed();
        World.Current.Index.OnObjectActivated(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count && go.activeInHierarchyFlag; i++)
            if (comps[i] is Behaviour b && !b.isDestroyed) AwakeAndEnable(b);
        if (!go.activeInHierarchyFlag) return;
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) ActivateSubtree(children[i].gameObject);
    }

    public static void DeactivateSubtree(GameObject go)
    {
        if (!go.activeInHierarchyFlag) return;
        go.activeInHierarchyFlag = false;
        HierarchyVersion.Changed();
        World.Current.Index.OnObjectDeactivated(go);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b)
            {
                Disable(b);
                World.Current.Coroutines.StopAll(b);
            }
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++) DeactivateSubtree(children[i].gameObject);
    }

    public static void AwakeAndEnable(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            if ((b.hooks & HookSet.Awake) != 0)
                try { b.RunAwake(); } catch (Exception e) { Faults.Report(b, "Awake", e); }
        }
        if (b.enabled && !b.isDestroyed && b.gameObject.activeInHierarchyFlag) Enable(b);
    }

    public static void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        if ((b.hooks & HookSet.OnEnable) != 0)
            try { b.RunOnEnable(); } catch (Exception e) { Faults.Report(b, "OnEnable", e); }
        if (!b.enabledCalled) return;
        if (b.started) World.Current.Hooks.Register(b);
        else World.Current.StartQueue.Enqueue(b);
    }

    public static void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        World.Current.Hooks.Unregister(b);
        if ((b.hooks & HookSet.OnDisable) != 0)
            try { b.RunOnDisable(); } catch (Exception e) { Faults.Report(b, "OnDisable", e); }
    }
}
