using Vorn.Engine;
using Vorn.Game;

namespace Vorn.Desktop.Tests;

/// <summary>
/// Once a mission is under way, a whole windowed frame (the game's step, the 3D view with its
/// shadows and batches, the interface, the host's own work) makes no garbage. Missions of
/// different kits: on foot in first person, and the helicopter.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowedFrameAllocationTests
{
    const float FrameTime = 1f / 60f;
    readonly GameWindow window;

    public WindowedFrameAllocationTests(GameWindow window)
    {
        this.window = window;
        DebugLog.Clear();
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(7)]
    public void Three_seconds_of_windowed_frames_of_a_running_mission_make_no_garbage_of_their_own(int mission)
    {
        window.Open();
        World.Reset();
        GameRandom.InitState(5);
        StoredSettings.UseMemoryOnly();
        StoredSettings.SetInt("SelectedLevel", mission);
        StoredSettings.SetInt("TotalLevels", 16);
        SceneManager.Source = new SceneCatalogue(AssetPaths.Root);
        SceneManager.LoadScene("GamePlay");
        Frames(3);
        EngineObject.FindObjectOfType<GameplayController>()!.HideStartCanvas();
        // Past the first completion test and the first use of every texture, batch and text.
        Frames(330);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(180);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // What is left is the game's, not the window's: the hunger label's text for a new value (made
        // once and kept) and, in the helicopter mission, one delayed call falling due.
        Assert.InRange(allocated, 0, 256);
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++) window.Host.RunFrame(FrameTime);
    }
}
