/*
 * Checks that quality level, vertical sync, frame rate, cursor, screen and quit requests made
 * through the engine's static classes take effect and reach the platform object behind them. A
 * headless platform is installed before a test body runs, and its properties are read back to see
 * what arrived. The settings are static and outlive a test, so Dispose has to put them back.
 */
namespace Vorn.Engine.Tests.Platform;

public sealed class QualityAndPacingTests : IDisposable
{
    readonly HeadlessPlatform platform = PlatformHost.UseHeadless();
    /// <summary>
    /// Read before the test body changes anything, so that Dispose can restore the level that was
    /// active.
    /// </summary>
    readonly int startLevel = QualitySettings.GetQualityLevel();

    public QualityAndPacingTests() => DebugLog.Clear();

    public void Dispose()
    {
        QualitySettings.SetQualityLevel(startLevel);
        QualitySettings.vSyncCount = 1;
        Application.targetFrameRate = -1;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        // Swapped in last: a newly installed platform takes over the current settings, so these
        // must be back to normal first.
        PlatformHost.UseHeadless();
    }

    [Fact]
    public void Quality_levels_are_named_low_to_high_and_each_step_up_draws_more()
    {
        var names = QualitySettings.names;
        Assert.Equal(new[] { "Low", "Medium", "High" }, names);
        // Stays null for level 0, which has nothing below it; the first comparison is Medium
        // against Low.
        QualityLevel? lower = null;
        for (int i = 0; i < names.Length; i++)
        {
            QualitySettings.SetQualityLevel(i);
            var level = QualitySettings.current;
            Assert.Equal(i, QualitySettings.GetQualityLevel());
            Assert.Equal(names[i], level.Name);
            if (lower is not null)
            {
                Assert.True(level.PixelLightCount > lower.PixelLightCount);
                Assert.True(level.RenderScale > lower.RenderScale);
                Assert.True(level.MeshDetail > lower.MeshDetail);
            }
            lower = level;
        }
    }

    [Fact]
    public void A_quality_level_that_does_not_exist_is_refused_and_the_current_one_kept()
    {
        QualitySettings.SetQualityLevel(1);
        // The valid indices are 0 to 2, so 7 is logged and level 1, Medium, stays in force.
        QualitySettings.SetQualityLevel(7);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.True(DebugLog.Contains("Quality level 7 does not exist; the levels are 0 to 2. Keeping 'Medium'."));
    }

    [Fact]
    public void Vertical_sync_frame_rate_and_cursor_reach_the_platform()
    {
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 30;
        Assert.Equal((0, 30), (platform.VSyncCount, platform.TargetFrameRate));
        QualitySettings.vSyncCount = 2;
        Assert.Equal((2, 30), (platform.VSyncCount, platform.TargetFrameRate));

        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
        Assert.Equal((CursorLockMode.Locked, false), (platform.CursorLock, platform.CursorVisible));

        // Nothing is set again here: the new platform must be handed the 2, 30 and Locked that
        // were set while the old one was installed.
        var fresh = PlatformHost.UseHeadless();
        Assert.Equal((2, 30, CursorLockMode.Locked), (fresh.VSyncCount, fresh.TargetFrameRate, fresh.CursorLock));
    }

    [Fact]
    public void Quitting_and_the_screen_go_through_the_platform()
    {
        platform.ScreenWidth = 800;
        platform.ScreenHeight = 600;
        // Full screen and quit travel from the engine to the platform, while width and height are
        // read back from the platform.
        Screen.fullScreen = true;
        Application.Quit();
        Assert.Equal((800, 600, true, true), (Screen.width, Screen.height, platform.FullScreen, platform.QuitRequested));
        Assert.Equal(RuntimePlatform.Headless, Application.platform);
    }
}
