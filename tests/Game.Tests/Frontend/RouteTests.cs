/*
 * Walks a new player's road in one simulated session, once by keyboard and once by mouse, and
 * checks scenes, selection, time scale and stored keys on the way. StartTheGame leads from the
 * start-up scene to the main menu, ArriveThroughLoading follows a change that passes the loading
 * scene, and ReachTheStartCanvasOfMission0 waits out the cut scene. Each helper goes on from the
 * scene the previous step left, so their order matters. A third test joins midway, with progress
 * already stored.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests.Frontend;

/// <summary>A new player's first road through the game, from the start-up scene to a mission and back to the level selection.</summary>
public sealed class RouteTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Keyboard_alone_reaches_mission_0_pauses_and_goes_home_writing_the_expected_keys()
    {
        StartTheGame();

        // Return works whatever is selected, so the selection is checked before each press; a
        // wrong focus then fails here rather than as a missing scene later.
        Assert.Equal("Play", GameFlow.Selected?.name);
        game.Tap(KeyCode.Return);
        ArriveThroughLoading("LevelSelection");
        Assert.Equal(16, StoredSettings.GetInt("TotalLevels"));
        Assert.Equal(1, StoredSettings.GetInt("UnlockedLevelsCount"));

        Assert.Equal("Level 1", GameFlow.Selected?.name);
        game.Tap(KeyCode.Return);
        ArriveThroughLoading("CutScene");
        // Buttons count from 1 and stored missions from 0: Level 1 stores 0, and Level 3 in the
        // last test stores 2.
        Assert.Equal(0, StoredSettings.GetInt("SelectedLevel"));
        Assert.Equal(1, StoredSettings.GetInt("scenePlayCount"));

        ReachTheStartCanvasOfMission0();
        Assert.Equal("Start", GameFlow.Selected?.name);
        game.Tap(KeyCode.Return);
        Assert.False(GameFlow.Node("/StartCanvas").activeSelf);
        Assert.Equal(1f, Time.timeScale);

        game.Seconds(1f);
        game.Tap(KeyCode.P);
        Assert.True(GameFlow.Node("/PauseScreen").activeSelf);
        // Pausing stops time fully, whereas the start canvas merely slows it to 0.01.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Resume", GameFlow.Selected?.name);
        // Home lies two steps to the right of Resume, so one press would stop on the button
        // between them.
        game.Tap(KeyCode.RightArrow);
        game.Tap(KeyCode.RightArrow);
        Assert.Equal("Home", GameFlow.Selected?.name);
        game.Tap(KeyCode.Return);
        ArriveThroughLoading("LevelSelection");

        Assert.Equal("LevelSelection", StoredSettings.GetString("VORNSceneToLoadName"));
        Assert.Equal(0, StoredSettings.GetInt("SelectedLevel"));
        // The count rose to 1 on the way into the cut scene, and neither playing nor going home
        // may raise it again.
        Assert.Equal(1, StoredSettings.GetInt("scenePlayCount"));
        Assert.Equal(1, StoredSettings.GetInt("UnlockedLevelsCount"));
        // The road never enters the store, so no return scene for it may have been written.
        Assert.False(StoredSettings.HasKey("StoreBackScene"));
        Assert.Equal(1f, Time.timeScale);
        // Two changes skip the loading scene: Startup to MainMenu, and CutScene to GamePlay.
        Assert.Equal(
            ["Startup", "MainMenu", "VORNInGameLoadingAnimated", "LevelSelection", "VORNInGameLoadingAnimated", "CutScene", "GamePlay", "VORNInGameLoadingAnimated", "LevelSelection"],
            game.ScenesLoaded);
        Assert.Equal(1, DebugLog.CountOf("AdInitializer.ShowGamePausedAdd: no advertisement in this build"));
        Assert.Equal(1, DebugLog.CountOf("AdInitializer.ShowBackToMainMenuScreenAdd: no advertisement in this build"));
    }

    [Fact]
    public void The_mouse_alone_takes_the_same_road()
    {
        StartTheGame();
        game.Click("/Canvas/Panel/Play");
        ArriveThroughLoading("LevelSelection");
        game.Click("/Canvas/Level Buttons/Level 1");
        ArriveThroughLoading("CutScene");
        ReachTheStartCanvasOfMission0();
        game.Click("/StartCanvas/Panel/Start");
        Assert.Equal(1f, Time.timeScale);
        game.Click("/HUD/Pause Button");
        Assert.True(GameFlow.Node("/PauseScreen").activeSelf);
        game.Click("/PauseScreen/Panel/Home");
        ArriveThroughLoading("LevelSelection");
    }

    [Fact]
    public void A_later_start_of_a_mission_other_than_0_skips_the_cut_scene()
    {
        // Three unlocked levels make the Level 3 button usable. The play count of 1 stands for an
        // earlier start, and it must still be 1 afterwards because the cut scene is not entered.
        StoredSettings.SetInt("UnlockedLevelsCount", 3);
        StoredSettings.SetInt("scenePlayCount", 1);
        game.Open("LevelSelection");
        game.Click("/Canvas/Level Buttons/Level 3");
        ArriveThroughLoading("GamePlay");
        Assert.Equal(2, StoredSettings.GetInt("SelectedLevel"));
        Assert.Equal(1, StoredSettings.GetInt("scenePlayCount"));
        game.Frames(2);
        Assert.Equal(MissionTexts.Objectives[2], GameFlow.Component<Vorn.Engine.UI.Text>("/StartCanvas/Panel/Objective").text);
    }

    void StartTheGame()
    {
        var catalogue = (SceneCatalogue)SceneManager.Source!;
        Assert.Equal("Startup", catalogue.StartScene);
        game.Open("Startup");
        // Brackets the change of scene: still on Startup after 1.7 seconds, and on the main menu
        // at most 0.3 seconds later.
        game.Seconds(1.7f);
        Assert.Equal("Startup", GameFlow.Scene);
        game.WaitForScene("MainMenu", 0.3f);
    }

    void ArriveThroughLoading(string scene)
    {
        game.WaitForScene(VORNApplication.LoadingSceneName, 2f);
        game.WaitForScene(scene);
        // The last entry is the scene just reached, so the one before it shows that the loading
        // scene led there directly.
        Assert.Equal(VORNApplication.LoadingSceneName, game.ScenesLoaded[^2]);
        // Gives the new scene two frames to start up before the caller reads its selection or
        // clicks in it.
        game.Frames(2);
    }

    void ReachTheStartCanvasOfMission0()
    {
        game.WaitForScene("GamePlay", 12f);
        Assert.Equal("CutScene", game.ScenesLoaded[^2]);
        game.Frames(2);
        Assert.True(GameFlow.Node("/StartCanvas").activeSelf);
        Assert.Equal(MissionTexts.Objectives[0], GameFlow.Component<Vorn.Engine.UI.Text>("/StartCanvas/Panel/Objective").text);
        // The mission waits behind the canvas with time almost stopped until Start is pressed.
        Assert.Equal(0.01f, Time.timeScale);
    }
}
