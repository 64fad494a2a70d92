using Vorn.Engine;
using Vorn.Game.Tests.Frontend;

namespace Vorn.Game.Tests.Performance;

/// <summary>Once a mission is under way, the gameplay scene's frames make no garbage.</summary>
public sealed class GameplayFrameAllocationTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Six_hundred_frames_of_the_first_mission_after_its_first_completion_test_collect_nothing()
    {
        GameRandom.InitState(5);
        StoredSettings.SetInt("SelectedLevel", 0);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(3);
        GameFlow.Component<GameplayController>("/GameplayController").HideStartCanvas();
        // Past the first completion test, which reveals the destination marker.
        game.Frames(330);

        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(gen0, GC.CollectionCount(0));
        // Ten seconds of play: two completion tests add nothing; what is left is the hunger label's
        // text for each new value (one every five seconds), made once and kept.
        Assert.InRange(allocated, 0, 256);
    }
}
