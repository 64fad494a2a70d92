/*
 * Follows the scene changes of the menus and checks the keys stored on the way and the route
 * taken. Most tests open a scene, press a button or key, and compare GameFlow's list of loaded
 * scenes with the expected order. ArriveThroughLoading covers changes that pass the loading scene;
 * direct changes are proved by neighbouring entries in that list. Store and product screens find
 * their way back through a stored key, so that key has to be written before the screen is left.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests.Frontend;

/// <summary>The scene changes of the menus: which keys they store first, which scene they reach, and whether through the loading scene.</summary>
public sealed class SceneFlowTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row gives the starting scene, the button, the key and value it stores, the screen
    /// reached and the scene behind Back. Products stores MainMenu even from the level selection,
    /// so Back does not return to where the player came from. The Ads Test row stores no return
    /// key.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", "/Canvas/Panel/Store", "StoreBackScene", "MainMenu", "Store", "MainMenu")]
    [InlineData("MainMenu", "/Canvas/Panel/Products", "ProductBackScene", "MainMenu", "ProductPurchase", "MainMenu")]
    [InlineData("LevelSelection", "/Canvas/Store", "StoreBackScene", "LevelSelection", "Store", "LevelSelection")]
    [InlineData("LevelSelection", "/Canvas/Products", "ProductBackScene", "MainMenu", "ProductPurchase", "MainMenu")]
    [InlineData("MainMenu", "/Canvas/Social/Ads Test", null, null, "AdsTestScene", "MainMenu")]
    public void A_screen_opened_from_a_menu_is_reached_through_loading_and_its_back_button_returns_as_stored(
        string from, string button, string? key, string? value, string screen, string backTo)
    {
        game.Open(from);
        game.Click(button);
        if (key is not null) Assert.Equal(value, StoredSettings.GetString(key));
        // The target is already stored when the click returns, before the loading scene that reads
        // it has opened.
        Assert.Equal(screen, StoredSettings.GetString(VORNApplication.SceneToLoadKey));
        ArriveThroughLoading(screen);

        game.Click("/Canvas/Panel/Back");
        ArriveThroughLoading(backTo);
    }

    [Fact]
    public void Escape_on_a_store_screen_works_its_back_button()
    {
        // The return scene is written by hand, since the store is opened here without passing
        // through a menu.
        StoredSettings.SetString("StoreBackScene", "LevelSelection");
        game.Open("Store");
        game.Tap(KeyCode.Escape);
        ArriveThroughLoading("LevelSelection");
    }

    [Fact]
    public void The_level_selection_back_button_goes_through_loading_and_its_back_key_goes_straight_to_the_main_menu()
    {
        game.Open("LevelSelection");
        game.Click("/Canvas/Back");
        ArriveThroughLoading("MainMenu");

        game.Open("LevelSelection");
        DebugLog.Clear();
        game.Tap(KeyCode.Escape);
        Assert.Equal("MainMenu", GameFlow.Scene);
        // The two last entries are neighbours, so no loading scene came between them.
        Assert.Equal(["LevelSelection", "MainMenu"], game.ScenesLoaded[^2..]);
        Assert.Equal(["selectionscene Back1 ", "selectionscene Back 2"], GameFlow.InfoLines.Where(l => l.StartsWith("selectionscene")));
    }

    [Fact]
    public void The_start_up_scene_applies_the_packaged_settings_once_and_opens_the_main_menu_directly_after_its_animation()
    {
        game.Open("Startup");
        Assert.Equal(16, StoredSettings.GetInt("TotalLevels"));
        Assert.Equal(1, game.Platform.VSyncCount);
        Assert.Equal(60, game.Platform.TargetFrameRate);
        var start = Assert.Single(EngineObject.FindObjectsOfType<VORNStartLoading>());
        Assert.Equal("MainMenu", start.SceneToLoad);

        // The change is due 0.2 seconds after the animation ends. This stops 0.05 seconds short of
        // it, and the further 0.1 seconds below end 0.05 seconds past it.
        game.Seconds(start.AnimationTime + 0.2f - 0.05f);
        Assert.Equal("Startup", GameFlow.Scene);
        game.Seconds(0.1f);
        Assert.Equal(["Startup", "MainMenu"], game.ScenesLoaded);

        // A value other than the packaged 16 shows whether the second opening applies the settings
        // again; 3 must survive.
        StoredSettings.SetInt("TotalLevels", 3);
        game.Open("Startup");
        Assert.Equal(3, StoredSettings.GetInt("TotalLevels"));
    }

    [Fact]
    public void Loading_a_level_remembers_the_name_and_shows_the_loading_scene_first()
    {
        game.Open("MainMenu");
        VORNApplication.LoadLevel("Store");
        Assert.Equal("Store", StoredSettings.GetString("VORNSceneToLoadName"));
        // The name is stored at once, but the change of scene itself takes effect with the next
        // frame.
        game.Frames(1);
        Assert.Equal("VORNInGameLoadingAnimated", GameFlow.Scene);
        game.WaitForScene("Store");
    }

    [Fact]
    public void The_cut_scene_hands_over_to_the_gameplay_scene_directly_at_its_end()
    {
        game.Open("CutScene");
        // The cut scene must still be running after 7 seconds and must hand over within the
        // following one.
        game.Seconds(7f);
        Assert.Equal("CutScene", GameFlow.Scene);
        game.WaitForScene("GamePlay", 1f);
        Assert.Equal(["CutScene", "GamePlay"], game.ScenesLoaded);
    }

    void ArriveThroughLoading(string scene)
    {
        game.WaitForScene(VORNApplication.LoadingSceneName, 1f);
        game.WaitForScene(scene);
        Assert.Equal(VORNApplication.LoadingSceneName, game.ScenesLoaded[^2]);
        game.Frames(2);
    }
}
