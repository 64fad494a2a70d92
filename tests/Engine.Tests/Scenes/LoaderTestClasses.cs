/*
 * Supplies the components and plain data classes that the loader tests name in their YAML, as in
 * {class: LoaderProbe}. LoaderValues and LoaderLinks are passive: scene data fills their fields
 * and the tests read them back. LoaderProbe also acts, since its lifecycle hooks write to one
 * static log shared by its instances, so a test clears the log before the steps it wants to check.
 * Class and field names serve as keys in the test data, so renaming one breaks the YAML that uses
 * it.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Scenes;

public enum LoaderMood { Calm, Angry, Sleepy }

[Serializable]
public class LoaderCondition
{
    public string kind = "";
    public int count;
    public GameObject? target;
}

/// <summary>
/// Data picks this type with a class key inside a list declared with the base type, so it tests
/// that list items keep their derived type.
/// </summary>
[Serializable]
public sealed class LoaderReachCondition : LoaderCondition
{
    public float radius;
}

[Serializable]
public sealed class LoaderMission
{
    public string title = "";
    public LoaderMood mood;
    public List<LoaderCondition> conditions = new();
}

/// <summary>An asset kind with a resolver, as sprites and sounds have.</summary>
public sealed class LoaderSprite
{
    public string Name = "";
}

/// <summary>A field of every kind that scene data can set.</summary>
public sealed class LoaderValues : Behaviour
{
    public int count;
    public long big;
    public byte small;
    public float speed;
    public double precise;
    public bool flag;
    public string? label = "default";
    public LoaderMood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn;
    public Color tint;
    public Rect area;
    public int[]? numbers;
    public List<string>? words;
    public List<Vector3>? path;
    public int? maybe;
    public LoaderMission? mission;
    public LoaderSprite? sprite;
    /// <summary>
    /// Starts at -1, so that Hidden shows whether the loader reached this private field.
    /// </summary>
    [SceneField] float hidden = -1f;
    [RuntimeOnly] public int runtimeOnly;

    public float Hidden => hidden;
}

/// <summary>References to objects, transforms and components.</summary>
public sealed class LoaderLinks : Behaviour
{
    public GameObject? other;
    public Transform? place;
    public LoaderProbe? probe;
    public Component? anyComponent;
    public EngineObject? anything;
    public List<GameObject>? many;
    public GameObject? blueprint;
    public LoaderLinks? peer;
}

/// <summary>Records its hooks and the calls it gets in a shared log, in order.</summary>
public sealed class LoaderProbe : Behaviour
{
    public static readonly List<string> Log = new();
    public int pinged;
    /// <summary>
    /// Holds boxed arguments, so the type passed survives: Take(3) adds an int, Scale(3) a float.
    /// </summary>
    public readonly List<object?> received = new();

    string Me => gameObject.name;

    protected override void Awake() => Log.Add("Awake " + Me);
    protected override void OnEnable() => Log.Add("OnEnable " + Me);
    protected override void Start() => Log.Add("Start " + Me);
    protected override void OnDestroy() => Log.Add("OnDestroy " + Me);

    public void Ping() => pinged++;
    public void Take(int amount) => received.Add(amount);
    public void Say(string text) => received.Add(text);
    public void Point(GameObject target) => received.Add(target);
    public void Scale(float factor) => received.Add(factor);
}

/// <summary>Events with stored listeners.</summary>
public sealed class LoaderEvents : Behaviour
{
    public GameEvent onFire = new();
    public GameEvent<float> onValue = new();
}
