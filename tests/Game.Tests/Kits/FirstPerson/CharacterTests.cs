/*
 * Tests how enemies and civilians see, shoot, take damage and die. Each test writes a short scene
 * as YAML text, hands it to FirstPersonScene, which supplies the player, and disposes it at the
 * end. Enemy and Wall produce list items for that text, so cases differ only in distance, heading
 * and cover. Results are read from hit points, the brain's state and the shared list of characters
 * after some frames have run.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Kits.FirstPerson;

public sealed class CharacterTests
{
    /// <summary>
    /// The doubled dollar sign makes only double braces insert values, which leaves the single
    /// braces for YAML. Inaccuracy is 0 so that a shot's outcome doesn't depend on spread.
    /// </summary>
    static string Enemy(float z, float heading) => $$"""
        - template: FPEnemy.yaml
          position: [0, 0, {{z}}]
          rotation: [0, {{heading}}, 0]
          set:
            EnemyBrain: {inaccuracy: 0}
        """;

    /// <summary>
    /// The box is 4 wide and 3 high with its centre at 1.5, so it stands on the ground at z = 4 and
    /// blocks the line from the origin to an enemy at z = 10.
    /// </summary>
    const string Wall = """
        - name: Wall
          position: [0, 1.5, 4]
          components: [{class: BoxCollider, size: [4, 3, 0.3]}]
        """;

    /// <summary>
    /// Heading 180 faces back toward the origin. In order: facing the player; 45 degrees off but
    /// still in view; facing with the wall between; too far at 40 units; back turned.
    /// </summary>
    [Theory]
    [InlineData(10f, 180f, false, true)]
    [InlineData(10f, 135f, false, true)]
    [InlineData(10f, 180f, true, false)]
    [InlineData(40f, 180f, false, false)]
    [InlineData(10f, 0f, false, false)]
    public void An_enemy_shoots_the_player_only_in_range_within_its_view_and_in_sight(float distance, float heading, bool walled, bool shoots)
    {
        // The line break keeps the wall a separate list item; without a wall it only adds an empty
        // line.
        using var scene = new FirstPersonScene(Enemy(distance, heading) + "\n" + (walled ? Wall : ""));
        scene.Run(5f);
        Assert.Equal(shoots, scene.Player.hitPoints < 100f);
        var brain = FirstPersonScene.Object("Enemy").GetComponent<EnemyBrain>()!;
        Assert.Equal(shoots ? EnemyState.Shooting : EnemyState.Idle, brain.state);
    }

    [Fact]
    public void An_enemy_that_was_shot_from_behind_turns_and_fires_back_for_a_few_hit_points_a_shot()
    {
        // Heading 0 faces away from the player, a case in which an enemy left alone stays idle, so
        // only the hit can make it turn.
        using var scene = new FirstPersonScene(Enemy(10f, 0f));
        var enemy = FirstPersonScene.Object("Enemy");
        scene.ReadyWeapon();
        scene.LookAt(enemy.transform.position + new Vector3(0f, 1.2f, 0f));
        scene.Tap((c, on) => c.fireHold = on);
        Assert.True(enemy.GetComponent<CharacterDamage>()!.hitPoints < 100f);

        var brain = enemy.GetComponent<EnemyBrain>()!;
        scene.Frames(10);
        // Ten frames in, the enemy must still be turning; it fires only after it has come round.
        Assert.Equal(EnemyState.Turning, brain.state);
        scene.Run(4f);
        Assert.Equal(EnemyState.Shooting, brain.state);
        float lost = 100f - scene.Player.hitPoints;
        // The loss must be a whole number of shots: at 5 points a shot, 15 would pass and 12 would
        // not.
        Assert.True(lost > 0f && lost % brain.damagePerShot == 0f, $"lost {lost}");
    }

    [Fact]
    public void A_dead_enemy_stops_shooting()
    {
        // Distance and heading are those at which a living enemy does shoot, so the player's full
        // hit points are due to the death alone.
        using var scene = new FirstPersonScene(Enemy(10f, 180f));
        var enemy = FirstPersonScene.Object("Enemy").GetComponent<CharacterDamage>()!;
        enemy.ApplyDamage(500f);
        scene.Run(5f);
        Assert.Equal(100f, scene.Player.hitPoints);
        Assert.True(enemy.dead);
    }

    [Fact]
    public void Every_character_is_listed_with_its_dead_flag_until_it_goes_away()
    {
        using var scene = new FirstPersonScene("""
            - {template: FPEnemy.yaml, name: Guard, position: [5, 0, 30]}
            - {template: FPCivilian.yaml, name: Hostage, position: [-5, 0, 30]}
            """);
        var guard = FirstPersonScene.Object("Guard").GetComponent<CharacterDamage>()!;
        var hostage = FirstPersonScene.Object("Hostage").GetComponent<CharacterDamage>()!;
        // The comparison includes order: the guard is written first in the scene and must come
        // first in the list.
        Assert.Equal(new[] { guard, hostage }, CharacterDamage.All);

        // Damage equal to the full 100 points kills, and the dead hostage stays listed with its
        // flag set.
        hostage.ApplyDamage(100f);
        Assert.Equal(new[] { false, true }, CharacterDamage.All.Select(c => c.dead));

        EngineObject.Destroy(guard.gameObject);
        // The list is read one frame after Destroy, by which time the guard must have left it.
        scene.Frames(1);
        Assert.Equal(new[] { hostage }, CharacterDamage.All);
    }

    [Fact]
    public void A_civilian_only_stands_and_falls_over_when_it_dies()
    {
        using var scene = new FirstPersonScene("- {template: FPCivilian.yaml, position: [0, 0, 5]}");
        var civilian = FirstPersonScene.Object("Civilian");
        var deaths = civilian.AddComponent<DeathRecorder>();
        scene.Run(2f);
        // The position is compared exactly, so even a tiny drift or settling in two seconds would
        // fail.
        Assert.Equal(new Vector3(0f, 0f, 5f), civilian.transform.position);
        Assert.Equal(100f, scene.Player.hitPoints);

        civilian.GetComponent<CharacterDamage>()!.ApplyDamage(60f);
        scene.Run(1f);
        Assert.Equal(1, deaths.deaths);
        // The dot product is 1 for an upright body and 0 for one lying flat; below 0.1 means
        // tipped by at least 84 degrees.
        Assert.True(Vector3.Dot(civilian.transform.up, Vector3.UnitY) < 0.1f, "the body still stands");
    }
}
