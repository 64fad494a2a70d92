/*
 * Dirties static fields, singletons, stored settings and the active scene by running the gameplay
 * scene, then checks that a single GameState.Reset puts them back.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests.Core;

public class GameStateTests
{
    [Fact]
    public void One_reset_also_forgets_the_games_class_wide_fields_and_instances()
    {
        var game = new GameFlow();
        StoredSettings.SetInt("SelectedLevel", 0);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(1);
        Assert.NotNull(GameplayScreensHandler.Instance);
        // Kept so that the check after the reset can tell a newly made settings object from the
        // old one.
        var settings = VORNGameplaySettings.Instance;
        VORNApplication.MainMenuDisplayCount = 3;
        TaskSelection.BIKEIndex = 2;
        AdInitializer.DailyRewardCheck = true;
        game.Dispose();

        GameState.Reset();

        Assert.Null(GameplayScreensHandler.Instance);
        Assert.NotSame(settings, VORNGameplaySettings.Instance);
        Assert.Equal((0, 0, false), (VORNApplication.MainMenuDisplayCount, TaskSelection.BIKEIndex, AdInitializer.DailyRewardCheck));
        Assert.Equal(0, StoredSettings.GetInt("TotalLevels"));
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);
    }
}
