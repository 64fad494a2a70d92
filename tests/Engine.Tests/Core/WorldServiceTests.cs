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
        public override int Order => -10;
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
}
