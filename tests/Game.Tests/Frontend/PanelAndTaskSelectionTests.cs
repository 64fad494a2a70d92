/*
 * Builds small scenes by hand and checks the mission-panel screen, the task screen and the mission
 * number label on them. MissionPanels and TaskScreen create the objects their component works on,
 * assign its fields and step the host once, which lets its start-up code run. Keys that shape that
 * start-up must therefore be stored before the helper is called. The constructor clears the log
 * and sets up the settings store before each test, since both are static state.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Frontend;

/// <summary>The mission-panel screen, the bus flow's task screen and the mission number label, on small scenes made here.</summary>
public sealed class PanelAndTaskSelectionTests
{
    readonly HeadlessHost host = new();

    public PanelAndTaskSelectionTests()
    {
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
    }

    /// <summary>
    /// Children keep the order in which they are added, and the star checks rely on it when they
    /// fetch images by position.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return go;
    }

    SelectionSceneHandler MissionPanels(int count)
    {
        var missions = new GameObject("Missions");
        var buttons = new GameObject("Buttons");
        for (int i = 0; i < count; i++)
        {
            Child(missions, "Panel " + i).AddComponent<Image>();
            // Each button carries a Lock child; these are the objects whose active state the tests
            // read back through ButtonLocks.
            Child(Child(buttons, "Button " + i), "Lock");
        }
        var handler = new GameObject("Handler").AddComponent<SelectionSceneHandler>();
        handler.MissionsGO = missions;
        handler.ButtonsGO = buttons;
        handler.LevelMissionLabel = new GameObject("Label").AddComponent<Text>();
        handler.LockText = new GameObject("Lock Text");
        handler.LevelMissionTexts = Enumerable.Range(0, count).Select(i => "Mission text " + i).ToArray();
        // Stepping comes after all the assignments, because the start-up code reads these fields.
        host.Step();
        return handler;
    }

    [Fact]
    public void The_panel_screen_opens_missions_up_to_the_stored_unlocked_index_and_dims_the_rest()
    {
        // The stored index is inclusive: 1 opens panels 0 and 1 and leaves 2 and 3 locked.
        StoredSettings.SetInt("UnlockedLevels", 1);
        var handler = MissionPanels(4);

        Assert.Equal([false, false, true, true], handler.ButtonLocks.Select(l => l!.activeSelf));
        // A locked panel is drawn at an alpha of 50 out of 255, about 0.196, while an open one
        // keeps 1.
        Assert.Equal(50f / 255f, handler.LevelMissions[3].GetComponent<Image>()!.color.a, 4);
        Assert.Equal(1f, handler.LevelMissions[1].GetComponent<Image>()!.color.a);
        Assert.Equal([true, false, false, false], handler.LevelMissions.Select(m => m.activeSelf));
        Assert.Equal("Mission text 0", handler.LevelMissionLabel!.text);
        Assert.False(handler.LockText!.activeSelf);
    }

    [Fact]
    public void Showing_a_locked_panel_fades_its_label_and_shows_the_lock_text_and_play_stores_it_anyway()
    {
        // No unlocked index is stored here, so it counts as 0 and panel 2 is locked.
        var handler = MissionPanels(3);

        handler.LevelDidSelected(2);
        Assert.Equal([false, false, true], handler.LevelMissions.Select(m => m.activeSelf));
        // The label fades further than the panel does, to 20 out of 255, about 0.078.
        Assert.Equal(20f / 255f, handler.LevelMissionLabel!.color.a, 4);
        Assert.True(handler.LockText!.activeSelf);
        Assert.Equal("Mission text 2", handler.LevelMissionLabel.text);

        // Play stores the index of the panel on show without asking whether it is locked.
        handler.NextButtonPressed();
        Assert.Equal(2, StoredSettings.GetInt("SelectedLevel"));

        handler.SelectLevelNo(0);
        Assert.Equal(1f, handler.LevelMissionLabel.color.a);
        Assert.False(handler.LockText.activeSelf);
        // Going back stores nothing: panel 0 is now on show, yet the key still holds the 2 written
        // by Play.
        handler.BackButtonPressed();
        Assert.Equal(2, StoredSettings.GetInt("SelectedLevel"));
    }

    /// <summary>
    /// Takes the place of the sound object's script and counts the clicks it is sent. The screen
    /// cannot know this private type, so it must reach ButtonClick by name; renaming the method
    /// would leave the count at 0.
    /// </summary>
    sealed class ClickCounter : Behaviour
    {
        public int clicks;
        public void ButtonClick() => clicks++;
    }

    TaskSelection TaskScreen(int tasks)
    {
        var screen = new GameObject("Tasks").AddComponent<TaskSelection>();
        screen.Tasks = Enumerable.Range(0, tasks).Select(i => (GameObject?)new GameObject("Task " + i)).ToArray();
        screen.playButton = new GameObject("Play");
        screen.BusSelection = new GameObject("Bus Selection");
        screen.MainMenu = new GameObject("Main Menu");
        screen.BlackOut = new GameObject("Black Out");
        screen.RotationObj = new GameObject("Rotation");
        screen.GameSounds = new GameObject("Sounds");
        screen.GameSounds.AddComponent<ClickCounter>();
        screen.MissionImage = new GameObject("Picture").AddComponent<Image>();
        screen.LevelImages = [Sprite.FromColor("a", Color.white), Sprite.FromColor("b", Color.white)];
        // Both entries of LevelStars point to this one object, so colouring the stars of level 1
        // also changes what entry 0 shows.
        var stars = new GameObject("Stars");
        for (int i = 0; i < 3; i++) Child(stars, "Star " + i).AddComponent<Image>();
        screen.LevelStars = [stars, stars];
        host.Step();
        return screen;
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    public void A_task_offers_the_play_button_only_up_to_the_stored_lock_index(int lockFrom, int task, bool playable)
    {
        // For 0 the key is left unset, so these rows also cover the default lock index.
        if (lockFrom > 0) StoredSettings.SetInt("lockFrom", lockFrom);
        var screen = TaskScreen(2);

        screen.SelectLevelNum(task);
        Assert.Equal(playable, screen.playButton!.activeSelf);
        // A task past the lock index leaves SelectedTask unwritten. With index 0, task 1 is
        // refused and task 0 accepted.
        Assert.Equal(playable, StoredSettings.HasKey("SelectedTask"));
        // The picture and the log line follow the chosen task even when it is locked.
        Assert.Same(screen.LevelImages[task], screen.MissionImage!.sprite);
        Assert.True(DebugLog.Contains("this level number is selected" + task));
    }

    [Fact]
    public void The_task_screen_starts_hiding_the_other_screens_colours_stored_stars_and_closes_back_to_the_buses()
    {
        // The key joins "Star" with the level number. The value 2 turns the first two of the three
        // images yellow and leaves the last white.
        StoredSettings.SetInt("Star1", 2);
        var screen = TaskScreen(3);
        Assert.False(screen.BusSelection!.activeSelf);
        Assert.False(screen.MainMenu!.activeSelf);
        Assert.Equal(3, DebugLog.CountOf("luckForm is0"));

        screen.StarAssignment(1);
        var stars = screen.LevelStars[1]!.transform;
        Assert.Equal([Color.yellow, Color.yellow, Color.white], Enumerable.Range(0, 3).Select(i => stars.GetChild(i).GetComponent<Image>()!.color));

        // Closing plays one click, shows the blackout, the buses and the rotating object, and
        // switches off the screen's own object.
        screen.Close();
        Assert.Equal(1, screen.GameSounds!.GetComponent<ClickCounter>()!.clicks);
        Assert.True(screen.BlackOut!.activeSelf);
        Assert.True(screen.BusSelection.activeSelf);
        Assert.True(screen.RotationObj!.activeSelf);
        Assert.False(screen.gameObject.activeSelf);
    }

    [Fact]
    public void Picking_a_bus_clicks_only_when_its_lock_child_is_off()
    {
        var screen = TaskScreen(1);
        var bus = new GameObject("Bus");
        Child(bus, "Picture");
        var busLock = Child(bus, "Lock");
        screen.SelectBus(bus);
        // With the lock child active the pick makes no sound; switching that child off is all that
        // changes before the second pick.
        Assert.Equal(0, screen.GameSounds!.GetComponent<ClickCounter>()!.clicks);
        busLock.SetActive(false);
        screen.SelectBus(bus);
        Assert.Equal(1, screen.GameSounds.GetComponent<ClickCounter>()!.clicks);
    }

    [Fact]
    public void The_mission_number_label_shows_the_stored_index_after_its_prefix()
    {
        // The label prints the index as stored, without adding one, so 2 reads "Level 2".
        StoredSettings.SetInt("SelectedLevel", 2);
        var go = new GameObject("Label");
        var text = go.AddComponent<Text>();
        go.AddComponent<RefreshLevelNoOnStart>();
        host.Step();
        Assert.Equal("Level 2", text.text);
    }
}
