using System.Numerics;
using Jitter2;

namespace Vorn.Engine.Physics;

/// <summary>
/// The physics of one world: wraps the physics library's world, keeps it in step with the scene's
/// rigid bodies, colliders and hinges, and raises trigger and collision hooks after each step.
/// Each fixed step: bring bodies in line with the scene → step the library → move transforms →
/// find contacts → raise the hooks in a fixed order. Behaviours are never called from inside the
/// library's step.
/// </summary>
public sealed partial class PhysicsWorld : WorldService
{
    /// <summary>At or above this many awake bodies the library spreads a step over its worker threads.</summary>
    internal const int ThreadedStepThreshold = 64;

    /// <summary>Forces the library's step onto (true) or off (false) its worker threads; null follows <see cref="ThreadedStepThreshold"/>.</summary>
    internal bool? ThreadedStep { get; set; }

    internal readonly Jitter2.World jitter;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    /// <summary>The colliders in the simulation whose shape is a trigger's, so that the trigger tests need not look through every collider.</summary>
    readonly List<Collider> triggers = new();
    /// <summary>What each collider's shape and fixed placement were last brought in line with, in the order of <see cref="colliders"/>; kept apart so that the step reads them in one sweep.</summary>
    SyncInputs[] synced = new SyncInputs[64];
    readonly List<HingeJoint> hinges = new();
    readonly Dictionary<ulong, ColliderShape> shapesById = new();
    readonly ContactEvents events = new();
    int nextColliderId;
    bool shutDown;

    static PhysicsWorld()
    {
        Logger.Listener = static (level, message) =>
        {
            if (level == Logger.LogLevel.Warning) DebugLog.LogWarning("Physics: " + message);
            else if (level == Logger.LogLevel.Error) DebugLog.LogError("Physics: " + message);
        };
    }

    public PhysicsWorld()
    {
        jitter = new Jitter2.World { BroadPhaseFilter = new TriggerPairFilter() };
        rayPre = AcceptsProxy;
        rayPost = AcceptsRayHit;
    }

    /// <summary>The running world's physics, made on first use.</summary>
    internal static PhysicsWorld Current => World.Current.Service<PhysicsWorld>();

    public Vector3 Gravity
    {
        get => jitter.Gravity.ToNumerics();
        set => jitter.Gravity = value.ToJ();
    }

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The length of the next physics step.</summary>
    internal float StepTime => World.Current.Clock.FixedDeltaTime;

    /// <summary>How the last step ran, for benchmarks and diagnostics: time inside the library (its step and the waking of its workers) and in total, in stopwatch ticks.</summary>
    internal StepTimings LastStep { get; private set; }

    public override void FixedStep(float dt)
    {
        if (shutDown) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long before, after;
        bool woken = WantsThreads();
        if (woken) WakeWorkers();
        // Waking the library's workers is the library's own cost (its step would do it first thing), so it counts as time in the library.
        long waking = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        try
        {
            PrepareStep(dt);
            bool threaded = WantsThreads();
            woken |= threaded;
            before = System.Diagnostics.Stopwatch.GetTimestamp();
            StepLibrary(dt, threaded);
            after = System.Diagnostics.Stopwatch.GetTimestamp();
            FinishStep();
            FindContacts(threaded);
            events.Dispatch();
        }
        finally
        {
            if (woken) ParkWorkers();
        }
        LastStep = new StepTimings(waking + after - before, System.Diagnostics.Stopwatch.GetTimestamp() - start);
    }

    /// <summary>Whether the library's step runs on its worker threads: as forced, or once enough bodies are awake.</summary>
    bool WantsThreads() => ThreadedStep ?? jitter.RawData.ActiveRigidBodies.Length >= ThreadedStepThreshold;

    /// <summary>Colliders, bodies and hinges take the scene's current state.</summary>
    void PrepareStep(float dt)
    {
        SyncColliders();
        for (int i = 0; i < bodies.Count; i++) bodies[i].PrepareStep(dt);
        for (int i = 0; i < hinges.Count; i++) hinges[i].PrepareStep(dt);
        syncedFrame = World.Current.FrameCount;
    }

    void FinishStep()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].FinishStep();
        for (int i = 0; i < hinges.Count; i++) hinges[i].FinishStep();
    }

    public override void Shutdown()
    {
        shutDown = true;
        jitter.Dispose();
    }
}

/// <summary>Ticks spent in the physics library's step and in the whole fixed step around it.</summary>
internal readonly record struct StepTimings(long LibraryTicks, long TotalTicks);
