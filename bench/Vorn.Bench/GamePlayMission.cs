using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;
using Vorn.Game;
using Vorn.Game.Testing;

namespace Vorn.Bench;

/// <summary>
/// The gameplay scene run headless with one mission switched on, as the level selection screen
/// leaves it, in a process put back as at start-up: the mission stored as the selected level, the
/// scene loaded, its start canvas dismissed.
/// </summary>
internal sealed class GamePlayMission
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost Host { get; }
    public PhysicsWorld Physics { get; }

    public GamePlayMission(int mission)
    {
        GameState.Reset();
        RatingSystem.Instance = null;
        Host = new HeadlessHost(FrameTime, new SceneCatalogue(AssetPaths.Root));
        GameRandom.InitState(5);
        StoredSettings.SetInt("UnlockedLevelsCount", mission + 1);
        StoredSettings.SetInt("scenePlayCount", 1);
        StoredSettings.SetInt("SelectedLevel", mission);
        StoredSettings.SetInt("TotalLevels", 16);
        SceneManager.LoadScene("GamePlay");
        Host.Run(3);
        var controller = EngineObject.FindObjectOfType<GameplayController>()
            ?? throw new InvalidOperationException("The GamePlay scene has no gameplay controller.");
        controller.HideStartCanvas();
        Physics = World.Current.Service<PhysicsWorld>();
    }
}
