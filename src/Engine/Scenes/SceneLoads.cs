namespace Vorn.Engine;

/// <summary>A scene load running in the background: data read off the game thread, objects made over several frames.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal readonly string SceneName;
    internal Task<IPreparedScene>? Reading;
    internal IPreparedScene? Prepared;
    internal Scene? Target;
    internal bool Built;
    internal bool Done;
    internal int BuiltObjects;
    bool allowActivation = true;

    /// <summary>When the load was asked for, for the log line of the switch.</summary>
    internal readonly long Requested = System.Diagnostics.Stopwatch.GetTimestamp();

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The load failed; the message names what is wrong. The running scene stays.</summary>
    public string? error { get; internal set; }

    public override bool isDone => Done;

    /// <summary>0 to 0.9 while reading and building; holds at 0.9 until activation is allowed; 1 when the new scene runs.</summary>
    public override float progress
    {
        get
        {
            if (Done) return 1f;
            if (Built) return 0.9f;
            if (Prepared is null) return 0.05f;
            int total = Math.Max(1, Prepared.TotalObjects);
            return 0.1f + 0.8f * Math.Min(1f, BuiltObjects / (float)total);
        }
    }

    public override bool allowSceneActivation
    {
        get => allowActivation;
        set => allowActivation = value;
    }
}

/// <summary>Switches scenes at the start of a frame, at once or after a background load.</summary>
internal sealed class SceneLoads
{
    const int ObjectsPerFrame = 200;
    readonly World world;
    string? pendingName;
    SceneLoadOperation? background;

    public SceneLoads(World world) => this.world = world;

    public ISceneSource? Source { get; set; }

    public void RequestLoad(string name)
    {
        if (Resolve(name) is not { } resolved) return;
        pendingName = resolved;
    }

    public SceneLoadOperation? RequestLoadAsync(string name)
    {
        var resolved = Resolve(name);
        var op = new SceneLoadOperation(resolved ?? name);
        if (resolved is null)
        {
            op.error = $"Scene '{name}' is not in the scene catalogue.";
            op.Done = true;
            return op;
        }
        var source = Source!;
        op.Reading = Task.Run(() => source.Prepare(resolved));
        background = op;
        return op;
    }

    string? Resolve(string name)
    {
        if (Source is null)
        {
            DebugLog.LogError($"Scene '{name}' cannot be loaded: no scene source is set up.");
            return null;
        }
        var resolved = Source.Resolve(name);
        if (resolved is null) DebugLog.LogError($"Scene '{name}' is not in the scene catalogue.");
        return resolved;
    }

    /// <summary>Runs at the start of each frame: a pending load replaces the running scene; a background load advances.</summary>
    public void ApplyPending()
    {
        if (pendingName is { } name)
        {
            pendingName = null;
            background = null;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                var prepared = Source!.Prepare(name);
                var scene = new Scene(prepared.Name, prepared.Path, false);
                while (!prepared.Build(scene, int.MaxValue)) { }
                Switch(scene, started);
            }
            catch (SceneLoadException e)
            {
                DebugLog.LogError(e.Message);
            }
            return;
        }
        if (background is { } op) Advance(op);
    }

    void Advance(SceneLoadOperation op)
    {
        try
        {
            if (op.Prepared is null)
            {
                if (!op.Reading!.IsCompleted) return;
                op.Prepared = op.Reading.GetAwaiter().GetResult();
                op.Target = new Scene(op.Prepared.Name, op.Prepared.Path, false);
                return;
            }
            if (!op.Built)
            {
                bool done = op.Prepared.Build(op.Target!, ObjectsPerFrame);
                op.BuiltObjects = Math.Min(op.Prepared.TotalObjects, op.BuiltObjects + ObjectsPerFrame);
                if (done) op.Built = true;
                return;
            }
            if (!op.allowSceneActivation) return;
            background = null;
            Switch(op.Target!, op.Requested);
            op.Done = true;
        }
        catch (SceneLoadException e)
        {
            background = null;
            op.error = e.Message;
            op.Done = true;
            DebugLog.LogError(e.Message);
        }
    }

    /// <summary>Replaces the running scene and logs the switch with the time since the load was started.</summary>
    void Switch(Scene next, long started)
    {
        world.UnloadScene(world.ActiveScene);
        world.MakeLive(next);
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        DebugLog.Log($"Scene '{next.name}' loaded in {took.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} ms.");
        SceneManager.RaiseLoaded(next);
    }
}

/// <summary>A scene or template could not be read; the message names the file, the line and the problem.</summary>
public sealed class SceneLoadException : Exception
{
    public string File { get; }
    public int Line { get; }
    const int MaxProblemLength = 400;

    /// <summary>What is wrong, without the file and line.</summary>
    public string Problem { get; }

    /// <summary>The message is fit for the log: control characters from the file are escaped and long quotes cut.</summary>
    public SceneLoadException(string file, int line, string problem)
        : base(line > 0 ? $"{LogText.Escape(file)}:{line}: {LogText.Excerpt(problem, MaxProblemLength)}" : $"{LogText.Escape(file)}: {LogText.Excerpt(problem, MaxProblemLength)}")
    {
        File = file;
        Line = line;
        Problem = LogText.Excerpt(problem, MaxProblemLength);
    }
}
