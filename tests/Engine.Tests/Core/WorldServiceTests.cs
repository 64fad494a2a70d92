/*
 * Checks when world services get their AfterUpdate turn within a frame. Small services record
 * their turns, either in their own counter or in the shared turns list, while the host steps.
 * Turns follow Phase, and a service made in the middle of a pass waits for the next one.
 */
using Vorn.Engine;

namespace Vorn.Engine.Tests.Core;

public class WorldServiceTests : EngineTest
{
    sealed class Counting : WorldService
    {
        public int afterUpdates;
        public override void AfterUpdate(float dt) => afterUpdates++;
    }

    sealed class Early : WorldService
    {
        public override FramePhase Phase => FramePhase.DeviceInput;
        /// <summary>
        /// Asks again in each frame; the same Counting must answer, or its count would not reach 3.
        /// </summary>
        public override void AfterUpdate(float dt) => World.Current.Service<Counting>();
    }

    [Fact]
    public void A_service_made_during_a_pass_joins_from_the_next_pass_and_runs_once_per_frame()
    {
        Host.World.Service<Early>();
        Host.Step();
        var counting = Host.World.FindService<Counting>()!;
        Assert.Equal(0, counting.afterUpdates);
        Host.Run(3);
        Assert.Equal(3, counting.afterUpdates);
    }

    /// <summary>
    /// Static because the world makes the services, which hold no reference to the test; so it must
    /// be cleared before use.
    /// </summary>
    static readonly List<string> turns = new();

    sealed class Drawing : WorldService
    {
        public override FramePhase Phase => FramePhase.Rendering;
        public override void AfterUpdate(float dt) => turns.Add("drawing");
    }

    sealed class Tweening : WorldService
    {
        public override FramePhase Phase => FramePhase.Tweens;
        public override void AfterUpdate(float dt) => turns.Add("tweens");
    }

    sealed class Plain : WorldService
    {
        public override void AfterUpdate(float dt) => turns.Add("plain");
    }

    [Fact]
    public void Services_take_their_turns_in_the_order_of_their_phases_whatever_order_they_were_made_in()
    {
        turns.Clear();
        Host.World.Service<Drawing>();
        Host.World.Service<Tweening>();
        Host.World.Service<Plain>();
        Host.Step();
        Assert.Equal(["plain", "tweens", "drawing"], turns);
    }
}
