using Vorn.Engine.Hosting;

namespace Vorn.Game;

/// <summary>
/// Puts every piece of process-wide state back as at start-up: the engine's (<see cref="EngineState"/>)
/// and the game's own class-wide fields and instances, so that a new run (or a test) sees nothing of
/// the one before.
/// </summary>
public static class GameState
{
    public static void Reset()
    {
        EngineState.Reset();
        VORNGameplaySettings.Unload();
        VORNApplication.MainMenuDisplayCount = 0;
        TaskSelection.BIKEIndex = 0;
        BusSelection.BIKEIndex = 0;
        EnviormentSetting.isGreenEnviorment = false;
        AdInitializer.ResetForNewRun();
        GameplayScreensHandler.Instance = null;
    }
}
