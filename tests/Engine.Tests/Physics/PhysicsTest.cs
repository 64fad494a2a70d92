using System.Numerics;
using Vorn.Engine.Physics;
using Vorn.Engine.Tests.Core;

namespace Vorn.Engine.Tests.Physics;

/// <summary>Hears every trigger and collision hook of its object and writes them down as "Hook Other".</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> heard = new();
    public readonly List<Collision> collisions = new();
    public int stays;

    protected override void OnTriggerEnter(Collider other) => heard.Add($"TriggerEnter {other.name}");
    protected override void OnTriggerStay(Collider other) => stays++;
    protected override void OnTriggerExit(Collider other) => heard.Add($"TriggerExit {other.name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        heard.Add($"CollisionEnter {collision.gameObject.name}");
        collisions.Add(collision);
    }

    protected override void OnCollisionStay(Collision collision) => stays++;
    protected override void OnCollisionExit(Collision collision) => heard.Add($"CollisionExit {collision.gameObject.name}");
}

/// <summary>A fresh world stepped at one physics step per frame, with builders for the usual bodies.</summary>
public abstract class PhysicsTest : EngineTest
{
    public const float Step = 0.02f;

    protected PhysicsTest() : base(Step) { }

    /// <summary>Runs the frames (one physics step each) that make up the given game time.</summary>
    protected void Simulate(float seconds) => Host.Run((int)MathF.Round(seconds / Step));

    /// <summary>A 40 × 1 × 40 slab whose top face is at height 0, with no rigid body.</summary>
    protected static BoxCollider Ground(string name = "Ground")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 1f, 40f);
        return box;
    }

    protected static Rigidbody DynamicBox(string name, Vector3 position, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A collider with no rigid body, as fixed geometry or a trigger that scripts move by its transform.</summary>
    protected static T Fixed<T>(string name, Vector3 position, bool trigger = false) where T : Collider
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<T>();
        c.isTrigger = trigger;
        return c;
    }

    protected static void NoGravity() => Vorn.Engine.Physics.Physics.gravity = Vector3.Zero;

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected.ToText()} within {tolerance}, was {actual.ToText()}");
}
