/*
 * Checks how a screenshot name becomes a path, and which names and size factors are accepted. The
 * headless platform records the captures it is asked for, so the tests compare the recorded path
 * and factor, and look in the log for the reason of a refusal. A temporary data folder is put in
 * place before a test and deleted after it.
 */
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Platform;

public sealed class ScreenCaptureTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs from sharing a folder, and FullName gives the absolute path that
    /// the expected paths are built on.
    /// </summary>
    readonly string dataFolder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vorn-capture-" + Guid.NewGuid().ToString("N"))).FullName;
    readonly HeadlessPlatform platform = PlatformHost.UseHeadless();

    public ScreenCaptureTests()
    {
        DataFolder.Use(dataFolder);
        DebugLog.Clear();
    }

    public void Dispose()
    {
        PlatformHost.UseHeadless();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void A_bare_name_is_written_into_the_data_folder_at_the_asked_size()
    {
        ScreenCapture.CaptureScreenshot("Image 1.png", 4);
        var capture = Assert.Single(platform.Captures);
        Assert.Equal(Path.Combine(dataFolder, "Image 1.png"), capture.Path);
        Assert.Equal(4, capture.SuperSize);
    }

    [Fact]
    public void A_relative_folder_is_made_inside_the_data_folder_and_a_full_path_is_used_only_in_a_folder_that_exists()
    {
        ScreenCapture.CaptureScreenshot(Path.Combine("shots", "a.png"));
        Assert.Equal(Path.Combine(dataFolder, "shots", "a.png"), platform.Captures[0].Path);
        Assert.True(Directory.Exists(Path.Combine(dataFolder, "shots")));

        // A sibling of the data folder whose path begins with the same text: for "vorn-capture-x"
        // it is "vorn-capture-x-out". Comparing the start of the text without a separator would
        // take it for a folder inside.
        string elsewhere = Path.GetFullPath(Path.Combine(dataFolder, "..", Path.GetFileName(dataFolder) + "-out"));
        ScreenCapture.CaptureScreenshot(Path.Combine(elsewhere, "b.png"));
        // Still the one capture from "shots": the refused call adds none and leaves no folder
        // behind.
        Assert.Single(platform.Captures);
        Assert.False(Directory.Exists(elsewhere));
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("folders are made only inside the data folder"));

        // Now that the folder exists, the same full path that was refused above must be accepted.
        Directory.CreateDirectory(elsewhere);
        try
        {
            ScreenCapture.CaptureScreenshot(Path.Combine(elsewhere, "b.png"));
            Assert.Equal(Path.Combine(elsewhere, "b.png"), platform.Captures[1].Path);
        }
        finally
        {
            // A non-recursive delete throws on a folder with content, so this also relies on the
            // headless platform not writing b.png.
            Directory.Delete(elsewhere);
        }
    }

    /// <summary>
    /// The second case goes into "shots", back to the data folder and then one step above it, so
    /// the path has to be judged after its dots are resolved.
    /// </summary>
    [Theory]
    [InlineData("../outside.png", "leads outside the data folder")]
    [InlineData("shots/../../outside.png", "leads outside the data folder")]
    [InlineData("", "no file name was given")]
    [InlineData("   ", "no file name was given")]
    [InlineData("bad\0name.png", "holds characters a path cannot have")]
    [InlineData("shots/", "names a folder, not a file")]
    public void Names_that_leave_the_data_folder_or_are_not_files_are_refused(string name, string problem)
    {
        ScreenCapture.CaptureScreenshot(name);
        Assert.Empty(platform.Captures);
        var error = Assert.Single(DebugLog.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Screenshot not taken: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(20, ScreenCapture.MaxSuperSize)]
    public void A_size_factor_out_of_range_is_brought_into_range_with_a_warning(int asked, int used)
    {
        ScreenCapture.CaptureScreenshot("shot.png", asked);
        Assert.Equal(used, platform.Captures[0].SuperSize);
        // The warning quotes the factor that was asked for, such as -3, not the 1 that is used in
        // its place.
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"factor {asked}"));
    }
}
