/*
 * Drives a walker with held keys on a flat floor and measures its movement, in both the
 * animation-driven and the physics-driven mode. The constructor lets the walker settle first, so
 * every test starts from the ground. Each test sets the mode and speeds, holds or presses keys,
 * simulates and then judges position or horizontal velocity.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Tests.Kits.ThirdPerson;

public sealed class CharacterTests : KitWorld
{
    readonly ThirdPersonCharacter character;

    public CharacterTests()
    {
        Floor();
        // Starts slightly above the floor to avoid overlapping it; the half second that follows
        // lets it drop and come to rest.
        character = CharacterRig.Walker(new Vector3(0f, 0.05f, 0f));
        Simulate(0.5f);
    }

    [Theory]
    [InlineData(true, 0f, KeyCode.W)]
    [InlineData(true, 90f, KeyCode.W)]
    [InlineData(true, -135f, KeyCode.W)]
    [InlineData(true, 0f, KeyCode.D)]
    [InlineData(true, 0f, KeyCode.S)]
    [InlineData(false, 90f, KeyCode.W)]
    [InlineData(false, 45f, KeyCode.A)]
    public void It_moves_relative_to_the_camera_and_turns_to_face_its_motion(bool byAnimation, float cameraYaw, KeyCode key)
    {
        character.moveByAnimation = byAnimation;
        var cam = MainCamera(new Vector3(0f, 3f, -5f), cameraYaw);
        var camForward = Vector3.Normalize(Flat(cam.transform.forward));
        // Up cross forward gives right in this left-handed world: for a camera facing +Z it yields
        // +X, so D means +X.
        var camRight = Vector3.Cross(Vector3.UnitY, camForward);
        var wanted = key switch
        {
            KeyCode.W => camForward,
            KeyCode.S => -camForward,
            KeyCode.D => camRight,
            _ => -camRight,
        };
        var start = character.transform.position;

        Keys.Hold(key);
        Simulate(2f);

        var moved = Flat(character.transform.position - start);
        Assert.True(moved.Length() > 3f, $"the character moved only {moved.Length():F2} units");
        // The path includes the initial turn, so its direction may be off by about 18 degrees,
        // while the final facing below must be within about 8.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), wanted) > 0.95f, $"it went {moved.ToText()} instead of along {wanted.ToText()}");
        Assert.True(Vector3.Dot(Flat(character.transform.forward), wanted) > 0.99f, $"it faces {character.transform.forward.ToText()} instead of {wanted.ToText()}");
        Assert.True(character.transform.up.Y > 0.999f, "the character tipped over");
    }

    [Fact]
    public void Moved_by_animation_its_speed_follows_the_stride_curve_with_a_surge_in_every_stride()
    {
        character.gait.runSpeed = 3f;
        character.gait.strideSurge = 0.1f;
        // Set far from runSpeed on purpose: an average near 3 shows that the gait, not moveSpeed,
        // sets the pace in this mode.
        character.moveSpeed = 8f;
        Keys.Hold(KeyCode.W);
        Simulate(2f);

        var speeds = new List<float>();
        // Speed is sampled after each step because the surge happens within a stride. The allowed
        // spread surrounds 0.6, which is 2 × 0.1 × 3.
        for (int i = 0; i < 50; i++)
        {
            Host.Step();
            speeds.Add(character.HorizontalVelocity().Length());
        }

        Assert.InRange(speeds.Average(), 2.7f, 3.1f);
        Assert.InRange(speeds.Max() - speeds.Min(), 0.4f, 0.75f);
        Assert.True(character.forwardAmount > 0.98f);
    }

    [Fact]
    public void Moved_by_physics_it_is_pushed_toward_its_speed_and_friction_alone_stops_it()
    {
        character.moveByAnimation = false;
        // The speeds are now the other way round: running near 5 shows that moveSpeed counts here
        // and runSpeed does not.
        character.gait.runSpeed = 1f;
        character.moveSpeed = 5f;
        Keys.Hold(KeyCode.W);
        Simulate(2f);
        float running = character.HorizontalVelocity().Length();

        Keys.Release(KeyCode.W);
        // Measured shortly after release: a controller that set the velocity to zero would fail
        // the check for more than 1, while friction needs longer.
        Simulate(0.1f);
        float coasting = character.HorizontalVelocity().Length();
        Simulate(2f);

        Assert.InRange(running, 4f, 5.05f);
        Assert.True(coasting > 1f, $"a tenth of a second after letting go it already slowed to {coasting:F2}");
        Assert.True(character.HorizontalVelocity().Length() < 0.05f, "friction did not stop it");
    }

    [Fact]
    public void It_jumps_from_the_ground_and_not_again_in_the_air()
    {
        Simulate(0.5f);
        Assert.True(character.isGrounded);

        Press(KeyCode.Space);
        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            // A second press while the walker should be airborne; if it were obeyed, the peak
            // would rise above the upper bound.
            if (i == 10) Press(KeyCode.Space);
            Host.Step();
            peak = MathF.Max(peak, character.transform.position.Y);
        }
        Simulate(1f);

        // Height of a throw, v² / 2g, with gravity scaled by the character's multiplier. The
        // margins leave room for stepwise integration.
        float expected = character.jumpPower * character.jumpPower / (2f * 9.81f * character.gravityMultiplier);
        Assert.InRange(peak, expected * 0.8f, expected * 1.1f);
        Assert.True(character.isGrounded);
        Assert.True(character.transform.position.Y < 0.05f);
    }
}
