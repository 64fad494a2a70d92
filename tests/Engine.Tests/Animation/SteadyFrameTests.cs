/*
 * Checks that AnimatorService advances playing animators without allocating managed memory once it
 * has warmed up. Twenty animators with curves, a clip event and transitions first run for 100
 * uncounted frames, then for 500 frames between two readings of the current thread's allocation
 * counter.
 */
using Vorn.Engine.Hosting;
using static Vorn.Engine.Tests.Animation.Controllers;

namespace Vorn.Engine.Tests.Animation;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Playing_animators_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost(0.02f);
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var swing = Clip("Swing", Curve("Leaf", "localEulerAngles.y", (0f, 0f), (1f, 90f)), Curve("Lamp", "active", (0f, 1f), (0.5f, 0f)));
            swing.events = new[] { new ClipEvent { time = 0.25f, method = "NobodyListens" } };
            var controller = Controller(new[] { Parameter("Open", AnimatorParameterType.Bool) },
                new[] { State("Swing", swing, loop: true), State("Still", loop: true) },
                When("Swing", "Still", Is("Open", AnimatorConditionMode.True)),
                When("Still", "Swing", Is("Open", AnimatorConditionMode.False)));
            var (root, animator) = Animated(controller, "Leaf", "Lamp");
            root.AddComponent<FadeGroup>();
            animators.Add(animator);
        }
        var service = host.World.Service<AnimatorService>();
        // These 2 s take the one-second Swing clip round twice, past its event, so one-time
        // allocations of playback stay out of the count.
        for (int i = 0; i < 100; i++) service.AfterUpdate(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            // Open turns true at frames 0, 100, 200 and so on and false at 50, 150 and so on, so
            // state switches are measured along with plain playback.
            if (i % 50 == 0) foreach (var a in animators) a.SetBool("Open", i % 100 == 0);
            service.AfterUpdate(0.02f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
