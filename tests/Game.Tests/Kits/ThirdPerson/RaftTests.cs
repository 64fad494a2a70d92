/*
 * Checks that a raft floats at the water's height, can be paddled, and falls when there is no
 * water. The constructor places the raft 1.5 above water at 0 and simulates nothing, so each test
 * can still move or disable things before the raft drops. Rest, drift and fall are then read from
 * its position and velocity.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Tests.Kits.ThirdPerson;

public sealed class RaftTests : KitWorld
{
    readonly ThirdPersonCharacter raft;
    readonly WaterFloat floater;
    readonly GameObject water;

    public RaftTests()
    {
        water = CharacterRig.Water(0f);
        raft = CharacterRig.Raft(new Vector3(0f, 1.5f, 0f));
        floater = raft.GetComponent<WaterFloat>()!;
        MainCamera(new Vector3(0f, 4f, -8f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    public void The_raft_comes_to_rest_at_the_water_height_wherever_the_water_stands(float height)
    {
        water.transform.position = new Vector3(0f, height, 0f);
        // Raft and water move together, keeping the drop at 1.5, so the two cases differ only in
        // water level.
        raft.transform.position = new Vector3(0f, height + 1.5f, 0f);
        Simulate(6f);

        // The raft's underside sinks restingDepth below the surface, and bottomOffset leads from
        // there to the object's origin.
        float rest = height - floater.restingDepth - floater.bottomOffset;
        Assert.True(floater.isFloating);
        Assert.True(raft.isGrounded, "a floating raft counts as standing");
        Assert.InRange(raft.transform.position.Y, rest - 0.03f, rest + 0.03f);
        Assert.True(MathF.Abs(raft.GetComponent<Vorn.Engine.Physics.Rigidbody>()!.velocity.Y) < 0.02f, "the raft still bobs");
    }

    [Fact]
    public void With_movement_tied_to_physics_the_raft_is_paddled_across_the_water_and_drifts_to_a_stop()
    {
        raft.moveByAnimation = false;
        // Lets the raft land and settle first, so that paddling starts from floating.
        Simulate(3f);
        Keys.Hold(KeyCode.W);
        Simulate(3f);
        Keys.Release(KeyCode.W);
        // The raft starts at z 0, so this position is also the distance paddled; position and
        // speed are taken at release as the baseline for the drift.
        float paddled = raft.transform.position.Z;
        float speed = raft.HorizontalVelocity().Length();
        Simulate(4f);

        Assert.True(paddled > 4f, $"paddling for 3 s moved the raft {paddled:F2} units");
        Assert.True(raft.transform.position.Z > paddled + 0.3f, "the raft stopped dead instead of drifting");
        Assert.True(raft.HorizontalVelocity().Length() < speed * 0.1f, "the water did not slow the raft");
    }

    [Fact]
    public void Without_water_the_raft_falls()
    {
        water.SetActive(false);
        Simulate(1f);
        Assert.False(floater.isFloating);
        // Free fall for one second covers about 4.9 units, from 1.5 to about -3.4, which leaves a
        // margin below -2.
        Assert.True(raft.transform.position.Y < -2f);
    }
}
