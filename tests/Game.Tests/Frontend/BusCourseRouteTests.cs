/*
 * Walks the bus course from the main menu into the driven scene, through real clicks on a headless
 * game, and checks both what is shown and what is stored. Each test seeds StoredSettings first,
 * then calls OpenTheBusScreen, because the screens take purse, locks and stars from those keys.
 * The choices made on the screens are carried into the course scene, where the tests read them
 * back from materials, active objects and tasks. xUnit builds a new instance per test, so each
 * walk starts with its own GameFlow and fresh settings.
 */
using Vorn.Engine;
using Vorn.Game.Testing;

namespace Vorn.Game.Tests.Frontend;

/// <summary>
/// The bus course's road through the main menu, by mouse: the bus, environment and task screens,
/// a purchase paid from the bus purse, the course in the chosen bus and look, won by the scripted
/// driver, and home again to the menu, where the bought bus stays bought.
/// </summary>
public sealed class BusCourseRouteTests : IDisposable
{
    readonly GameFlow game = new();
    const string Screens = "/Bus Course/Screens";

    /// <summary>
    /// GameFlow subscribes to the static SceneManager.sceneLoaded event. Without this call the
    /// handler of a finished test would stay attached during later ones.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Loads MainMenu directly, so it works from any scene, and leaves the bus screen open with the
    /// menu canvas hidden. Seed stored settings before calling it.
    /// </summary>
    void OpenTheBusScreen()
    {
        game.Open("MainMenu");
        game.Frames(2);
        game.Click("/Canvas/Panel/Bus Course");
        game.Frames(1);
        Assert.True(GameFlow.Node(Screens + "/Bus Screen").activeSelf);
        Assert.False(GameFlow.Node("/Canvas").activeSelf);
        Assert.True(GameFlow.Node("/Bus Course/Turntable").activeSelf);
        game.Frames(30); // the cover fades
    }

    [Fact]
    public void Menu_to_bus_to_environment_into_the_course_won_and_home_with_the_purchase_kept()
    {
        // The sums that follow rest on this amount: 250 less 200 for Bus 2 leaves 50, and the win
        // adds 100 to make 150.
        StoredSettings.SetInt("BusTotalCoins", 250);
        OpenTheBusScreen();
        Assert.Equal("250", GameFlow.Component<Vorn.Engine.UI.Text>(Screens + "/Bus Screen/Purse/Value").text);

        // Buying and choosing are separate clicks: the lock takes the coins and sets LockBus1,
        // then the bus itself sets SelectedBus. Stored indexes count from 0 while object names
        // count from 1, so Bus 2 is index 1.
        game.Click(Screens + "/Bus Screen/Bus 2/Lock");
        Assert.Equal((1, 50), (StoredSettings.GetInt("LockBus1"), StoredSettings.GetInt("BusTotalCoins")));
        game.Click(Screens + "/Bus Screen/Bus 2");
        Assert.Equal(1, StoredSettings.GetInt("SelectedBus"));
        Assert.Equal([false, true, false], new[] { 1, 2, 3 }.Select(i => GameFlow.Node($"{Screens}/Bus Screen/Bus {i}/Marker").activeSelf));

        game.Click(Screens + "/Bus Screen/Next");
        Assert.True(GameFlow.Node(Screens + "/Environment Screen").activeSelf);
        Assert.True(GameFlow.Node(Screens + "/Environment Screen/Env 2/Lock").activeSelf);
        game.Click(Screens + "/Environment Screen/Env 2/Lock"); // 100 for the snow: too few coins left
        Assert.Equal(50, StoredSettings.GetInt("BusTotalCoins"));
        game.Click(Screens + "/Environment Screen/Env 1");
        Assert.True(GameFlow.Node(Screens + "/Loading Spin").activeSelf);

        // The spinner gets 3 s of game time, about 180 frames, to bring the course scene; the two
        // frames after it let the scene's objects start before they are inspected.
        game.WaitForScene(LoadingSpin.WaypointSceneName, 3f);
        game.Frames(2);
        Assert.True(EnviormentSetting.isGreenEnviorment);
        Assert.Equal("CourseGreenRoad", GameFlow.Component<MeshRenderer>("/Course/Road/West").sharedMaterial!.name);
        Assert.Equal("Red", GameFlow.Component<MeshRenderer>("/Bus/Body").sharedMaterial!.name);
        Assert.False(GameFlow.Node("/Snowfall").activeSelf);
        Assert.True(GameFlow.Component<MissionStartAnimation>("/Start Sequence").playing); // the opening fly-through
        Assert.False(GameFlow.Node("/Driving Controls").activeSelf);
        Assert.True(GameFlow.Node("/Start Sequence/Title Card/Skip").activeInHierarchy);

        // The script has 90 s of game time, about 5400 frames. PlayUntil fails early with the
        // recent log if the scripted driver gives up.
        game.PlayUntil(BusCourseScript.Win, "/Complete Screen", 90f);
        Assert.Equal(150, StoredSettings.GetInt("BusTotalCoins"));
        game.Click("/Complete Screen/Panel/Home");
        game.WaitForScene(VORNApplication.LoadingSceneName, 2f);
        game.WaitForScene("MainMenu");
        game.Frames(2);

        // Opens MainMenu afresh, so the open lock on Bus 2 and the purse of 150 have to come from
        // stored settings and not from objects left over from the first visit.
        OpenTheBusScreen();
        Assert.False(GameFlow.Node(Screens + "/Bus Screen/Bus 2/Lock").activeSelf);
        Assert.True(GameFlow.Node(Screens + "/Bus Screen/Bus 3/Lock").activeSelf);
        Assert.Equal("150", GameFlow.Component<Vorn.Engine.UI.Text>(Screens + "/Bus Screen/Purse/Value").text);
        game.Click(Screens + "/Bus Screen/Back");
        Assert.True(GameFlow.Node("/Canvas").activeSelf);
        Assert.False(GameFlow.Node("/Bus Course/Turntable").activeSelf);
    }

    [Fact]
    public void The_task_screen_plays_an_open_task_through_the_spinner_and_a_locked_one_offers_no_play()
    {
        // With lockFrom at 1, Task 2 (index 1) can be played and Task 3 (index 2) cannot. Star0
        // belongs to Task 1, whose third star must then be yellow.
        StoredSettings.SetInt("lockFrom", 1);
        StoredSettings.SetInt("Star0", 3);
        OpenTheBusScreen();
        game.Click(Screens + "/Bus Screen/Tasks");
        Assert.True(GameFlow.Node(Screens + "/Task Screen").activeSelf);
        Assert.False(GameFlow.Node(Screens + "/Bus Screen").activeSelf);

        game.Click(Screens + "/Task Screen/Task 3");
        Assert.False(GameFlow.Node(Screens + "/Task Screen/Play").activeSelf);
        game.Click(Screens + "/Task Screen/Task 1");
        Assert.Equal(Color.yellow, GameFlow.Component<Vorn.Engine.UI.Image>(Screens + "/Task Screen/Task 1/Stars/Star 3").color);
        game.Click(Screens + "/Task Screen/Task 2");
        Assert.Equal(1, StoredSettings.GetInt("SelectedTask"));
        game.Click(Screens + "/Task Screen/Play");

        game.WaitForScene(LoadingSpin.WaypointSceneName, 3f);
        game.Frames(2);
        // SelectedTask 1 brings up Full Lap alone of the two tasks checked, which shows that the
        // index chosen in the menu reached the course scene.
        Assert.True(GameFlow.Node("/Tasks/Full Lap").activeSelf);
        Assert.False(GameFlow.Node("/Tasks/Depot Run").activeSelf);
        Assert.True(GameFlow.Node("/Snowfall").activeSelf); // no environment was chosen on this road
    }
}
