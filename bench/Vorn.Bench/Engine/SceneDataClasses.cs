/*
 * Holds the same component data in two shapes: behaviours set up from the YAML scene, and plain
 * classes that System.Text.Json writes and reads. SceneFiles fills the plain ones and spells out
 * the YAML keys by hand, so a renamed member must change in its twin and in SceneFiles.Component
 * too.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Vorn.Engine;

namespace Vorn.Bench.Engine;

// The component classes the generated scene sets up, named so that no game class shares the names.

public sealed class BenchCrate : Behaviour
{
    public float health;
    public int count;
    public string label = "";
    public bool lit;
}

public sealed class BenchLight : Behaviour
{
    public Vector3 offset;
    public float range;
    public bool lit;
}

public sealed class BenchSign : Behaviour
{
    public string label = "";
    public int count;
    public Vector3 offset;
}

// The same data as plain classes, for the JSON reference: one class per component class, chosen by "class".

public sealed class PlainScene
{
    public List<PlainObject> objects { get; set; } = new();
}

public sealed class PlainObject
{
    public string name { get; set; } = "";
    public string? tag { get; set; }
    public float[]? position { get; set; }
    public float[]? rotation { get; set; }
    public List<PlainComponent> components { get; set; } = new();
    /// <summary>
    /// Stays null on child objects, which ends the recursion in SceneFiles.
    /// </summary>
    public List<PlainObject>? children { get; set; }
}

/// <summary>
/// Components are serialized through a list of this base class, so each needs its "class" entry,
/// such as BenchCrate, to be read back as the right subclass; an unregistered subclass makes
/// serialization throw.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "class")]
[JsonDerivedType(typeof(PlainCrate), nameof(BenchCrate))]
[JsonDerivedType(typeof(PlainLight), nameof(BenchLight))]
[JsonDerivedType(typeof(PlainSign), nameof(BenchSign))]
public abstract class PlainComponent
{
}

public sealed class PlainCrate : PlainComponent
{
    public float health { get; set; }
    public int count { get; set; }
    public string label { get; set; } = "";
    public bool lit { get; set; }
}

public sealed class PlainLight : PlainComponent
{
    /// <summary>
    /// Three numbers in X, Y, Z order, matching the Vector3 of BenchLight.
    /// </summary>
    public float[] offset { get; set; } = new float[3];
    public float range { get; set; }
    public bool lit { get; set; }
}

public sealed class PlainSign : PlainComponent
{
    public string label { get; set; } = "";
    public int count { get; set; }
    public float[] offset { get; set; } = new float[3];
}
