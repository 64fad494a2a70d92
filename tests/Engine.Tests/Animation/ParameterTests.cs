/*
 * Feeds an Animator names or kinds that its controller cannot match, and checks that the state
 * stays as it was and that the log explains why. Each test clears the log before building its
 * animator, so the warnings it finds are its own. The messages are compared as whole strings,
 * including object and controller names set in Controllers, so rewording a warning or renaming
 * those objects breaks these tests.
 */
using Vorn.Engine.Hosting;
using static Vorn.Engine.Tests.Animation.Controllers;

namespace Vorn.Engine.Tests.Animation;

/// <summary>Names the controller does not have are ignored, with one warning per name.</summary>
public sealed class ParameterTests
{
    [Fact]
    public void A_missing_parameter_is_ignored_with_one_warning_however_often_it_is_set()
    {
        var host = new HeadlessHost(0.02f);
        DebugLog.Clear();
        var (_, animator) = Animated(Door(), "Leaf");

        // Sets 0 to 4 over five frames. Reading back 0 rather than 4 shows that nothing was
        // stored, and the count of one shows that the warning does not repeat in later frames.
        for (int i = 0; i < 5; i++)
        {
            animator.SetFloat("Speed", i);
            host.Step();
        }

        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(1, DebugLog.CountOf("Animator on 'Door' has no parameter \"Speed\"; the call is ignored."));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
    }

    [Fact]
    public void A_parameter_set_as_the_wrong_kind_is_ignored_with_a_warning_naming_its_kind()
    {
        new HeadlessHost(0.02f);
        DebugLog.Clear();
        var (_, animator) = Animated(Door(), "Leaf");

        // The value 1 must not be turned into true: the Bool keeps its false, and the warning
        // names both kinds.
        animator.SetFloat("Open", 1f);

        Assert.False(animator.GetBool("Open"));
        Assert.True(DebugLog.Contains("Animator on 'Door': the parameter \"Open\" is a Bool, not a Float; the call is ignored."));
    }

    [Fact]
    public void An_animator_without_a_controller_ignores_calls_with_a_warning()
    {
        var host = new HeadlessHost(0.02f);
        DebugLog.Clear();
        var animator = new GameObject("Bare").AddComponent<Animator>();

        // Without a controller, every parameter and state counts as missing, so the warnings are
        // the same as for an unknown name. The step then shows that a frame also runs with nothing
        // to play.
        animator.SetBool("Open", true);
        animator.CrossFade("Opening", 0.2f);
        host.Step();

        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("Opening"));
        Assert.True(DebugLog.Contains("Animator on 'Bare' has no parameter \"Open\"; the call is ignored."));
        Assert.True(DebugLog.Contains("Animator on 'Bare' has no state \"Opening\"; the call is ignored."));
    }

    [Fact]
    public void A_transition_naming_a_missing_state_is_skipped_with_a_warning()
    {
        var host = new HeadlessHost(0.02f);
        DebugLog.Clear();
        // The condition for leaving "Closed" is met below, so only the missing target "Ajar" keeps
        // the animator where it is.
        var controller = Controller(new[] { Parameter("Open", AnimatorParameterType.Bool) }, new[] { State("Closed") },
            When("Closed", "Ajar", Is("Open", AnimatorConditionMode.True)));
        var (_, animator) = Animated(controller);

        animator.SetBool("Open", true);
        host.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        Assert.True(DebugLog.Contains("Animator controller \"TestController\" layer \"Base Layer\": the transition from \"Closed\" to \"Ajar\" names a state that does not exist; it is skipped."));
    }
}
