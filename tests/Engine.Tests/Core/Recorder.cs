/*
 * Supplies the shared base of the engine tests and the behaviour they use to observe hooks. xUnit
 * builds a new instance of the test class for each test, so the EngineTest constructor runs before
 * each one and clears what the last left behind. The journal is static, so tests that use it must
 * not run at the same time.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "name.Hook".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string label = "";

    /// <summary>
    /// Awake and OnEnable run inside AddComponent on an active object, before a label can be set,
    /// so they carry the object's name.
    /// </summary>
    string Id => label.Length > 0 ? label : gameObject.name;

    protected override void Awake() => Journal.Add($"{Id}.Awake");
    protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");
    protected override void Start() => Journal.Add($"{Id}.Start");
    protected override void Update() => Journal.Add($"{Id}.Update");
    protected override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
    protected override void FixedUpdate() => Journal.Add($"{Id}.FixedUpdate");
    protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");

    public void Ping() => Journal.Add($"{Id}.Ping");
    public void PingWith(int value) => Journal.Add($"{Id}.PingWith({value})");
}

/// <summary>A fresh world, an empty log and memory-only settings for each test.</summary>
public abstract class EngineTest
{
    protected readonly Vorn.Engine.Hosting.HeadlessHost Host;

    protected EngineTest(float frameTime = 0.02f)
    {
        Host = new Vorn.Engine.Hosting.HeadlessHost(frameTime);
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        Recorder.Journal.Clear();
    }

    protected static List<string> Journal => Recorder.Journal;

    protected static List<string> TakeJournal()
    {
        // Copied first, because clearing the shared list would empty the result as well.
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }
}
