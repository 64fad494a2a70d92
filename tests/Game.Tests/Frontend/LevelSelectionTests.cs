/*
 * Exercises the level selection scene through stored settings, clicks, pointer and keyboard focus.
 * Tests store progress before opening the scene, then read the result from buttons, panels,
 * settings keys and the log. Missions are counted from 0 in settings and in SelectionView, but
 * object names and captions count from 1, so mission 3 is "Level 4". Timing matters throughout: a
 * choice takes effect only after a delay, and the detail panels need frames to fade.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Frontend;

/// <summary>The level selection screen: its locks, the detail view, the delayed start and the cut-scene rule.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes the zero-based mission and adds 1 for the object name; a missing button fails the test
    /// instead of returning null.
    /// </summary>
    static Button Level(int mission) => GameFlow.Component<Button>($"/Canvas/Level Buttons/Level {mission + 1}");

    /// <summary>
    /// A stored 0 means the key is never written, the state of a new player, and the screen must
    /// then raise the count to 1. With 5 stored, missions 0 to 4 are open and 5 to 15 are locked.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(16, 16)]
    public void Missions_below_the_stored_unlocked_count_are_open_and_the_rest_locked(int stored, int open)
    {
        if (stored > 0) StoredSettings.SetInt("UnlockedLevelsCount", stored);
        game.Open("LevelSelection");

        Assert.Equal(16, StoredSettings.GetInt("TotalLevels"));
        Assert.Equal(Math.Max(stored, 1), StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.True(DebugLog.Contains("Getting Total Levels 16"));
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal(i < open, Level(i).interactable);
            Assert.Equal(i >= open, GameFlow.Node($"/Canvas/Level Buttons/Level {i + 1}/Lock").activeSelf);
        }
    }

    /// <summary>
    /// The play count rises only when the cut scene is used: mission 3 with 1 earlier play goes to
    /// GamePlay and stays at 1, while mission 0 takes the cut scene each time, from 1 to 2 or 4 to
    /// 5. Mission 5 with no earlier play also takes it, and the count becomes 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "GamePlay", 1)]
    [InlineData(0, 1, "CutScene", 2)]
    [InlineData(0, 4, "CutScene", 5)]
    [InlineData(5, 0, "CutScene", 1)]
    public void A_chosen_mission_starts_a_second_later_through_the_cut_scene_for_mission_0_and_the_first_ever(int mission, int playedBefore, string scene, int playedAfter)
    {
        StoredSettings.SetInt("UnlockedLevelsCount", 16);
        StoredSettings.SetInt("scenePlayCount", playedBefore);
        game.Open("LevelSelection");

        game.Click($"/Canvas/Level Buttons/Level {mission + 1}");
        // At 60 frames a second this is 54 frames, and the next wait adds the last 6. Checking on
        // both sides of the one-second mark catches a start that comes too early as well as one
        // that comes too late.
        game.Seconds(0.9f);
        Assert.False(StoredSettings.HasKey("SelectedLevel"));
        Assert.Equal("LevelSelection", GameFlow.Scene);

        game.Seconds(0.1f);
        Assert.Equal(mission, StoredSettings.GetInt("SelectedLevel"));
        Assert.Equal(playedAfter, StoredSettings.GetInt("scenePlayCount"));
        Assert.Equal(scene, StoredSettings.GetString("VORNSceneToLoadName"));
        Assert.True(DebugLog.Contains("On Select LevelNo: " + mission));
        game.WaitForScene(VORNApplication.LoadingSceneName, 0.1f);
    }

    [Fact]
    public void A_locked_mission_cannot_be_chosen()
    {
        game.Open("LevelSelection");
        game.Click("/Canvas/Level Buttons/Level 2");
        // Waits longer than the one-second start delay; a shorter wait would pass even if the
        // locked button had scheduled a start.
        game.Seconds(1.2f);
        Assert.False(StoredSettings.HasKey("SelectedLevel"));
        Assert.Equal("LevelSelection", GameFlow.Scene);
    }

    [Fact]
    public void The_detail_view_swaps_to_the_chosen_missions_panel_and_a_second_choice_of_it_changes_nothing()
    {
        StoredSettings.SetInt("UnlockedLevelsCount", 16);
        StoredSettings.SetInt("scenePlayCount", 1);
        game.Open("LevelSelection");
        var view = GameFlow.Component<SelectionView>("/Canvas/DetailView");
        var first = GameFlow.Node("/Canvas/DetailView/Mission 1");
        var fourth = GameFlow.Node("/Canvas/DetailView/Mission 4");
        game.Frames(30);
        Assert.True(first.activeSelf);
        Assert.Equal(1f, first.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal("Silent Entry", GameFlow.Component<Text>("/Canvas/DetailView/Mission 4/Content/Title").text);

        // The index is zero-based, so 3 means the Mission 4 panel. The old panel gets its fade-out
        // flag at once, but the swap itself comes within the next two frames, and the new panel
        // then needs time to reach full alpha.
        view.viewOpening(3);
        Assert.True(first.GetComponent<Animator>()!.GetBool("TransitionFadeOut"));
        game.Frames(2);
        Assert.False(first.activeSelf);
        Assert.True(fourth.activeSelf);
        Assert.Equal(3, view.previousObj);
        game.Frames(30);
        Assert.Equal(1f, fourth.GetComponent<CanvasGroup>()!.alpha);

        // Choosing the panel already shown must leave no CallDelay pending, as a pending one would
        // run the swap again on the visible panel.
        view.viewOpening(3);
        Assert.False(view.IsInvoking(nameof(SelectionView.CallDelay)));
        Assert.True(fourth.activeSelf);
    }

    [Fact]
    public void The_detail_view_follows_the_pointer_and_the_keyboard_focus()
    {
        StoredSettings.SetInt("UnlockedLevelsCount", 16);
        game.Open("LevelSelection");
        game.Frames(30);
        var view = GameFlow.Component<SelectionView>("/Canvas/DetailView");

        var rect = GameFlow.Component<RectTransform>("/Canvas/Level Buttons/Level 6").screenRect;
        // screenRect measures y from the top and the mouse from the bottom, hence the subtraction.
        // No button is pressed: hovering alone must switch the view.
        game.Device.MousePosition = new System.Numerics.Vector2(rect.center.X, game.Device.ScreenHeight - rect.center.Y);
        game.Frames(3);
        Assert.Equal(5, view.previousObj);
        Assert.True(GameFlow.Node("/Canvas/DetailView/Mission 6").activeSelf);

        // The pointer still rests on Level 6 here, so the view has to follow the newer focus
        // change and not return to the hovered tile.
        EventSystem.current.SetSelectedGameObject(GameFlow.Node("/Canvas/Level Buttons/Level 3"));
        game.Frames(3);
        Assert.Equal(2, view.previousObj);
    }

    [Fact]
    public void A_finished_mission_carries_a_mark_and_a_locked_one_says_what_opens_it()
    {
        // Three open missions with two finished cover each state: Levels 1 and 2 carry the mark,
        // Level 3 is open without it, and Level 4 is locked with a caption naming the mission
        // before it.
        StoredSettings.SetInt("UnlockedLevelsCount", 3);
        LevelTilePreview.RecordFinished(0);
        LevelTilePreview.RecordFinished(1);
        game.Open("LevelSelection");
        game.Frames(1);
        // Find also returns inactive children, so the mark can be looked up on tiles where it is
        // hidden.
        for (int i = 0; i < 4; i++)
            Assert.Equal(i < 2, GameFlow.Node($"/Canvas/Level Buttons/Level {i + 1}").transform.Find("Finished")!.gameObject.activeSelf);
        Assert.Equal("Finish mission 3 to open", GameFlow.Component<Text>("/Canvas/Level Buttons/Level 4/Lock/Caption").text);
    }
}
