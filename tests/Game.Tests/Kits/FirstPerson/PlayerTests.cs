/*
 * Drives the player through its command fields and checks movement, view, health and hunger. Each
 * test builds its own scene, writes commands or player values, lets frames pass so the player's
 * components react, and then reads the result. Hold commands stay set until the test clears them,
 * while presses go through the scene's Tap. Where a test checks a value without running a frame
 * first, the called method itself must have done the work.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Kits.FirstPerson;

public sealed class PlayerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Walking_forward_moves_the_player_the_way_it_faces_at_walking_speed(float heading)
    {
        using var scene = new FirstPersonScene();
        scene.Player.transform.rotation = Rotation.Euler(0f, heading, 0f);
        scene.Run(0.5f);
        // The start is taken after half a second of standing, so settling on the floor does not
        // count as walking.
        var start = scene.Player.transform.position;

        scene.Commands.forwardHold = true;
        scene.Run(2f);

        Assert.Equal(1f, scene.Commands.moveY);
        var moved = scene.Player.transform.position - start;
        var facing = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f));
        // The move is split into the part along the facing and the rest. Walking at about 3.8
        // units a second gives some 7.6 in two seconds; what is left after taking out the forward
        // part is drift, sideways or vertical.
        float along = Vector3.Dot(moved, facing);
        Assert.InRange(along, 6.5f, 8.2f);
        Assert.True((moved - facing * along).Length() < 0.2f, $"drifted sideways: {moved.ToText()}");
        Assert.True(scene.Player.walker!.grounded);
    }

    [Fact]
    public void Sprinting_is_faster_than_walking_and_crouching_slower()
    {
        // Measures speed as the distance covered during the second of two seconds, so getting up
        // to speed and changing stance fall outside it. Z alone is enough because the player faces
        // +Z, and a new scene for each stance keeps one from affecting the next.
        float SpeedWith(Action<Vorn.Game.InputControl> stance)
        {
            using var scene = new FirstPersonScene();
            scene.Commands.forwardHold = true;
            stance(scene.Commands);
            scene.Run(1f);
            float z = scene.Player.transform.position.Z;
            scene.Run(1f);
            return scene.Player.transform.position.Z - z;
        }

        float walk = SpeedWith(_ => { });
        float sprint = SpeedWith(c => c.sprintHold = true);
        float crouch = SpeedWith(c => c.crouchHold = true);
        Assert.InRange(walk, 3.6f, 4.1f);
        Assert.InRange(sprint, 6.4f, 7.1f);
        Assert.InRange(crouch, 1.6f, 2.1f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var scene = new FirstPersonScene();
        scene.Run(0.5f);
        scene.Tap((c, on) => c.jumpPress = on);
        float highest = 0f;
        // Thirty frames are 0.6 s, long enough to pass the top of the jump; the peak is tracked
        // frame by frame because the height at the end says nothing about it.
        for (int i = 0; i < 30; i++)
        {
            scene.Frames(1);
            highest = MathF.Max(highest, scene.Player.transform.position.Y);
        }
        Assert.InRange(highest, 0.8f, 1.3f);
        scene.Run(1f);
        Assert.True(scene.Player.walker!.grounded);
        Assert.True(MathF.Abs(scene.Player.transform.position.Y) < 0.05f);
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_the_eyes()
    {
        using var scene = new FirstPersonScene();
        scene.Run(0.3f);
        float standingEye = scene.Player.eye.localPosition.Y;
        scene.Commands.crouchHold = true;
        scene.Run(0.6f);
        Assert.True(scene.Player.walker!.crouching);
        Assert.True(scene.Player.eye.localPosition.Y < standingEye - 0.5f);
        scene.Commands.crouchHold = false;
        scene.Run(0.6f);
        Assert.False(scene.Player.walker.crouching);
        // Two decimals leave room for an eye height that eases back rather than jumping.
        Assert.Equal(standingEye, scene.Player.eye.localPosition.Y, 2);
    }

    [Theory]
    [InlineData(1000f, -85f)]
    [InlineData(-1000f, 85f)]
    [InlineData(5f, -10f)]
    public void Looking_up_and_down_keeps_the_pitch_within_its_limit(float lookY, float pitch)
    {
        // One unit of lookY turns the view by two degrees, and a positive value lowers the pitch:
        // 5 gives -10. An input of 1000 would give -2000 and stops at -85.
        using var scene = new FirstPersonScene();
        scene.Commands.lookY = lookY;
        scene.Frames(1);
        // The command is cleared after one frame because it would be applied again in each frame
        // it stays set.
        scene.Commands.lookY = 0f;
        scene.Frames(1);
        Assert.Equal(pitch, scene.Player.look!.pitch, 3);
        // DeltaAngle gives the signed turn from zero, so an eye angle read as 275 compares equal
        // to a pitch of -85.
        Assert.Equal(pitch, Mathx.DeltaAngle(0f, scene.Player.eye.localEulerAngles.X), 2);
    }

    [Fact]
    public void Looking_sideways_turns_the_body()
    {
        using var scene = new FirstPersonScene();
        scene.Commands.lookX = 15f;
        scene.Frames(3);
        // Three frames of 15 units at two degrees a unit make 90 degrees, all of it on the body
        // and none on the pitch.
        Assert.Equal(90f, scene.Player.transform.eulerAngles.Y, 2);
        Assert.Equal(0f, scene.Player.look!.pitch);
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void Leaning_moves_the_eyes_sideways_and_tilts_the_view_and_letting_go_straightens_up(bool left, float side)
    {
        using var scene = new FirstPersonScene();
        if (left) scene.Commands.leanLeftHold = true;
        else scene.Commands.leanRightHold = true;
        scene.Run(0.5f);
        var eye = scene.Player.eye;
        // The offset and the roll have opposite signs: leaning left moves the eyes to -0.35 and
        // rolls them by +14 degrees, leaning right gives +0.35 and -14.
        Assert.Equal(side * 0.35f, eye.localPosition.X, 2);
        Assert.Equal(-side * 14f, Mathx.DeltaAngle(0f, eye.localEulerAngles.Z), 1);
        scene.Commands.leanLeftHold = scene.Commands.leanRightHold = false;
        scene.Run(0.5f);
        Assert.Equal(0f, eye.localPosition.X, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_paused_or_restarting_player_ignores_its_commands(bool paused, bool restarting)
    {
        using var scene = new FirstPersonScene();
        scene.Run(0.3f);
        // The two flags are tried one at a time, so each must block walking and looking on its
        // own.
        scene.Player.paused = paused;
        scene.Player.restarting = restarting;
        var start = scene.Player.transform.position;
        scene.Commands.forwardHold = true;
        scene.Commands.lookX = 10f;
        scene.Commands.lookY = 10f;
        scene.Run(1f);
        Assert.True(Vector3.Distance(start, scene.Player.transform.position) < 0.05f);
        Assert.Equal(0f, scene.Player.look!.yaw, 3);
        Assert.Equal(0f, scene.Player.look.pitch, 3);
    }

    /// <summary>
    /// The ways health can reach zero: through the damage method, by writing the field, and through
    /// hunger.
    /// </summary>
    public enum Harm { Hits, LoweredDirectly, Starving }

    [Theory]
    [InlineData(Harm.Hits)]
    [InlineData(Harm.LoweredDirectly)]
    [InlineData(Harm.Starving)]
    public void The_player_dies_once_writing_the_death_line_and_failing_the_level_once(Harm harm)
    {
        using var scene = new FirstPersonScene();
        var player = scene.Player;
        switch (harm)
        {
            case Harm.Hits:
                player.ApplyDamage(60f);
                // The first hit leaves 100 - 60 = 40, the second brings the health to -20.
                Assert.False(player.isDead);
                player.ApplyDamage(60f);
                break;
            case Harm.LoweredDirectly:
                // No method is called here, so the death has to be noticed while the frames run.
                player.hitPoints = 0f;
                break;
            case Harm.Starving:
                // Hunger stops at its maximum of 100, and the starving damage then has three
                // seconds to use up the last 2 points.
                player.hitPoints = 2f;
                player.AddHunger(1000f);
                break;
        }
        scene.Run(3f);
        // More harm after the death, by both routes, must not write the line or call the death
        // hook a second time.
        player.ApplyDamage(30f);
        player.hitPoints = -5f;
        scene.Run(0.5f);

        Assert.True(player.isDead);
        Assert.Equal(1, DebugLog.CountOf(FirstPersonPlayer.DeathLogLine));
        Assert.Equal(1, scene.LevelFailedCalls);
        Assert.Null(player.weapons!.currentWeapon);
    }

    [Theory]
    [InlineData(0f, 150f, 100f)]
    [InlineData(50f, -80f, 0f)]
    [InlineData(20f, 30f, 50f)]
    public void Adding_hunger_stays_within_its_range_and_refreshes_the_display(float start, float added, float expected)
    {
        using var scene = new FirstPersonScene();
        scene.Player.hungerPerSecond = 0f;
        scene.Player.hungerPoints = start;
        // The sums are held between 0 and 100: 0 + 150 gives 100, 50 - 80 gives 0. No frame runs
        // before the label is read, so AddHunger has to refresh it itself.
        scene.Player.AddHunger(added);
        Assert.Equal(expected, scene.Player.hungerPoints);
        Assert.Equal($"Hunger {expected}", FirstPersonScene.Object("Hunger Label").GetComponent<Vorn.Engine.UI.Text>()!.text);
    }

    [Theory]
    [InlineData(50f, null)]
    [InlineData(80f, PlayerHud.HungryWarning)]
    [InlineData(100f, PlayerHud.StarvingWarning)]
    public void Hunger_warns_before_it_costs_health_and_says_so_louder_once_it_does(float hunger, string? warning)
    {
        using var scene = new FirstPersonScene();
        // With growth and starving damage at zero, the hunger stays where the test puts it and the
        // player cannot lose health during the frame.
        scene.Player.hungerPerSecond = 0f;
        scene.Player.starvingDamagePerSecond = 0f;
        scene.Player.AddHunger(hunger);
        scene.Frames(1);
        // The label is looked up through its canvas because the case without a warning reads it
        // while it is inactive.
        var label = FirstPersonScene.Object(PlayerHud.CanvasName).transform.Find("Hunger Warning")!.gameObject;
        Assert.Equal(warning is not null, label.activeSelf);
        if (warning is not null) Assert.Equal(warning, label.GetComponent<Vorn.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void A_dead_player_takes_no_hunger_and_no_healing()
    {
        using var scene = new FirstPersonScene();
        scene.Player.hungerPoints = 10f;
        scene.Player.ApplyDamage(500f);
        // Without the check for death this would raise the hunger from 10 to 50.
        scene.Player.AddHunger(40f);
        scene.Player.HealPlayer(40f);
        Assert.Equal(10f, scene.Player.hungerPoints);
        Assert.True(scene.Player.hitPoints <= 0f);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_hunger_grows_with_time()
    {
        using var scene = new FirstPersonScene();
        scene.Player.ApplyDamage(30f);
        scene.Player.HealPlayer(50f);
        // 100 - 30 + 50 would be 120, so the result shows the cap.
        Assert.Equal(100f, scene.Player.hitPoints);
        scene.Player.hungerPerSecond = 2f;
        scene.Run(5f);
        // Five seconds at 2 a second make 10; one decimal absorbs what grew in the setup frames.
        Assert.Equal(10f, scene.Player.hungerPoints, 1);
    }

    [Fact]
    public void The_player_has_its_camera_and_its_parts_from_the_template()
    {
        using var scene = new FirstPersonScene();
        var camera = scene.Player.transform.Find(FirstPersonPlayer.CameraName)!;
        // Same instance, not just an equal one: the camera child, the player's field and the main
        // camera must be one component.
        Assert.Same(camera.GetComponent<Camera>(), scene.Player.playerCamera);
        Assert.Same(Camera.main, scene.Player.playerCamera);
        Assert.Same(scene.Commands, scene.Player.commands);
        Assert.Equal(100f, scene.Player.hitPoints);
        Assert.Equal("Pistol", scene.Weapons.currentWeapon!.displayName);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, scene.Weapons.weapons.Select(w => w.slot));
    }
}
