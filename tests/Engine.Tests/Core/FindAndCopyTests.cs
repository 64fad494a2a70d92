/*
 * Covers looking objects up by tag, name, path and class, and copying object trees with
 * Instantiate. Holder and Waypoint carry the kinds of reference a copy has to sort out: into the
 * copied tree, out of it, and nested in arrays, lists and plain objects. Recorder's journal shows
 * which hooks the copy runs. EngineTest gives each test a fresh world, so lookups meet only
 * objects made in that test.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

/// <summary>
/// A plain class, not an engine object, yet a copy gets its own instance of it with the transform
/// inside redirected.
/// </summary>
[Serializable]
public class Waypoint
{
    public string label = "";
    public Transform? point;
}

public class Holder : Behaviour
{
    public Transform? child;
    public GameObject? outside;
    public Waypoint[] route = Array.Empty<Waypoint>();
    public List<Recorder> recorders = new();
    public int runtimeCounter;
}

public class FindAndCopyTests : EngineTest
{
    [Fact]
    public void Finds_skip_inactive_objects_and_follow_tag_and_name_changes()
    {
        var a = new GameObject("a") { tag = "Enemy" };
        var b = new GameObject("b") { tag = "Enemy" };
        b.SetActive(false);
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Enemy"));

        b.SetActive(true);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Enemy").Length);

        a.tag = "Friend";
        Assert.Same(b, GameObject.FindWithTag("Enemy"));
        Assert.Same(a, GameObject.FindWithTag("Friend"));

        a.name = "renamed";
        Assert.Null(GameObject.Find("a"));
        Assert.Same(a, GameObject.Find("renamed"));

        // Takes effect before the next line, without a frame. As a is now tagged "Friend", no
        // enemy is left.
        EngineObject.DestroyImmediate(b);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void Find_by_path_and_by_class_among_subclasses()
    {
        var root = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform);
        var h = panel.AddComponent<Holder>();
        // The leading slash starts the path at a root object; Transform.Find below takes a path
        // relative to its own transform.
        Assert.Same(panel, GameObject.Find("/Canvas/Panel"));
        Assert.Same(panel.transform, root.transform.Find("Panel"));
        Assert.Same(h, EngineObject.FindObjectOfType<Holder>());
        Assert.Same(h, EngineObject.FindObjectOfType<Behaviour>());
        Assert.Single(EngineObject.FindObjectsOfType<Holder>());
        Assert.Same(typeof(Holder), ClassRegistry.Find("Holder"));
        Assert.Same(typeof(Waypoint), ClassRegistry.Find("Waypoint"));
    }

    [Fact]
    public void A_copy_points_inside_itself_and_keeps_outside_references()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);
        var rec = child.AddComponent<Recorder>();
        var h = root.AddComponent<Holder>();
        h.child = child.transform;
        h.outside = outside;
        h.route = new[] { new Waypoint { label = "p", point = child.transform } };
        h.recorders.Add(rec);
        h.runtimeCounter = 5;
        // Drops the Awake and OnEnable of the original, so the later check sees only hooks run by
        // the copy.
        TakeJournal();

        var copy = EngineObject.Instantiate(root, new Vector3(10, 0, 0), Quaternion.Identity);
        var ch = copy.GetComponent<Holder>()!;
        var copiedChild = copy.transform.Find("child")!;

        Assert.NotSame(root, copy);
        Assert.Same(copiedChild, ch.child);
        Assert.Same(outside, ch.outside);
        Assert.NotSame(h.route, ch.route);
        Assert.NotSame(h.route[0], ch.route[0]);
        Assert.Same(copiedChild, ch.route[0].point);
        Assert.Same(copiedChild.GetComponent<Recorder>(), ch.recorders[0]);
        // The position given goes to the copied root and the child keeps its local offset: (10, 0,
        // 0) + (1, 2, 3) = (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), copiedChild.position);
        // Only the child carries a Recorder, and its copy wakes within Instantiate, before any
        // frame runs.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, TakeJournal());
        Assert.Same(h.child, child.transform);
    }

    [Fact]
    public void A_component_copy_returns_the_matching_component_of_the_copy()
    {
        var go = new GameObject("g");
        var h = go.AddComponent<Holder>();
        // Copying a component copies its whole game object and returns the counterpart on the new
        // one.
        var copied = EngineObject.Instantiate(h);
        Assert.NotSame(h, copied);
        Assert.NotSame(go, copied.gameObject);
        Assert.Equal("g", copied.gameObject.name);
    }
}
