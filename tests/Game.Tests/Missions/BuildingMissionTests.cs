/*
 * Plays the building and photo missions from the level selection screen and checks both the game's
 * state and the photos it takes. Each test redirects the data folder to a temporary one of its own
 * before a mission starts, and Dispose removes it after closing the game. Photos are counted from
 * the platform's recorded captures rather than from files on disk. Faults() filters the log for
 * the errors that matter here.
 */
using System.Collections;
using Vorn.Engine;
using Vorn.Game.Testing;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// The building and photo missions played from the level selection screen: the scripted player wins
/// each one, and a player who stands idle for a minute neither wins nor breaks anything.
/// </summary>
public sealed class BuildingMissionTests : IDisposable
{
    readonly GameFlow game = new();
    /// <summary>
    /// A new GUID per test instance keeps the captures and saved data of different tests apart.
    /// </summary>
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vorn-buildings-" + Guid.NewGuid().ToString("N"));

    public BuildingMissionTests() => Vorn.Engine.Storage.DataFolder.Use(dataFolder);

    public void Dispose()
    {
        game.Dispose();
        // A test that writes nothing may leave no folder; the DirectoryNotFoundException this
        // raises is an IOException, so it is swallowed too.
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The last value is the number of photos the mission must produce; mission 4 is won with none.
    /// </summary>
    [Theory]
    [InlineData(4, 180f, 0)]
    [InlineData(5, 60f, 1)]
    [InlineData(12, 90f, 5)]
    public void The_scripted_player_wins_the_mission_from_the_level_selection_screen(int mission, float seconds, int photos)
    {
        game.StartFromLevelSelection(mission);

        game.PlayUntil(MissionScripts.For(mission)!, "/GameCompleteScreen", seconds);

        Assert.Equal(mission + 2, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
        // The trailing separator limits the match to paths inside the folder, so a sibling whose
        // name begins the same way is not counted.
        var photoFolder = Path.Combine(dataFolder, PhotoAlbum.Folder) + Path.DirectorySeparatorChar;
        var shots = game.Platform.Captures.Where(c => c.Path.StartsWith(photoFolder, StringComparison.Ordinal)).ToList();
        Assert.Equal(photos, shots.Count);
        Assert.All(shots, c => Assert.Matches(@"photo-\d{8}-\d{6}-\d{3}\.png$", c.Path));
        Assert.Empty(Faults());
    }

    [Fact]
    public void The_photo_button_pressed_with_the_pointer_takes_the_photo_and_lets_the_use_press_go()
    {
        game.StartFromLevelSelection(5);
        var body = GameFlow.Node("/Mission Cold Case/Morgue Bed/Body");
        var photo = body.GetComponent<PhotoCapture>()!;
        var walk = ScriptedPlayer.Play(p => LookAtBody(p, body));
        // Gets the player into place with a script, then leaves the photo itself to the pointer
        // click below.
        game.Host.RunUntil(() => walk.finished, 600);
        Assert.Null(walk.gaveUp);

        game.Click("/Mission Cold Case/Photo Controls/Take Photo");
        Assert.True(photo.PhotoCaptureCam!.activeSelf, "the photo camera flies out");
        // The camera switching itself off marks the end of the sequence; the checks that follow
        // need the finished state.
        game.Host.RunUntil(() => !photo.PhotoCaptureCam.activeSelf, 1200);

        var commands = GameFlow.Node("/FirstPersonPlayer").GetComponent<InputControl>()!;
        // The click acts as a use press, which must be released again once the photo is done.
        Assert.False(commands.usePress);
        Assert.False(photo.PhotoCaptureGO!.activeSelf, "the shutter hides itself at the end of its animation");
        Assert.True(GameFlow.Node("/First Person Canvas").activeSelf);
        Assert.False(GameFlow.Node("/StartCanvas").activeSelf);
        Assert.Single(game.Platform.Captures);
    }

    /// <summary>
    /// Goes to the spot beside the bed first and turns second, because the aim depends on where the
    /// player stands. The aim is 0.6 along x from the body's position.
    /// </summary>
    static IEnumerator LookAtBody(ScriptedPlayer p, GameObject body)
    {
        yield return p.WalkTo(MissionScripts.At(-19.3f, -28.5f), 0.3f);
        yield return p.LookAt(body.transform.position + new System.Numerics.Vector3(0.6f, 0f, 0f), 0.4f);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    public void An_idle_player_neither_wins_nor_fails_in_a_minute(int mission)
    {
        game.StartFromLevelSelection(mission);

        game.Seconds(60f);

        Assert.Equal("GamePlay", GameFlow.Scene);
        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
        // Still the count left by starting the mission, so nothing was unlocked by idling.
        Assert.Equal(mission + 1, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.Empty(Faults());
    }

    /// <summary>Error lines other than the on-screen controls' per-frame "Axis setting done" and the photo route's final "JeepGameCompleted", which nothing receives.</summary>
    static IEnumerable<string> Faults() =>
        DebugLog.Lines.Where(l => l.Level == LogLevel.Error && l.Message != "Axis setting done" && !l.Message.Contains("JeepGameCompleted")).Select(l => l.Message);
}
