/*
 * Sets a shark at a fixed distance from the player and follows its chase, its bites and its
 * cool-down frame by frame. Bay builds both on one axis, lets the test tune the shark and runs the
 * first frame. A shark placed 2 away has therefore bitten once by the time a test gets its Bay.
 * Later times count from that bite: 0.2 s of show, then a third of the delay written to the log,
 * then the next bite.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Combat;

/// <summary>The shark's chase by distance, its bite, the bite's 0.2 s show and the cool-down that follows.</summary>
public sealed class SharkTests
{
    const float Frame = 0.02f;

    sealed class Bay
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists before the first
        /// object is created.
        /// </summary>
        public readonly HeadlessHost Host = new(Frame);
        public readonly FirstPersonPlayer Player;
        public readonly SharkAttack Shark;
        public readonly NavAgent Agent;
        public readonly Animator Animator;

        public Bay(float distance, Action<SharkAttack> tune)
        {
            DebugLog.Clear();
            // A fixed seed makes the random delays the same on every run.
            GameRandom.InitState(7);
            var player = new GameObject("Player") { tag = "Player" };
            Player = player.AddComponent<FirstPersonPlayer>();
            var shark = new GameObject("Shark") { tag = "Shark" };
            shark.transform.position = new Vector3(distance, 0f, 0f);
            Agent = shark.AddComponent<NavAgent>();
            // With no speed the shark stays where it is put even while it chases, so the distance
            // under test does not change.
            Agent.speed = 0f;
            Animator = shark.AddComponent<Animator>();
            Animator.runtimeAnimatorController = Resources.Load<AnimatorController>("animators/Shark");
            shark.AddComponent<AnimationController>().Anim = Animator;
            Shark = shark.AddComponent<SharkAttack>();
            Shark.AttackPoint = player.transform;
            Shark.PlayerDamageRate = 10;
            // Runs after the components are in place and before the first frame, so a test can
            // override anything set above, the animation driver included.
            tune(Shark);
            Host.Step();
        }

        public void Run(float seconds) => Host.Run((int)MathF.Round(seconds / Frame));
    }

    [Theory]
    [InlineData(SharkAttack.AlwaysFollow, 30f, true)]
    [InlineData(20f, 25f, false)]
    [InlineData(20f, 20f, false)]
    [InlineData(20f, 15f, true)]
    public void The_shark_chases_only_while_closer_than_its_follow_distance(float followStart, float distance, bool chases)
    {
        var bay = new Bay(distance, s => s.FollowStartDistance = followStart);
        bay.Run(0.2f);

        Assert.Equal(chases, bay.Shark.isFollowingTarget);
        Assert.Equal(!chases, bay.Agent.isStopped);
        Assert.Equal(distance, bay.Shark.MyCurrentDistance, 3);
        // "Stoping Agent" is written on every frame the shark holds back.
        Assert.Equal(chases ? 0 : 11, DebugLog.CountOf("Stoping Agent"));
    }

    [Theory]
    [InlineData(3f, 3f, 3f, 3f)]      // a fixed three-second draw cools down for one second
    [InlineData(0f, 0f, 0f, 0f)]      // no cool-down at all: the next bite comes as the show ends, and no frame stalls
    [InlineData(5.9f, 10f, 5f, 9.999f)] // the bounds are cut to whole seconds before they are scaled
    public void A_bite_takes_its_points_once_shows_for_a_fifth_of_a_second_then_cools_down_for_a_third_of_the_logged_delay(float min, float max, float lowest, float highest)
    {
        var bay = new Bay(2f, s => { s.AttackDelayRandomMin = min; s.AttackDelayRandomMax = max; });

        // The bite came in the constructor's frame: 100 points less 10.
        Assert.Equal(90f, bay.Player.hitPoints);
        Assert.False(bay.Shark.CanAttack);
        Assert.True(bay.Animator.GetBool("Attack"));
        Assert.True(DebugLog.Contains("attack cont0"));
        bay.Run(0.1f);
        Assert.True(bay.Animator.GetBool("Attack"));
        // The show ends 0.2 s after the bite; the frame after it, the bite is no longer shown.
        Assert.True(bay.Host.RunUntil(() => !bay.Shark.InAttackDistance, 10));
        bay.Host.Step();
        Assert.False(bay.Animator.GetBool("Attack"));
        Assert.Equal(90f, bay.Player.hitPoints);

        var logged = DebugLog.Messages.Single(l => l.StartsWith("Will Delay For ", StringComparison.Ordinal));
        // Read with the invariant culture, so a machine with a decimal comma does not change the
        // number. Single has also proved that one delay was logged so far.
        float delay = float.Parse(logged["Will Delay For ".Length..], CultureInfo.InvariantCulture);
        Assert.InRange(delay, lowest, highest);
        float coolDown = delay / 3f;
        // A delay of 3 s cools down for 1 s: no bite may come in the first 0.94 s, and the 0.1 s
        // after that must bring it. The 0.06 s is three frames of slack, and a shorter cool-down
        // has no quiet stretch to check.
        if (coolDown > 0.06f)
        {
            bay.Run(coolDown - 0.06f);
            Assert.Equal(90f, bay.Player.hitPoints);
        }
        bay.Run(0.1f);
        Assert.Equal(80f, bay.Player.hitPoints);
        // The count goes up after a bite is logged, so the first bite reads 0 and the second 1.
        Assert.Equal(1, bay.Shark.Attackcont);
        Assert.True(DebugLog.Contains("attack cont1"));
    }

    [Fact]
    public void The_bite_that_empties_the_player_says_game_failed_and_no_bite_follows()
    {
        // Two bites of 60 take 100 points to -20. The second falls at about 0.2 + 1 / 3 s, well
        // within the one second run next.
        var bay = new Bay(2f, s => { s.AttackDelayRandomMin = 1f; s.AttackDelayRandomMax = 1f; s.PlayerDamageRate = 60; });
        bay.Run(1f);
        Assert.Equal(-20f, bay.Player.hitPoints);
        Assert.Equal(1, DebugLog.CountOf("game failed"));

        bay.Run(10f);
        Assert.Equal(-20f, bay.Player.hitPoints);
        Assert.False(bay.Shark.CanAttack);
        Assert.Equal(2, bay.Shark.Attackcont);
    }

    [Fact]
    public void A_shark_whose_animation_driver_has_no_animator_still_bites_without_a_fault()
    {
        // This undoes the assignment made in the constructor before the shark's first frame, so
        // the very first bite already meets a driver with no animator.
        var bay = new Bay(2f, s => s.GetComponent<AnimationController>()!.Anim = null);
        bay.Run(0.5f);
        Assert.Equal(90f, bay.Player.hitPoints);
        Assert.DoesNotContain(DebugLog.Messages, l => l.StartsWith("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shot_down_shark_loses_its_bite_and_shows_it_is_dead()
    {
        var bay = new Bay(30f, _ => { });
        var damage = bay.Shark.gameObject.AddComponent<Damage>();
        damage.animatorController = bay.Animator;
        bay.Host.Step();

        // 101 and not 100, because a target at exactly 0 points is still alive.
        damage.ApplyDamage(101f);
        bay.Host.Step();

        Assert.Null(bay.Shark.gameObject.GetComponent<SharkAttack>());
        Assert.True(bay.Agent.isStopped);
        Assert.True(bay.Animator.GetBool("isDead"));
    }
}
