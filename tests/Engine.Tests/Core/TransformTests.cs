using System.Numerics;
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
        => Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z)));

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Rotation.Euler(90, 90, 0);
        // Pitch down first, then yaw: forward ends up pointing down.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // Right is yawed to -Z.
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, q));
        var roll = Rotation.Euler(0, 90, 90);
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, Rotation.Euler(0, 0, 90)));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, roll));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 10, 5)]
    [InlineData(45, 270, 180)]
    [InlineData(0, 0, 0)]
    [InlineData(80, 200, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(e)) < 0.01f);
        Near(new Vector3(x, y, z), e, 0.01f);
    }

    [Fact]
    public void Gimbal_lock_keeps_the_rotation()
    {
        var q = Rotation.Euler(90, 30, 0);
        Assert.True(Rotation.Angle(q, Rotation.Euler(Rotation.ToEuler(q))) < 0.05f);
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_can_keep_world_values()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotation.Euler(0, 90, 0);
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(11, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.position);

        child.SetParent(null, true);
        Near(new Vector3(1, 5, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        child.SetParent(parent, true);
        Near(new Vector3(1, 5, 0), child.position);
        Near(new Vector3(0, 0, 1), child.localPosition);
    }

    [Fact]
    public void Scale_rotation_and_inverse_transforms_agree()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = Rotation.Euler(0, 90, 0);
        t.localScale = new Vector3(2, 2, 2);
        var p = t.TransformPoint(new Vector3(0, 0, 1));
        Near(new Vector3(3, 2, 3), p);
        Near(new Vector3(0, 0, 1), t.InverseTransformPoint(p));
        Near(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Translate_and_rotate_in_own_and_world_axes()
    {
        var t = new GameObject("t").transform;
        t.rotation = Rotation.Euler(0, 90, 0);
        t.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, 0), t.position);
        t.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), t.position);

        t.rotation = Rotation.Euler(0, 0, 90);
        t.Rotate(new Vector3(0, 90, 0), Space.Self);
        // Own up axis points to world -X after the roll, so the yaw turns forward toward -Y... check with world axes:
        var expected = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 0, 90) * Rotation.Euler(0, 90, 0));
        Near(expected, t.forward);
        t.rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(new Vector3(1, 0, 0), t.forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(5, 0, 5));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.forward);
        Near(new Vector3(0, 1, 0), t.up);
        Near(new Vector3(0, 45, 0), t.eulerAngles, 0.01f);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_switches_the_child_off()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.AddComponent<Recorder>();
        TakeJournal();
        child.transform.SetParent(parent.transform);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(new[] { "c.OnDisable" }, TakeJournal());
    }
}
