using Vorn.Engine;

namespace Vorn.Game.Tests.Frontend;

/// <summary>The main menu: its exit dialogue on the back key, the rating request's rhythm, and its settings.</summary>
public sealed class MainMenuTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    static ExitButtonMainMenuHandler? ExitDialogue => EngineObject.FindObjectOfType<ExitButtonMainMenuHandler>();

    [Fact]
    public void The_back_key_opens_the_exit_dialogue_holding_time_and_closes_it_again()
    {
        game.Open("MainMenu");
        DebugLog.Clear();

        game.Tap(KeyCode.Escape);
        Assert.NotNull(ExitDialogue);
        Assert.Equal(0.01f, Time.timeScale);
        Assert.Equal("No", GameFlow.Selected?.name);

        game.Tap(KeyCode.Escape);
        Assert.Null(ExitDialogue);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(
            ["Escape Button Pressed", "Instantiating Exit Dialogue", "AdInitializer.ShowMainMenuExitDialogueAdd: no advertisement in this build", "Exit Dialogue",
             "Escape Button Pressed", "Destroy Exit Dialogue"],
            GameFlow.InfoLines);
        Assert.Equal("Play", GameFlow.Selected?.name);
    }

    [Fact]
    public void A_dialogue_closed_by_its_own_button_counts_as_closed_and_quit_asks_the_platform_to_quit()
    {
        game.Open("MainMenu");
        game.Click("/Canvas/Panel/Quit");
        game.Click("/Exit Dialogue/Panel/No");
        Assert.Null(ExitDialogue);
        Assert.Equal(1f, Time.timeScale);

        game.Tap(KeyCode.Escape);
        Assert.NotNull(ExitDialogue);
        Assert.False(game.Platform.QuitRequested);
        game.Tap(KeyCode.Return);
        Assert.Null(ExitDialogue);

        game.Tap(KeyCode.Escape);
        game.Tap(KeyCode.LeftArrow);
        Assert.Equal("Yes", GameFlow.Selected?.name);
        game.Tap(KeyCode.Return);
        Assert.True(game.Platform.QuitRequested);
        Assert.True(DebugLog.Contains("Quting Application"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_rating_request_shows_on_the_2nd_4th_and_7th_display_of_the_menu(int display, bool shown)
    {
        for (int i = 1; i < display; i++) game.Open("MainMenu");
        game.Open("MainMenu");
        Assert.Equal(shown, GameFlow.Node("/RateUsDialogue").activeSelf);
        Assert.Equal(display, VORNApplication.MainMenuDisplayCount);
    }

    [Fact]
    public void The_settings_dialogue_switches_the_music_and_the_graphics_quality()
    {
        game.Open("MainMenu");
        var music = GameFlow.Component<AudioSource>("/Music");
        game.Click("/Canvas/Panel/Settings");
        Assert.True(GameFlow.Node("/Settings Dialogue").activeSelf);
        Assert.Equal("Close", GameFlow.Selected?.name);
        game.Tap(KeyCode.Return);
        Assert.False(GameFlow.Node("/Settings Dialogue").activeSelf);

        game.Click("/Canvas/Panel/Settings");
        game.Click("/Settings Dialogue/Panel/Sound Off");
        Assert.False(music.enabled);
        game.Click("/Settings Dialogue/Panel/Sound On");
        Assert.True(music.enabled);
        game.Click("/Settings Dialogue/Panel/Low");
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        game.Click("/Settings Dialogue/Panel/Medium");
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        game.Click("/Settings Dialogue/Panel/Close");
        Assert.False(GameFlow.Node("/Settings Dialogue").activeSelf);
    }

    [Fact]
    public void The_links_of_a_build_without_advertisements_open_nothing()
    {
        game.Open("MainMenu");
        foreach (var button in new[] { "/Canvas/Panel/Rate Us", "/Canvas/Panel/More Games", "/Canvas/Panel/Privacy", "/Canvas/Social/Facebook", "/Canvas/Social/Twitter", "/Canvas/Social/Google Plus" })
            game.Click(button);
        Assert.Empty(game.Platform.OpenedUrls);
        Assert.True(DebugLog.Contains("Opening URL "));
        Assert.Equal("MainMenu", GameFlow.Scene);
    }
}
