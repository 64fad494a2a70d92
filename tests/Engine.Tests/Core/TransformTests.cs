/*
 * Checks Rotation's conversions between quaternions and Euler angles in degrees, and the
 * positions, axes, parenting and moves that Transform builds on them. Rotations are mostly judged
 * by where they send unit vectors, because different angles, or a quaternion and its negative, can
 * stand for the same turn. Forward is +Z, right is +X and up is +Y. Near makes the tolerant
 * comparisons, and ReferenceTurn gives an answer that does not depend on Rotation.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by distance, so float rounding passes; callers comparing degrees give a wider
    /// tolerance.
    /// </summary>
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
        // Roll takes right to +Y, and yaw about Y then leaves it there. With yaw first, right
        // would go to -Z and the roll would not move it.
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
        // The numbers themselves must return, within 0 to 360: a pitch of 350 may not come back as
        // -10. This works because the rows keep pitch within 90 degrees of level.
        Near(new Vector3(x, y, z), e, 0.01f);
    }

    [Fact]
    public void Gimbal_lock_keeps_the_rotation()
    {
        // At a pitch of 90, yaw and roll turn about the same line, so many pairs give one
        // rotation. Hence the rotations are compared, not the angles.
        var q = Rotation.Euler(90, 30, 0);
        Assert.True(Rotation.Angle(q, Rotation.Euler(Rotation.ToEuler(q))) < 0.05f);
    }

    /// <summary>Where the rotation of Euler angles (Z, then X, then Y) takes a vector, worked out in doubles from the angles.</summary>
    static Vector3 ReferenceTurn(double x, double y, double z, Vector3 v)
    {
        // Three plane turns in the order Z, X, Y. Each tuple assignment works out both sides
        // before storing, so neither uses a half-turned value. With x = 90 and v = (0, 0, 1), vy
        // becomes -1 and vz 0, which is straight down.
        double rx = x * Math.PI / 180, ry = y * Math.PI / 180, rz = z * Math.PI / 180;
        double vx = v.X * Math.Cos(rz) - v.Y * Math.Sin(rz), vy = v.X * Math.Sin(rz) + v.Y * Math.Cos(rz), vz = v.Z;
        (vy, vz) = (vy * Math.Cos(rx) - vz * Math.Sin(rx), vy * Math.Sin(rx) + vz * Math.Cos(rx));
        (vx, vz) = (vx * Math.Cos(ry) + vz * Math.Sin(ry), -vx * Math.Sin(ry) + vz * Math.Cos(ry));
        return new Vector3((float)vx, (float)vy, (float)vz);
    }

    public static TheoryData<float, float> YawsAndRolls => new() { { 0f, 0f }, { 30f, 20f }, { 200f, 310f }, { 95f, 170f } };

    [Theory]
    [MemberData(nameof(YawsAndRolls))]
    public void Euler_angles_read_back_make_the_same_rotation_at_every_pitch_through_straight_up_and_down(float yaw, float roll)
    {
        // Fifteen offsets around each pole. Those past it, such as 95, describe a view tipped over
        // backwards, whose angles may read back differently while the rotation must not.
        var pitches = new List<double>();
        foreach (double pole in new[] { 90.0, -90.0 })
            foreach (double off in new[] { -5, -1, -0.5, -0.26, -0.1, -0.01, -0.001, 0, 0.001, 0.01, 0.1, 0.26, 0.5, 1, 5 })
                pitches.Add(pole + off);
        foreach (double pitch in pitches)
        {
            var read = Rotation.ToEuler(Rotation.Euler((float)pitch, yaw, roll));
            var again = Rotation.Euler(read);
            foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            {
                var wanted = ReferenceTurn(pitch, yaw, roll, axis);
                // For unit vectors a small gap is about the angle in radians, so 2e-5 allows
                // roughly 0.001 degrees.
                float miss = (Vector3.Transform(axis, again) - wanted).Length();
                Assert.True(miss < 2e-5f, $"pitch {pitch}, yaw {yaw}, roll {roll}: read back as {read}, {axis} lands {miss} away");
            }
            // At the pole the split between yaw and roll is not unique, and past it other angles
            // can name the same turn, so the angles are compared just short of it. DeltaAngle
            // treats 310 and -50 as equal.
            if (Math.Abs(pitch) > 89.9) continue;
            // Short of the pole the split between yaw and roll is read back as it was set.
            Assert.True(Mathx.DeltaAngle(read.Y, yaw) is > -0.01f and < 0.01f && Mathx.DeltaAngle(read.Z, roll) is > -0.01f and < 0.01f,
                $"pitch {pitch}: yaw {yaw} and roll {roll} read back as {read.Y} and {read.Z}");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 35f)]
    [InlineData(120f, -20f)]
    public void Looking_straight_up_or_down_keeps_the_previous_roll_and_heading(float yaw, float roll)
    {
        var t = new GameObject("looker").transform;
        foreach (var along in new[] { Vector3.UnitY, -Vector3.UnitY })
        {
            t.rotation = Rotation.Euler(0f, yaw, roll);
            // Read before forward changes, as a vertical direction alone gives no heading. The
            // expected right side is this one with its vertical part removed and its length
            // restored: a roll of 35 leaves a level part of about 0.82, scaled back to 1.
            var right = t.right;
            t.forward = along;
            Near(along, t.forward);
            // The view only tips up or down: its right side stays where it was, so nothing turns over.
            Near(Vector3.Normalize(right - Vector3.Dot(right, along) * along), t.right, 1e-4f);
        }
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_can_keep_world_values()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rotation.Euler(0, 90, 0);
        // With false the child keeps its local values. Its (0, 0, 1) is yawed to (1, 0, 0) and
        // added to the parent's 10, giving 11.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(11, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.position);

        child.SetParent(null, true);
        Near(new Vector3(1, 5, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        // With true the local position is worked out anew: (1, 5, 0) less (0, 5, 0) is (1, 0, 0),
        // and undoing the yaw gives (0, 0, 1).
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
        // Scale, then rotation, then position: (0, 0, 2), then (2, 0, 0), then (3, 2, 3).
        // TransformDirection below leaves out scale and position.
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
        // In a quaternion product the right-hand turn acts first, so a turn in own axes goes on
        // the right: yaw takes forward to +X, then the roll takes it to +Y.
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
        // Throws away the entries from making the child, so the OnDisable below can come only from
        // the reparenting, without a frame being run.
        TakeJournal();
        child.transform.SetParent(parent.transform);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(new[] { "c.OnDisable" }, TakeJournal());
    }
}
