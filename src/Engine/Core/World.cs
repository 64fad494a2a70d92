using Vorn.Engine.Storage;

namespace Vorn.Engine;

/// <summary>
/// Everything that is running: scenes, objects, hook lists, calls, routines and services, and the
/// single frame step that the windowed and headless hosts share.
/// </summary>
public sealed class World
{
    static World? current;

    /// <summary>The running world, made on first use.</summary>
    public static World Current => current ??= new World();

    /// <summary>Tears the running world down and starts an empty one.</summary>
    public static World Reset()
    {
        current?.Shutdown();
        Faults.Clear();
        current = new World();
        return current;
    }

    internal readonly GameClock Clock = new();
    internal readonly ObjectIndex Index;
    internal readonly HookRegistry Hooks = new();
    internal readonly StartQueue StartQueue = new();
    internal readonly Scheduler Scheduler;
    internal readonly CoroutineRunner Coroutines;
    internal readonly Destruction Destruction = new();
    internal readonly List<Scene> LiveScenes = new();
    internal readonly SceneLoads Loads;
    readonly List<WorldService> services = new();
    // Passes iterate this snapshot, so a service made during a pass joins from the next pass on.
    WorldService[] serviceSnapshot = Array.Empty<WorldService>();
    readonly Dictionary<Type, WorldService> serviceByType = new();

    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; }
    /// <summary>Holds copies while they are being made, and templates; nothing in it runs.</summary>
    internal Scene StagingScene { get; }

    World()
    {
        Index = new ObjectIndex(LiveScenes);
        Scheduler = new Scheduler(Clock);
        Coroutines = new CoroutineRunner(Clock);
        Loads = new SceneLoads(this);
        PersistentScene = new Scene("DontDestroyOnLoad", "", true);
        ActiveScene = new Scene("Untitled", "", true);
        StagingScene = new Scene("Staging", "", false);
        LiveScenes.Add(ActiveScene);
        LiveScenes.Add(PersistentScene);
    }

    /// <summary>The world's instance of a service, made and hooked into the frame on first use.</summary>
    public T Service<T>() where T : WorldService, new()
    {
        if (serviceByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        serviceByType[typeof(T)] = made;
        services.Add(made);
        // Stable: services of one phase keep the order they were made in.
        var ordered = services.OrderBy(s => s.Phase).ToList();
        services.Clear();
        services.AddRange(ordered);
        serviceSnapshot = services.ToArray();
        return made;
    }

    public T? FindService<T>() where T : WorldService => serviceByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public int FrameCount => Clock.FrameCount;

    /// <summary>Runs one frame of the given real length.</summary>
    public void Step(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Loads.ApplyPending();
        StartQueue.Run(Hooks);
        Destruction.CollectDue(Clock.TimeAsDouble);

        int steps = Clock.TakeFixedSteps();
        for (int s = 0; s < steps; s++) RunFixedStep();

        foreach (var service in serviceSnapshot) service.ReadInput();
        Hooks[Hook.Update].Run(0, static (b, _) => b.RunUpdate());
        Scheduler.RunDue();
        Coroutines.RunFrame();
        foreach (var service in serviceSnapshot) service.AfterUpdate(Clock.DeltaTime);
        Hooks[Hook.LateUpdate].Run(0, static (b, _) => b.RunLateUpdate());

        foreach (var service in serviceSnapshot) service.Render();
        Coroutines.RunEndOfFrame();
        Destruction.RunEndOfFrame();
        foreach (var service in serviceSnapshot) service.EndOfFrame();
        StoredSettings.FlushIfDirty();
    }

    void RunFixedStep()
    {
        Clock.InFixedStep = true;
        Clock.FixedTime += Clock.FixedDeltaTime;
        try
        {
            Hooks[Hook.FixedUpdate].Run(0, static (b, _) => b.RunFixedUpdate());
            foreach (var service in serviceSnapshot) service.FixedStep(Clock.FixedDeltaTime);
        }
        finally { Clock.InFixedStep = false; }
        StartQueue.Run(Hooks);
    }

    /// <summary>The immediate-mode pass: the drawing service calls it while its interface context is open.</summary>
    public void RunImmediateGui() => Hooks[Hook.OnGUI].Run(0, static (b, _) => b.RunOnGUI());

    /// <summary>Tells every behaviour that the application gained or lost focus.</summary>
    public void RaiseApplicationFocus(bool hasFocus) => Hooks[Hook.OnApplicationFocus].Run(hasFocus, static (b, f) => b.RunOnApplicationFocus(f));

    public void RaiseApplicationPause(bool paused) => Hooks[Hook.OnApplicationPause].Run(paused, static (b, p) => b.RunOnApplicationPause(p));

    public void RaiseApplicationQuit() => Hooks[Hook.OnApplicationQuit].Run(0, static (b, _) => b.RunOnApplicationQuit());

    internal void UnloadScene(Scene scene)
    {
        foreach (var service in serviceSnapshot) service.SceneUnloading(scene);
        foreach (var root in scene.roots.ToArray()) Destruction.DestroyNow(root);
        scene.IsLive = false;
        LiveScenes.Remove(scene);
    }

    internal void MakeLive(Scene scene)
    {
        scene.IsLive = true;
        if (!LiveScenes.Contains(scene)) LiveScenes.Insert(0, scene);
        ActiveScene = scene;
        foreach (var root in scene.roots.ToArray()) Activation.Refresh(root);
    }

    void Shutdown()
    {
        foreach (var s in serviceSnapshot) s.Shutdown();
        foreach (var scene in LiveScenes.ToArray())
            foreach (var root in scene.roots.ToArray()) Destruction.DestroyNow(root);
        Scheduler.Clear();
        Coroutines.Clear();
        StartQueue.Clear();
        Hooks.Clear();
        Destruction.Clear();
    }
}
