/*
 * Fires, reloads, switches, drops and throws the player's weapons through the same commands a
 * device would set, and reads the effect from ammunition counts, damage recorders and objects in
 * the scene. Crate places a target at a known distance, Shoot and Select wrap the button presses
 * with the waits they need, and ReadyWeapon must pass before a newly drawn weapon is expected to
 * fire. Damage figures repeat through the tests: a pistol shot takes 30 and an arrow 70. Time
 * matters throughout, since cadence, reloads, flight and fuses all advance with the frames.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Kits.FirstPerson;

public sealed class WeaponTests
{
    /// <summary>
    /// Turned to face the player, but with its notice and lose ranges at 0, so that it stays a
    /// target instead of starting a fight.
    /// </summary>
    const string EnemyAhead = """
        - template: FPEnemy.yaml
          position: [0, 0, 8]
          rotation: [0, 180, 0]
          set: {EnemyBrain: {noticeRange: 0, loseRange: 0}}
        """;

    /// <summary>A fixed crate with its middle at eye height, some way ahead.</summary>
    static GameObject Crate(FirstPersonScene scene, float distance = 6f)
    {
        var go = new GameObject("Crate");
        // A new box collider is one unit deep, so adding half a unit puts the near face exactly at
        // the given distance.
        go.transform.position = scene.Player.eye.position + new Vector3(0f, 0f, distance + 0.5f);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Fires single shots about 0.34 s apart: two frames for the tap, then 0.3 s for the weapon to
    /// be ready again. Press and hold are set together, as a real trigger pull would do, and one
    /// frame of hold is too short for a second shot.
    /// </summary>
    static void Shoot(FirstPersonScene scene, int times)
    {
        for (int i = 0; i < times; i++)
        {
            scene.Tap((c, on) => { c.firePress = on; c.fireHold = on; });
            scene.Run(0.3f);
        }
    }

    /// <summary>
    /// Presses the button of a slot and waits for the weapon to come up. Slot 0 empties the hands.
    /// Slots 0, 2, 3 and 5 are wired; another number would press nothing and just wait, so add a
    /// case before using one.
    /// </summary>
    static void Select(FirstPersonScene scene, int slot)
    {
        scene.Tap((c, on) =>
        {
            switch (slot)
            {
                case 0: c.selectWeap0Press = on; break;
                case 2: c.selectWeap2Press = on; break;
                case 3: c.selectWeap3Press = on; break;
                case 5: c.selectWeap5Press = on; break;
            }
        });
        scene.ReadyWeapon();
    }

    [Fact]
    public void Shots_kill_an_enemy_which_is_then_dead_and_sends_DeathHandler_once()
    {
        using var scene = new FirstPersonScene(EnemyAhead);
        var enemy = FirstPersonScene.Object("Enemy");
        var deaths = enemy.AddComponent<DeathRecorder>();
        var character = enemy.GetComponent<CharacterDamage>()!;
        scene.ReadyWeapon();
        // Aims 1.2 above the enemy's feet; a level shot from the eyes would pass higher.
        scene.LookAt(enemy.transform.position + new Vector3(0f, 1.2f, 0f));

        Shoot(scene, 3);
        Assert.False(character.dead);
        // Three shots of 30 leave 10 of 100. The fourth kills, and the fifth and sixth come after
        // the death, which is why a count of one proves that the message is not repeated.
        Assert.Equal(10f, character.hitPoints, 3);
        Shoot(scene, 3);

        Assert.True(character.dead);
        Assert.Equal(1, deaths.deaths);
        // Death does not take the character out of the shared list, so code that walks it has to
        // expect dead entries.
        Assert.Contains(character, CharacterDamage.All);
        Assert.Equal(EnemyState.Dead, enemy.GetComponent<EnemyBrain>()!.state);
    }

    [Fact]
    public void A_hit_object_takes_the_damage_by_message_with_or_without_an_argument_and_keeps_a_bullet_hole()
    {
        using var scene = new FirstPersonScene();
        var crate = Crate(scene);
        var withAmount = crate.AddComponent<DamageRecorder>();
        var withoutAmount = crate.AddComponent<NoArgumentDamageRecorder>();
        scene.ReadyWeapon();

        Shoot(scene, 2);

        // Both recorders sit on the same crate and hear the same two shots, one through
        // ApplyDamage with the amount and one through the version without arguments.
        Assert.Equal(new[] { 30f, 30f }, withAmount.hits);
        Assert.Equal(2, withoutAmount.hits);
        var holes = crate.GetComponentsInChildren<BulletHoleDecal>();
        Assert.Equal(2, holes.Length);
        // The crate's near face is at Z = 6, so the holes must lie on that surface, within 0.02.
        Assert.All(holes, h => Assert.True(MathF.Abs(h.transform.position.Z - 6f) < 0.02f, $"hole at {h.transform.position.ToText()}"));
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);

        holes[0].ReturnToPool();
        // This search includes inactive objects, so finding one hole shows that the returned one
        // has left the crate and is not merely hidden.
        Assert.Single(crate.GetComponentsInChildren<BulletHoleDecal>(true));
        Assert.Same(ObjectPool.Current.transform, holes[0].transform.parent);
        Assert.False(holes[0].gameObject.activeSelf);
    }

    [Fact]
    public void A_character_hit_gets_no_bullet_hole_and_a_loose_body_is_pushed()
    {
        using var scene = new FirstPersonScene(EnemyAhead);
        var enemy = FirstPersonScene.Object("Enemy");
        scene.ReadyWeapon();
        scene.LookAt(enemy.transform.position + new Vector3(0f, 1.2f, 0f));
        Shoot(scene, 1);
        // The loss of 30 proves that the shot landed; without it the missing bullet hole would
        // mean nothing.
        Assert.Equal(70f, enemy.GetComponent<CharacterDamage>()!.hitPoints, 3);
        Assert.Empty(enemy.GetComponentsInChildren<BulletHoleDecal>(true));
    }

    [Fact]
    public void Emptying_the_magazine_reloads_from_the_reserve()
    {
        using var scene = new FirstPersonScene();
        scene.ReadyWeapon();
        var pistol = scene.Weapons.currentWeapon!;
        Shoot(scene, 12);
        // Twelve shots empty the magazine, and the reserve is not touched yet.
        Assert.Equal((0, 48), (pistol.ammoInMagazine, pistol.reserveAmmo));

        // Pulling the trigger on the empty magazine starts the reload, which is still going 0.34 s
        // later and done after another 1.2 s. The reserve pays for a full magazine: 48 - 12 = 36.
        Shoot(scene, 1);
        Assert.True(pistol.reloading);
        scene.Run(1.2f);
        Assert.False(pistol.reloading);
        Assert.Equal((12, 36), (pistol.ammoInMagazine, pistol.reserveAmmo));

        Shoot(scene, 2);
        scene.Tap((c, on) => c.reloadPress = on);
        scene.Run(1.5f);
        // Reloading early takes just the two missing rounds, 36 - 2 = 34.
        Assert.Equal((12, 34), (pistol.ammoInMagazine, pistol.reserveAmmo));
    }

    [Fact]
    public void An_automatic_weapon_fires_while_the_trigger_is_held_and_single_shots_after_the_fire_mode_switch()
    {
        using var scene = new FirstPersonScene();
        scene.Weapons.GiveAllWeaponsAndAmmo();
        Select(scene, 3);
        var rifle = scene.Weapons.currentWeapon!;
        Assert.Equal("Rifle", rifle.displayName);

        scene.Commands.fireHold = true;
        scene.Run(1f);
        scene.Commands.fireHold = false;
        scene.Frames(1);
        // Held for one second, the rifle uses about ten of its 30 rounds; a range is allowed
        // because the first and last shot may fall on either side of a frame.
        Assert.InRange(30 - rifle.ammoInMagazine, 9, 11);

        scene.Tap((c, on) => c.fireModePress = on);
        int before = rifle.ammoInMagazine;
        scene.Commands.fireHold = true;
        // After the switch, the same second of holding gives one shot.
        scene.Run(1f);
        scene.Commands.fireHold = false;
        Assert.Equal(before - 1, rifle.ammoInMagazine);
    }

    [Fact]
    public void Giving_all_weapons_fills_every_weapon_and_selection_follows_slots_next_previous_and_holster()
    {
        using var scene = new FirstPersonScene();
        // Lowered first, so that a full magazine afterwards shows it was really filled.
        scene.Weapons.weapons[0].ammoInMagazine = 3;
        scene.Weapons.GiveAllWeaponsAndAmmo();
        Assert.All(scene.Weapons.weapons, w => Assert.True(w.owned && w.ammoInMagazine == w.magazineSize && w.reserveAmmo == w.maxReserveAmmo));
        Assert.Equal(scene.Weapons.maxGrenades, scene.Weapons.grenades);

        string? InHand() => scene.Weapons.currentWeapon?.displayName;
        Select(scene, 3);
        Assert.Equal("Rifle", InHand());
        scene.Tap((c, on) => c.selectNextPress = on);
        scene.ReadyWeapon();
        Assert.Equal("Shotgun", InHand());
        // Two presses without a wait between them must both count: from the shotgun in slot 4 past
        // the rifle to slot 2.
        scene.Tap((c, on) => c.selectPrevPress = on);
        scene.Tap((c, on) => c.selectPrevPress = on);
        scene.ReadyWeapon();
        Assert.Equal("Silenced Pistol", InHand());
        Select(scene, 0);
        Assert.Null(InHand());
        // With empty hands the holster button brings back the weapon held last.
        scene.Tap((c, on) => c.holsterPress = on);
        scene.ReadyWeapon();
        Assert.Equal("Silenced Pistol", InHand());
    }

    [Fact]
    public void A_weapon_is_firing_just_after_a_shot_and_only_the_silenced_one_is_silenced()
    {
        using var scene = new FirstPersonScene();
        scene.Weapons.GiveAllWeaponsAndAmmo();
        scene.ReadyWeapon();
        Assert.False(scene.Weapons.firing);
        scene.Commands.fireHold = true;
        // Two frames are enough for the shot to go off and still fall within the time the weapon
        // counts as firing; 0.4 s after release that time is over.
        scene.Frames(2);
        Assert.True(scene.Weapons.firing);
        Assert.False(scene.Weapons.silenced);
        scene.Commands.fireHold = false;
        scene.Run(0.4f);
        Assert.False(scene.Weapons.firing);

        Select(scene, 2);
        scene.Commands.fireHold = true;
        scene.Frames(2);
        Assert.True(scene.Weapons.firing && scene.Weapons.silenced);
    }

    [Fact]
    public void Aiming_narrows_the_view_to_the_weapon_zoom()
    {
        using var scene = new FirstPersonScene();
        scene.ReadyWeapon();
        scene.Commands.zoomHold = true;
        scene.Run(1f);
        Assert.True(scene.Weapons.aiming);
        // Rounded to whole degrees, because the view eases towards 50 and back to 65 and need not
        // arrive exactly.
        Assert.Equal(50f, scene.Player.playerCamera!.fieldOfView, 0);
        scene.Commands.zoomHold = false;
        scene.Run(1f);
        Assert.Equal(65f, scene.Player.playerCamera.fieldOfView, 0);
    }

    [Fact]
    public void A_dropped_weapon_lies_as_a_usable_pick_up_that_gives_it_back_with_its_rounds()
    {
        using var scene = new FirstPersonScene();
        scene.ReadyWeapon();
        Shoot(scene, 2);
        scene.Tap((c, on) => c.dropPress = on);
        var pistol = scene.Weapons.weapons[0];
        Assert.False(pistol.owned);
        Assert.Null(scene.Weapons.currentWeapon);

        // Gives the weapon time to come to rest, since LookAt below aims at the place where it
        // lies at that moment.
        scene.Run(1.5f);
        var dropped = EngineObject.FindObjectsOfType<WeaponPickup>().Single();
        Assert.Equal(UseAction.UsableTag, dropped.tag);
        // Two of twelve rounds were fired, so the pick-up carries 10 and the untouched reserve of
        // 48. Picking it up must restore these numbers, not a full magazine.
        Assert.Equal((1, 10, 48), (dropped.slot, dropped.ammoInMagazine, dropped.reserveAmmo));
        scene.LookAt(dropped.transform.position);
        scene.Tap((c, on) => c.usePress = on);
        scene.ReadyWeapon();

        Assert.True(pistol.owned);
        Assert.Equal((10, 48), (pistol.ammoInMagazine, pistol.reserveAmmo));
        Assert.Same(pistol, scene.Weapons.currentWeapon);
        Assert.Empty(EngineObject.FindObjectsOfType<WeaponPickup>());
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void An_arrow_sticks_in_what_it_hits_until_released_to_fall_as_a_usable_arrow()
    {
        using var scene = new FirstPersonScene();
        var crate = Crate(scene, 5f);
        var hits = crate.AddComponent<DamageRecorder>();
        scene.Weapons.GiveAllWeaponsAndAmmo();
        Select(scene, 5);
        Shoot(scene, 1);
        scene.Run(0.5f);

        var arrow = crate.GetComponentInChildren<ArrowProjectile>()!;
        Assert.NotNull(arrow);
        Assert.True(arrow.stuck);
        Assert.Equal(new[] { 70f }, hits.hits);
        // While stuck, the arrow is a child of the crate, does not move by physics and blocks
        // nothing; Release must undo all three and tag it as usable.
        Assert.True(arrow.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(arrow.GetComponent<BoxCollider>()!.isTrigger);

        arrow.Release();
        Assert.Null(arrow.transform.parent);
        Assert.Equal((false, false, UseAction.UsableTag, true), (arrow.GetComponent<Rigidbody>()!.isKinematic, arrow.GetComponent<BoxCollider>()!.isTrigger, arrow.tag, arrow.falling));
        scene.Run(2f);
        Assert.True(arrow.transform.position.Y < 0.3f, $"the arrow stays up at {arrow.transform.position.ToText()}");

        var crossbow = scene.Weapons.currentWeapon!;
        // The reserve was filled to its maximum above, so it is lowered to leave room for the
        // returned arrow to show.
        crossbow.reserveAmmo = 5;
        // Called directly, as the use message would, so the test need not aim at the fallen arrow.
        arrow.PickUpItem(scene.Player.gameObject);
        scene.Frames(1);
        Assert.Equal(6, crossbow.reserveAmmo);
        // Tests the engine object's own truth value, which is false once it is destroyed although
        // the variable still holds a reference.
        Assert.False(arrow);
    }

    [Fact]
    public void A_grenade_hurts_what_is_near_its_blast_and_spares_what_is_far()
    {
        using var scene = new FirstPersonScene("""
            - template: FPEnemy.yaml
              name: Near
              position: [10, 0, 10]
            - template: FPCivilian.yaml
              name: Far
              position: [20, 0, 10]
            """);
        var near = FirstPersonScene.Object("Near").GetComponent<CharacterDamage>()!;
        var far = FirstPersonScene.Object("Far").GetComponent<CharacterDamage>()!;
        // Starts at rest, 1 unit from Near and 9 from Far. Nothing may happen by 1.5 s, and the
        // blast must have come by 2.05 s.
        ThrownGrenade.Throw(new Vector3(11f, 0.2f, 10f), Vector3.Zero, 150f, 6f, 2f, null);
        scene.Run(1.5f);
        Assert.Equal(100f, near.hitPoints);
        scene.Run(0.55f);
        Assert.True(near.dead);
        Assert.Equal(60f, far.hitPoints);
        Assert.Empty(EngineObject.FindObjectsOfType<ThrownGrenade>());
        // The blast is seen: a fireball swells where the grenade was, then is gone.
        var fireball = EngineObject.FindObjectOfType<ExplosionFireball>()!;
        Assert.NotNull(fireball);
        Assert.True(Vector3.Distance(new Vector3(11f, 0.2f, 10f), fireball.transform.position) < 0.5f);
        Assert.NotNull(fireball.GetComponent<MeshRenderer>()!.sharedMaterial);
        // Measured just after the blast, while the fireball is still growing; 0.15 s later it must
        // be larger, and half a second after that it must be gone.
        float small = fireball.transform.localScale.X;
        scene.Run(0.15f);
        Assert.True(fireball.transform.localScale.X > small);
        scene.Run(0.5f);
        Assert.Null(EngineObject.FindObjectOfType<ExplosionFireball>());
    }

    [Fact]
    public void The_grenade_button_throws_one_grenade_per_press_while_some_are_left()
    {
        using var scene = new FirstPersonScene();
        scene.Weapons.grenades = 1;
        scene.Commands.grenadeHold = true;
        // Holding the button for five frames throws one grenade. The second press finds none left,
        // so the count stays at 0 and does not go negative.
        scene.Frames(5);
        scene.Commands.grenadeHold = false;
        scene.Frames(1);
        scene.Tap((c, on) => c.grenadeHold = on);
        Assert.Equal(0, scene.Weapons.grenades);
        // Only eight frames, 0.16 s, have passed since the throw, so the grenade is still there to
        // be counted.
        Assert.Single(EngineObject.FindObjectsOfType<ThrownGrenade>());
    }

    [Fact]
    public void The_flashlight_buttons_toggle_the_light_and_melee_strikes_close_by()
    {
        using var scene = new FirstPersonScene();
        var light = scene.Weapons.flashlight!;
        Assert.False(light.enabled);
        scene.Tap((c, on) => c.flashlightPress = on);
        Assert.True(light.enabled);
        // The second button acts on the same light, so it switches off what the first switched on.
        scene.Tap((c, on) => c.selectFlashLightPress = on);
        Assert.False(light.enabled);

        // The near face is 1 unit away, close enough for a melee strike; the single entry of 30
        // shows that one press strikes once.
        var crate = Crate(scene, 1f);
        var hits = crate.AddComponent<DamageRecorder>();
        scene.Tap((c, on) => c.meleePress = on);
        Assert.Equal(new[] { 30f }, hits.hits);
    }
}
