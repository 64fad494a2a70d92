/*
 * Sets the engine's Cursor and Screen properties, runs one host frame so that they take effect,
 * and then asks Raylib or Screen what became of the real window. xUnit builds the class anew for
 * each test, so the constructor gives every test an open window and a fresh world with a camera.
 * The window itself is shared through the collection, so each test puts back what it changed in a
 * finally block.
 */
using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowPlatformTests
{
    readonly GameWindow window;

    public WindowPlatformTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        TestScenes.Camera();
    }

    [WindowFact]
    public void Locking_the_cursor_for_mouse_look_hides_it_and_freeing_it_shows_it_again()
    {
        try
        {
            Cursor.lockState = CursorLockMode.Locked;
            window.Host.RunFrame(1f / 60f);
            Assert.True(Raylib.IsCursorHidden());

            Cursor.lockState = CursorLockMode.None;
            window.Host.RunFrame(1f / 60f);
            Assert.False(Raylib.IsCursorHidden());

            // The lock state stays None here, so this hides the cursor through visible alone.
            Cursor.visible = false;
            window.Host.RunFrame(1f / 60f);
            Assert.True(Raylib.IsCursorHidden());
        }
        finally
        {
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
            window.Host.RunFrame(1f / 60f);
        }
    }

    [WindowFact]
    public void Full_screen_covers_the_monitor_and_the_window_comes_back_at_its_size()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Screen.fullScreen = true;
        window.Host.RunFrame(1f / 60f);
        try
        {
            Assert.True(Screen.fullScreen);
            Assert.Equal((Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), (Screen.width, Screen.height));
        }
        finally
        {
            Screen.fullScreen = false;
            window.Host.RunFrame(1f / 60f);
        }
        Assert.False(Screen.fullScreen);
        Assert.Equal((GameWindow.Width, GameWindow.Height), (Screen.width, Screen.height));
    }
}
