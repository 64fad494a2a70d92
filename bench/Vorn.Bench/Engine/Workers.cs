using Vorn.Engine;

namespace Vorn.Bench.Engine;

// Behaviours with a small piece of per-frame work, of several classes so that no call site sees a single one.

public sealed class Spinner : Behaviour
{
    public float angle;
    protected override void Update()
    {
        angle += 1.5f;
        if (angle >= 360f) angle -= 360f;
    }
}

public sealed class Drifter : Behaviour
{
    public float x;
    public float speed = 0.25f;
    protected override void Update()
    {
        x += speed;
        speed *= 0.9999f;
    }
}

public sealed class Pulser : Behaviour
{
    public float phase;
    public float level;
    protected override void Update()
    {
        phase += 0.1f;
        level = phase * (0.5f * phase - 1f);
    }
}

public sealed class Ticker : Behaviour
{
    public int ticks;
    protected override void Update() => ticks++;
}

// Behaviours with no per-frame hook: they sit in the scene and must cost the frame nothing.

public sealed class Marker : Behaviour
{
    public int id;
}

public sealed class Starter : Behaviour
{
    public bool begun;
    protected override void Start() => begun = true;
}

public sealed class Watcher : Behaviour
{
    public int enables;
    protected override void OnEnable() => enables++;
}

/// <summary>A rare class to find among many objects.</summary>
public sealed class Beacon : Behaviour
{
    public float range = 10f;
}

internal static class WorkerKinds
{
    public static readonly Type[] Updating = { typeof(Spinner), typeof(Drifter), typeof(Pulser), typeof(Ticker) };
    public static readonly Type[] Idle = { typeof(Marker), typeof(Starter), typeof(Watcher) };
}
