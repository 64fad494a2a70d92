using Vorn.Desktop.Hosting;

namespace Vorn.Desktop.Tests;

/// <summary>Conditions outside the game at start-up: no display to open on, a window asked larger than the screen.</summary>
public class StartConditionTests
{
    [Theory]
    [InlineData(null, true, true, "DISPLAY is not set")]
    [InlineData("", true, true, "DISPLAY is not set")]
    [InlineData("  ", true, true, "DISPLAY is not set")]
    [InlineData(":99", true, false, "DISPLAY=:99 cannot be reached")]
    [InlineData(":0\u001b[31m", true, false, "DISPLAY=:0\\e[31m cannot be reached")]
    [InlineData(":0", true, true, null)]
    [InlineData(null, false, false, null)]
    public void Without_a_reachable_display_the_game_says_so_before_the_window_library_is_called(string? display, bool usesX11, bool reachable, string? problem)
    {
        bool tried = false;
        var said = DisplayCheck.Problem(name => name == "DISPLAY" ? display : null, usesX11, () => { tried = true; return reachable; });
        if (problem is null) Assert.Null(said);
        else Assert.Contains(problem, said);
        Assert.Equal(usesX11 && !string.IsNullOrWhiteSpace(display), tried);
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 600, 1920, 1080, 1920, 600)]
    [InlineData(800, 4000, 1920, 1080, 800, 1080)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(3000, 2000, 0, 0, 3000, 2000)]
    public void A_window_asked_larger_than_the_screen_is_cut_to_the_screen(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Fit(width, height, screenWidth, screenHeight));
    }
}
