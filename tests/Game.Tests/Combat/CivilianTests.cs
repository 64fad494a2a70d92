/*
 * Runs captured civilians through simulated frames and reads their state, their animator
 * parameters and the log. Civilian and Enemy build the actors from plain objects, and Run turns
 * seconds into whole frames of 0.02 s. The timings rest on a civilian testing for enemies in its
 * first frame and again about every five seconds. The log is shared by the tests, so each clears
 * it before its actors start.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Combat;

/// <summary>Captured civilians cower while a living enemy is near, stand once none is, and re-draw their pose while afraid.</summary>
public sealed class CivilianTests
{
    const float Frame = 0.02f;

    static CapturedCivillianHandler Civilian(string name, Vector3 at, Action<CapturedCivillianHandler>? tune = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<CharacterDamage>();
        go.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<AnimatorController>("animators/Civilian");
        var civilian = go.AddComponent<CapturedCivillianHandler>();
        // Tuned before any frame has run, so the test at start already sees these values.
        tune?.Invoke(civilian);
        return civilian;
    }

    static CharacterDamage Enemy(string name, Vector3 at)
    {
        var go = new GameObject(name) { tag = "Enemy" };
        go.transform.position = at;
        var damage = go.AddComponent<CharacterDamage>();
        damage.fallWhenDead = false;
        return damage;
    }

    /// <summary>
    /// Rounds rather than truncates, because a quotient such as 4.9 / 0.02 may fall just under 245
    /// and lose a frame.
    /// </summary>
    static void Run(HeadlessHost host, float seconds) => host.Run((int)MathF.Round(seconds / Frame));

    [Fact]
    public void A_civilian_cowers_while_a_living_enemy_is_near_and_stands_at_the_first_test_after_it_dies()
    {
        var host = new HeadlessHost(Frame);
        DebugLog.Clear();
        var civilian = Civilian("Clerk", Vector3.Zero, c => { c.AfraidByDefault = true; c.RandomAfraidPoseChangeMinTime = 1f; c.RandomAfraidPoseChangeMaxTime = 2f; });
        var animator = civilian.GetComponent<Animator>()!;
        host.Step();
        // Afraid by default, but nobody is near: the test at start calms it at once.
        Assert.False(civilian.AmICaptured);
        Assert.False(animator.GetBool("Afraid"));
        Assert.Equal(1, DebugLog.CountOf("Not Captured"));

        var guard = Enemy("Guard", new Vector3(3f, 0f, 4f));
        // 4.9 s ends just before the second test at about 5 s; the next 0.2 s carries the run past
        // it.
        Run(host, 4.9f);
        Assert.False(civilian.AmICaptured);
        Run(host, 0.2f);
        Assert.True(civilian.AmICaptured);
        Assert.True(animator.GetBool("Afraid"));
        Assert.True(DebugLog.Contains("Enemy Guard Has Distance of 5"));
        Run(host, 3f);
        Assert.True(DebugLog.CountOf("Captured") == 1 && DebugLog.Messages.Count(l => l.StartsWith("Random Animation Number is ", StringComparison.Ordinal)) >= 3);

        // Killed at about 8.1 s, the guard's death goes unnoticed until the test at about 10 s, so
        // the civilian must still cower 1.9 s later.
        guard.ApplyDamage(500f);
        Run(host, 1.9f);
        Assert.True(civilian.AmICaptured);
        Run(host, 0.2f);
        Assert.False(civilian.AmICaptured);
        Assert.False(animator.GetBool("Afraid"));
        int poses = DebugLog.Messages.Count(l => l.StartsWith("Random Animation Number is ", StringComparison.Ordinal));
        // Six seconds is three times the longest pose interval, so a redraw still running would
        // raise the count.
        Run(host, 6f);
        Assert.Equal(poses, DebugLog.Messages.Count(l => l.StartsWith("Random Animation Number is ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_enemy_beyond_the_afraid_distance_and_fellow_captives_frighten_no_one()
    {
        var host = new HeadlessHost(Frame);
        DebugLog.Clear();
        var first = Civilian("Teller", Vector3.Zero);
        var second = Civilian("Guard of Honour", new Vector3(1f, 0f, 0f));
        // The far guard is 8.5 from the first civilian but 7.5 from the second, and both must stay
        // calm.
        Enemy("Far Guard", new Vector3(8.5f, 0f, 0f));
        Run(host, 6f);
        Assert.False(first.AmICaptured);
        Assert.False(second.AmICaptured);
        Assert.Equal(0, DebugLog.CountOf("Captured"));
    }

    [Fact]
    public void With_both_pose_times_at_zero_a_cowering_civilian_redraws_its_pose_about_once_a_frame_without_holding_the_frame()
    {
        var host = new HeadlessHost(Frame);
        DebugLog.Clear();
        Enemy("Guard", new Vector3(2f, 0f, 0f));
        var civilian = Civilian("Clerk", Vector3.Zero);
        host.Step();
        Assert.True(civilian.AmICaptured);
        int before = DebugLog.Messages.Count(l => l.StartsWith("Random Animation Number is ", StringComparison.Ordinal));

        host.Run(50);

        int redraws = DebugLog.Messages.Count(l => l.StartsWith("Random Animation Number is ", StringComparison.Ordinal)) - before;
        // Fifty frames at one redraw each give about 50; a zero wait that looped inside a frame
        // would go far past 55.
        Assert.InRange(redraws, 45, 55);
        Assert.InRange(civilian.GetComponent<Animator>()!.GetInteger("RandomAfraid"), 0, 3);
    }
}
