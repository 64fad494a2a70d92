/*
 * Lets AutoplayDirector play mission 1 unattended and follows it through the label, the evidence
 * count and the completion screen. The test stores the level settings and sets the director's
 * mission, then opens the scene; from there it sends no input of its own.
 */
using Vorn.Engine;
using Vorn.Game.Testing;

namespace Vorn.Game.Tests.Missions;

/// <summary>The autoplay director opens on the stored mission, presses the start canvas's button and lets the scripted player win it.</summary>
public sealed class AutoplayDirectorTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_director_dismisses_the_start_canvas_and_the_scripted_player_collects_the_evidence_as_the_label_counts_up()
    {
        StoredSettings.SetInt("SelectedLevel", 1);
        StoredSettings.SetInt("TotalLevels", 16);
        var director = World.Current.Service<AutoplayDirector>();
        director.mission = 1;

        game.Open("GamePlay");
        // Within three frames the director must have closed the start canvas, set time running and
        // created its player.
        game.Frames(3);
        Assert.False(GameFlow.Node("/StartCanvas").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(director.player);
        var label = GameFlow.Component<Vorn.Engine.UI.Text>("/First Person Canvas/PickUpCount");
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.Equal("Objects Picked: 0/5", label.text);
        // Stops at the first pickup to catch the label at 1/5; checking just the end would miss a
        // label that jumps straight to 5/5.
        game.Host.RunUntil(() => GameFlow.Component<GameplayController>("/GameplayController").pickAbleCont == 1, (int)(60f / GameFlow.FrameTime));
        Assert.Equal("Objects Picked: 1/5", label.text);

        game.Host.RunUntil(() => GameFlow.Node("/GameCompleteScreen").activeSelf, (int)(150f / GameFlow.FrameTime));
        Assert.Null(director.player!.gaveUp);
        Assert.True(GameFlow.Node("/GameCompleteScreen").activeSelf);
        Assert.Equal(5, GameFlow.Component<GameplayController>("/GameplayController").pickAbleCont);
        Assert.Equal("Objects Picked: 5/5", label.text);
        // Collected evidence can no longer be found by its tag, so nothing is left in the scene to
        // pick up again.
        Assert.Empty(GameObject.FindGameObjectsWithTag("Evidence"));
    }
}
