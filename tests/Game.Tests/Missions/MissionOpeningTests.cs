using Vorn.Engine;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// A mission that opens with a fly-through (Rush Hour), from its real scene: the start canvas holds
/// the game at 0.01 and the fly-through hides it, so the sequence would take a hundred times its
/// length; the player skips it with the keyboard or the mouse, gets the start canvas back and plays.
/// </summary>
public sealed class MissionOpeningTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opening_under_the_start_canvas_can_always_be_skipped_and_the_mission_started(bool keyboard)
    {
        StoredSettings.SetInt("SelectedLevel", 6);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(2);
        var opening = GameFlow.Component<MissionStartAnimation>("/Mission Rush Hour/Start Sequence");
        Assert.True(opening.playing);
        Assert.False(GameFlow.Node("/StartCanvas").activeInHierarchy);
        Assert.Equal(0.01f, Time.timeScale);

        game.Seconds(10f); // ten seconds of the player's time are a tenth of a second of the sequence's
        Assert.True(opening.playing);
        Assert.True(GameFlow.Node("/Mission Rush Hour/Start Sequence/Title Card/Skip").activeInHierarchy);

        if (keyboard) game.Tap(KeyCode.Space);
        else game.Click("/Mission Rush Hour/Start Sequence/Title Card/Skip");
        Assert.False(opening.playing);
        Assert.True(GameFlow.Node("/StartCanvas").activeInHierarchy);
        Assert.True(GameFlow.Component<Camera>("/Mission Rush Hour/Driving Camera").enabled);

        game.Click("/StartCanvas/Panel/Start");
        Assert.Equal(1f, Time.timeScale);
        game.Seconds(8f); // past the sequence's own end and its cut: nothing comes back over the game
        Assert.False(GameFlow.Node("/Mission Rush Hour/Start Sequence/Car Shot").activeSelf);
        Assert.False(GameFlow.Node("/StartCanvas").activeSelf);
        Assert.True(GameFlow.Node("/Mission Rush Hour/Driving Controls").activeSelf);
    }
}
