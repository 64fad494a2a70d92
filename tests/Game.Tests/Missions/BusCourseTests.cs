/*
 * Opens the bus course scene directly and has BusCourseScript drive it to a win or to a time-out.
 * The choice of task and bus travels through StoredSettings, so these are written before the scene
 * opens, and the rewards are read back from the same store. The second test goes on from the
 * failure through restart, pause and home, checking Time.timeScale at each stop.
 */
using Vorn.Engine;
using Vorn.Game.Testing;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// The bus course ("GamePlay Waypoint") played headless from its scene file: the chosen task and bus,
/// the scripted bus driver winning each task (purse, stars and the next task), the clock running out,
/// the pause, and the way home.
/// </summary>
public sealed class BusCourseTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// driven is the livery that must appear. In the last row bus 2 is selected but not bought, so
    /// the course falls back to bus 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 1, 90f)]
    [InlineData(1, 0, false, 0, 120f)]
    [InlineData(2, 2, true, 2, 120f)]
    [InlineData(0, 2, false, 0, 90f)]
    public void The_scripted_driver_wins_each_task_in_the_bus_bought_and_the_purse_stars_and_next_task_follow(int task, int bus, bool bought, int driven, float seconds)
    {
        StoredSettings.SetInt("SelectedTask", task);
        StoredSettings.SetInt("SelectedBus", bus);
        // Bus 0 needs no purchase key, so none is stored for it.
        if (bought && bus > 0) StoredSettings.SetInt("LockBus" + bus, 1);
        StoredSettings.SetInt("lockFrom", task);
        StoredSettings.SetInt("BusTotalCoins", 40);
        game.Open(LoadingSpin.WaypointSceneName);
        var course = GameFlow.Component<BusCourse>("/Bus Course");
        // Exactly the chosen task's object may be active; the other two must be off.
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => i == task), course.Tasks.Select(t => t!.activeSelf));
        Assert.Equal(course.BusLiveries[driven], GameFlow.Component<MeshRenderer>("/Bus/Body").sharedMaterial);

        game.PlayUntil(BusCourseScript.Win, "/Complete Screen", seconds);

        // The purse started at 40, so a win pays 100.
        Assert.Equal(140, StoredSettings.GetInt("BusTotalCoins"));
        Assert.Equal(3, StoredSettings.GetInt("Star" + task));
        // Winning task 0 opens task 1; the last task, 2, has no successor, so the value stays at
        // 2.
        Assert.Equal(Math.Min(task + 1, 2), StoredSettings.GetInt("lockFrom"));
        Assert.False(GameFlow.Node("/Fail Screen").activeSelf);
        Assert.False(GameFlow.Node("/Driving Controls").activeSelf);
        Assert.Equal(BusCourse.OutcomeTimeScale, Time.timeScale);
    }

    [Fact]
    public void The_clock_running_out_fails_the_task_and_the_player_can_restart_or_go_home()
    {
        game.Open(LoadingSpin.WaypointSceneName);

        game.PlayUntil(BusCourseScript.RunOutOfTime, "/Fail Screen", 60f);
        Assert.Equal(0, StoredSettings.GetInt("BusTotalCoins"));
        // A failed task must leave no star entry at all, not merely a zero.
        Assert.False(StoredSettings.HasKey("Star0"));

        game.Click("/Fail Screen/Panel/Restart");
        game.Frames(2);
        Assert.Equal(LoadingSpin.WaypointSceneName, GameFlow.Scene);
        // The restarted course must run at normal speed, whatever time scale the failure left
        // behind.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameFlow.Node("/Fail Screen").activeSelf);

        game.Tap(KeyCode.Escape);
        Assert.True(GameFlow.Node("/Pause Screen").activeSelf);
        Assert.Equal(0f, Time.timeScale);
        game.Click("/Pause Screen/Panel/Home");
        game.WaitForScene("MainMenu", 30f);
        // The pause had set the scale to 0, so leaving by Home has to restore it, or the menu
        // would open with time standing still.
        Assert.Equal(1f, Time.timeScale);
    }
}
