/*
 * Shoots at targets built in code and checks points, life bar, death and what follows it. Target
 * builds an object with a box collider, an animator and a separate life bar, and the first two
 * tests hit it directly. The hiding test places it in a played mission whose completion depends on
 * the "Shark" tag, so its clock decides what is expected. The last test kills a kit character
 * instead and looks at the object its spawner leaves.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;
using Vorn.Game.Tests.MissionPlay;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Combat;

/// <summary>The game's own shootable targets: hits, the life bar, death, hiding, and the spawn a kit character leaves.</summary>
public sealed class DamageTests
{
    const float BarStart = 0.05f;

    /// <summary>
    /// The hit points are left at their default of 100, as the rows below show: one hit of 150 ends
    /// at -50.
    /// </summary>
    static (GameObject target, Damage damage, GameObject bar) Target(string tag = "Untagged", float hideTime = 5f)
    {
        var go = new GameObject("Target") { tag = tag };
        go.AddComponent<BoxCollider>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Resources.Load<AnimatorController>("animators/SecurityCamera");
        var bar = new GameObject("Life Bar");
        bar.transform.localScale = new Vector3(BarStart, 0.1f, 1f);
        var damage = go.AddComponent<Damage>();
        damage.lifeBar = bar;
        damage.animatorController = animator;
        damage.AfterDestroyHideTime = hideTime;
        return (go, damage, bar);
    }

    [Theory]
    [InlineData(10f, 10, 0f, 1.55f, false)]   // the tenth hit of ten leaves exactly 0: still alive, bar full
    [InlineData(10f, 11, -10f, 1.55f, true)]  // the eleventh kills; the bar stays held at 1.55
    [InlineData(25f, 3, 25f, 1.175f, false)]  // 0.05 + 3 × 1.5 / 4
    [InlineData(100f, 1, 0f, 1.55f, false)]   // one hit worth all the points: at 0 it lives
    [InlineData(150f, 1, -50f, 1.55f, true)]  // a first hit stronger than the points jumps past 1.5 and is held
    public void Hits_take_points_grow_the_life_bar_and_kill_only_below_zero(float damage, int hits, float points, float barX, bool dead)
    {
        // The host is made before the objects, but no frame is run: points, bar and death flag
        // must be right as soon as ApplyDamage returns.
        new HeadlessHost(0.02f);
        var (_, target, bar) = Target();

        for (int i = 0; i < hits; i++) target.ApplyDamage(damage);

        Assert.Equal(points, target.hitPoints, 3);
        Assert.Equal(barX, bar.transform.localScale.X, 3);
        // Only the width of the bar grows, so its height must keep the value it was built with.
        Assert.Equal(0.1f, bar.transform.localScale.Y, 3);
        Assert.Equal(dead, target.damaged);
    }

    [Fact]
    public void Death_removes_the_box_collider_shows_is_dead_and_tells_the_object_once_and_later_hits_do_nothing()
    {
        var host = new HeadlessHost(0.02f);
        DebugLog.Clear();
        // Never hiding keeps the object active for the checks after the later hits.
        var (go, target, bar) = Target(hideTime: Damage.NeverHide);
        var listener = go.AddComponent<StandInDeathListener>();
        host.Step();

        target.ApplyDamage(60f);
        target.ApplyDamage(60f);
        host.Step();
        // The width is noted after the killing hit, so any growth from the two hits that follow
        // would show.
        float barAfterDeath = bar.transform.localScale.X;
        target.ApplyDamage(60f);
        target.ApplyDamage(60f);
        host.Run(10);

        Assert.True(target.damaged);
        Assert.Null(go.GetComponent<BoxCollider>());
        Assert.True(target.animatorController!.GetBool("isDead"));
        Assert.Equal(1, listener.deaths);
        Assert.Equal(2, DebugLog.CountOf(" Damaging "));
        Assert.Equal(1, DebugLog.CountOf("Dead Dead Dead"));
        // Two hits of 60 take 100 points to -20; had the later two counted, this would be -140.
        Assert.Equal(-20f, target.hitPoints, 3);
        Assert.Equal(barAfterDeath, bar.transform.localScale.X);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(0f, true)]
    [InlineData(Damage.NeverHide, false)]
    public void A_dead_target_hides_after_its_delay_and_drops_out_of_the_completion_test_that_follows(float hideTime, bool hides)
    {
        var rig = new MissionRig(new LevelInfo { FirstPersonFlag = true, Conditions = new[] { new LevelCompleteConditions { AllObjectsWithTagAreNoneOrDead = "Shark" } } }).Play();
        var (go, target, _) = Target("Shark", hideTime);
        rig.RunGame(1f);
        target.ApplyDamage(200f);

        // With a delay of 5 s the hit lands at 1 s, so the target still shows at 5.9 s and is gone
        // by 6.1 s.
        rig.RunGame(hideTime - 0.1f);
        Assert.True(go.activeSelf);
        rig.RunGame(0.2f);
        Assert.Equal(!hides, go.activeSelf);
        Assert.Equal(hides ? 1 : 0, DebugLog.CountOf("hide shark"));

        // Hidden at 1 + hideTime s: the test at the next multiple of 5 s completes the mission.
        float nextTest = MathF.Floor((1f + hideTime) / 5f + 1f) * 5f;
        // For a delay of 5 s, floor(6 / 5 + 1) × 5 gives 10, and for no delay floor(1 / 5 + 1) × 5
        // gives 5. The run stops 0.1 s short of that test, when the mission must still be open.
        rig.RunGame(nextTest - Time.time - 0.1f);
        Assert.False(rig.Completed);
        rig.RunGame(0.2f);
        Assert.Equal(hides, rig.Completed);
        if (!hides)
        {
            // Twenty more seconds take in four further completion tests, and the dead but visible
            // target must hold up each of them.
            rig.RunGame(20f);
            Assert.False(rig.Completed);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kit_character_that_dies_leaves_a_copy_of_its_template_half_a_metre_up(bool withTemplate)
    {
        var host = new HeadlessHost(0.02f);
        var template = new GameObject("Dropped Ammo");
        template.SetActive(false);
        var character = new GameObject("Goon");
        character.transform.position = new Vector3(3f, 1f, -2f);
        character.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var damage = character.AddComponent<CharacterDamage>();
        damage.fallWhenDead = false;
        var spawn = character.AddComponent<SpawnGOONDeath>();
        if (withTemplate) spawn.SpawnTemplate = template;
        host.Step();

        damage.ApplyDamage(500f);

        // No frame runs after the hit, so the copy has to be made within ApplyDamage itself.
        // Without a template nothing is spawned and no error is expected.
        Assert.Equal(withTemplate, spawn.SpawnedObject is not null);
        if (!withTemplate) return;
        Assert.Equal(new Vector3(3f, 1.5f, -2f), spawn.SpawnedObject!.transform.position);
        // The dot product of two unit quaternions is 1 when they are equal, so this allows only a
        // rounding difference in the copied rotation.
        Assert.True(Quaternion.Dot(character.transform.rotation, spawn.SpawnedObject.transform.rotation) > 0.9999f);
    }
}
