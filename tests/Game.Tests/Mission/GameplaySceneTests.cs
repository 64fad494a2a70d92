/*
 * Opens the GamePlay scene through a GameFlow and checks what a mission start leaves there: the
 * rig at its start point, the water and camera heights of the raft mission, the minimap marks and
 * the exit dialogue behind Escape. The tests go through Start, which stores the mission number
 * before the scene opens, because the controller picks its mission while it starts. They then
 * advance frames, click or tap, and read scene objects by path. Where the whole log is compared,
 * it is cleared first so that lines from the scene's start don't count.
 */
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Tests.Mission;

/// <summary>The shipped gameplay scene: every mission definition starts the right rig at its start point, and the back key's dialogue.</summary>
public sealed class GameplaySceneTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both settings have to be stored before Open, as the controller has chosen its mission by the
    /// time the one frame has run. The returned controller belongs to the scene just opened.
    /// </summary>
    GameplayController Start(int mission)
    {
        StoredSettings.SetInt("SelectedLevel", mission);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(1);
        return GameFlow.Component<GameplayController>("/GameplayController");
    }

    /// <summary>
    /// Covers the three rigs the scene can choose: on foot in first person, on foot in third
    /// person, and the raft. Missions 0 and 15 are the two ends of the 16 definitions.
    /// </summary>
    [Theory]
    [InlineData(0, "FirstPersonPlayer")]
    [InlineData(2, "FirstPersonPlayer")]
    [InlineData(5, "FirstPersonPlayer")]
    [InlineData(9, "ThirdPersonPlayerRaft")]
    [InlineData(14, "ThirdPersonPlayer")]
    [InlineData(15, "FirstPersonPlayer")]
    public void Each_mission_puts_its_rig_at_its_start_point_under_its_objective(int mission, string rig)
    {
        var controller = Start(mission);
        var level = controller.Levels[mission];

        Assert.Equal(16, controller.Levels.Length);
        Assert.Equal(rig, controller.Player!.name);
        Assert.True(controller.Player.activeInHierarchy);
        Assert.Equal(level.Startposition!.position, controller.Player.transform.position);
        Assert.Equal(level.ObjectiveText, GameFlow.Component<Text>("/StartCanvas/Panel/Objective").text);
        Assert.False(string.IsNullOrWhiteSpace(level.ObjectiveText));
        // The camera rig and the first-person canvas are compared with the mission's own flags, so
        // a row needs to name just the rig and not the state of these two objects.
        Assert.Equal(level.ThirdPersonFlag, GameFlow.Node("/Third Person Camera Rig").activeSelf);
        Assert.Equal(level.FirstPersonFlag, GameFlow.Node("/First Person Canvas").activeSelf);
    }

    [Fact]
    public void The_raft_mission_of_the_scene_raises_the_bay_and_moves_the_raft_by_physics()
    {
        var controller = Start(9);
        // These are absolute heights, not offsets: the water ends at 17 and the camera rig at
        // -4.24 whatever height the scene file gives them. The second is compared to three
        // decimals because it is not exact as a float.
        Assert.Equal(17f, GameFlow.Node("/SwimmingPlan").transform.position.Y);
        Assert.Equal(-4.24f, GameFlow.Node("/Third Person Camera Rig").transform.position.Y, 3);
        Assert.False(GameFlow.Component<ThirdPersonCharacter>("/ThirdPersonPlayerRaft").moveByAnimation);
        Assert.False(GameFlow.Node("/FirstPersonPlayer").activeSelf);
        // The controller's tpc has to be the raft's own character, since that is the one whose
        // moveByAnimation was switched off above.
        Assert.Same(controller.tpc, GameFlow.Component<ThirdPersonCharacter>("/ThirdPersonPlayerRaft"));
    }

    [Fact]
    public void The_minimap_marks_the_missions_targets_and_destination_and_the_objective_stays_in_a_corner()
    {
        var controller = Start(2);
        game.Frames(1);
        var gunmen = GameObject.FindGameObjectsWithTag("Enemy");
        // The exact count also guards the next check, because Assert.All passes on an empty array.
        Assert.Equal(4, gunmen.Length);
        Assert.All(gunmen, g => Assert.NotNull(g.GetComponent<Vorn.Kits.Minimap.MinimapItem>()));
        Assert.NotNull(controller.LCDestination!.GetComponent<Vorn.Kits.Minimap.MinimapItem>());
        Assert.True(GameFlow.Node("/Mission Guidance/Minimap Camera").activeSelf);
        // Before Start is clicked the corner objective is still hidden; after the click its label
        // carries the selected mission's text.
        Assert.False(GameFlow.Node("/Mission Guidance/Guidance HUD").transform.Find("Objective")!.gameObject.activeSelf);

        game.Click("/StartCanvas/Panel/Start");
        game.Frames(1);
        Assert.Equal(controller.SelectedLevel!.ObjectiveText, GameFlow.Component<Text>("/Mission Guidance/Guidance HUD/Objective/Label").text);
    }

    [Fact]
    public void The_food_of_a_mission_is_marked_on_the_minimap()
    {
        Start(15);
        game.Frames(1);
        var food = EngineObject.FindObjectsOfType<Vorn.Kits.FirstPerson.FoodPickup>();
        // Needed before Assert.All, which would pass without looking at anything if the mission
        // had no food.
        Assert.NotEmpty(food);
        Assert.All(food, f => Assert.NotNull(f.GetComponent<Vorn.Kits.Minimap.MinimapItem>()));
    }

    [Fact]
    public void A_mission_with_a_minimap_of_its_own_shows_that_one_alone()
    {
        Start(6);
        game.Frames(1);
        // Mission 6 has its opening skipped before the start canvas is clicked, a step the other
        // missions tested here do without.
        game.SkipOpening();
        game.Click("/StartCanvas/Panel/Start");
        game.Frames(1);
        // The shared minimap camera has to stay off here, the opposite of mission 2, and the
        // corner objective stays hidden even after Start has been clicked.
        Assert.False(GameFlow.Node("/Mission Guidance").transform.Find("Minimap Camera")!.gameObject.activeSelf);
        Assert.False(GameFlow.Node("/Mission Guidance/Guidance HUD").transform.Find("Objective")!.gameObject.activeSelf);
    }

    [Fact]
    public void Mission_0_hides_its_destination_marker_at_the_safe_house_door()
    {
        var controller = Start(0);
        var marker = GameFlow.Node("/Destination Marker");
        // The marker is the very object the controller holds as its destination, so moving or
        // showing one affects the other. It is placed at the door although it is inactive.
        Assert.Same(marker, controller.LCDestination);
        Assert.False(marker.activeSelf);
        Assert.Equal(GameFlow.Node("/Mission First Day/Safe House Door").transform.position, marker.transform.position);
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_exit_dialogue_and_its_yes_leaves_for_the_main_menu()
    {
        Start(1);
        // Opening the scene reports two advertisement events in this order. The filter leaves out
        // the other lines that the start steps write.
        Assert.Equal(
            ["AdInitializer.HideBannerView: no advertisement in this build", "AdInitializer.ShowGamePlayStartAdd: no advertisement in this build"],
            GameFlow.InfoLines.Where(l => l.StartsWith("AdInitializer.")));
        game.Click("/StartCanvas/Panel/Start");
        // Cleared so that the comparison of the whole log below covers the two Escape presses and
        // nothing earlier.
        DebugLog.Clear();

        game.Tap(KeyCode.Escape);
        Assert.NotNull(EngineObject.FindObjectOfType<ExitButtonGameplayHandler>());
        // The dialogue slows the game to a hundredth instead of stopping it, and closing it brings
        // the scale back to 1.
        Assert.Equal(0.01f, Time.timeScale);
        game.Tap(KeyCode.Escape);
        Assert.Null(EngineObject.FindObjectOfType<ExitButtonGameplayHandler>());
        Assert.Equal(1f, Time.timeScale);
        // The first three lines come from the press that opens the dialogue, the last two from the
        // press that destroys it. Closing raises no advertisement event.
        Assert.Equal(
            ["Escape Button Pressed", "Instantiating Exit Dialogue", "AdInitializer.ShowGameplayExitDialogueAdd: no advertisement in this build", "Escape Button Pressed", "Destroy Exit Dialogue"],
            GameFlow.InfoLines);

        // A third press opens a new dialogue, which shows that the handler let go of the destroyed
        // one.
        game.Tap(KeyCode.Escape);
        var dialogue = EngineObject.FindObjectOfType<ExitButtonGameplayHandler>()!;
        Assert.Equal("MainMenu", dialogue.GameplayExitSceneName);
        DebugLog.Clear();
        game.Click("/Gameplay Exit Dialogue/Panel/Yes");
        // Yes stores the target scene's name first. The loading scene then comes up, and MainMenu
        // after it, which is why two waits follow in that order.
        Assert.Equal("MainMenu", StoredSettings.GetString("VORNSceneToLoadName"));
        Assert.Equal(["AdInitializer.ShowBackToMainMenuScreenAdd: no advertisement in this build"], GameFlow.InfoLines);
        game.WaitForScene(VORNApplication.LoadingSceneName, 0.1f);
        game.WaitForScene("MainMenu");
    }
}
