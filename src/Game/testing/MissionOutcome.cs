using Vorn.Engine;

namespace Vorn.Game.Testing;

/// <summary>How the mission of the running gameplay scene stands, read off its outcome screens.</summary>
public enum MissionOutcome { Playing, Succeeded, Failed }

/// <summary>Reads the outcome of the running mission: the completion or failure screen showing.</summary>
public static class MissionOutcomes
{
    /// <summary>Succeeded while a completion screen (of a mission or of the bus course) shows, failed while a failure screen shows, else playing.</summary>
    public static MissionOutcome Current()
    {
        var screens = GameplayScreensHandler.Instance;
        var controller = EngineObject.FindObjectOfType<GameplayController>();
        var course = EngineObject.FindObjectOfType<BusCourse>();
        if (Showing(screens?.GCScreen) || Showing(controller?.levelCompleteScreen) || Showing(course?.CompleteScreen)) return MissionOutcome.Succeeded;
        if (Showing(screens?.GFScreen) || Showing(controller?.levelFailedScreen) || Showing(course?.FailScreen)) return MissionOutcome.Failed;
        return MissionOutcome.Playing;
    }

    static bool Showing(GameObject? screen) => screen is not null && screen && screen.activeInHierarchy;
}
