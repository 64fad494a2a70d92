/*
 * Tests how DataFolder picks the folder for saved data. The long form of Resolve takes the
 * platform, a lookup for environment variables and the home folder as arguments, so the rules of
 * Linux, Windows and macOS can be checked on one machine without touching its real settings. The
 * last two tests do use the process: one changes a real environment variable and puts it back, the
 * other calls Use and reads Current.
 */
using System.Runtime.InteropServices;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    const string Home = "/home/player";

    /// <summary>
    /// Builds a fake variable lookup; a variable that is not given, or not known here, reads as
    /// null, like an unset one. The name hides System.Environment inside this class, which is why
    /// the real one is written out in full further down.
    /// </summary>
    static Func<string, string?> Environment(string? dataDir = null, string? xdgDataHome = null, string? localAppData = null) =>
        name => name switch
        {
            "VORN_DATA_DIR" => dataDir,
            "XDG_DATA_HOME" => xdgDataHome,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

    /// <summary>
    /// The columns are the option, VORN_DATA_DIR, XDG_DATA_HOME and the expected folder. Null,
    /// empty and blank options fall through to the next source. A folder chosen by option or
    /// VORN_DATA_DIR is used as it is, while the XDG and home folders get a vorn-missions
    /// subfolder. A relative XDG path is ignored, so "relative/xdg" leads to the home default.
    /// </summary>
    [Theory]
    [InlineData("/games/explicit", "/games/env", "/xdg", "/games/explicit")]
    [InlineData(null, "/games/env", "/xdg", "/games/env")]
    [InlineData("", "/games/env", "/xdg", "/games/env")]
    [InlineData("  ", "/games/env", "/xdg", "/games/env")]
    [InlineData(null, null, "/xdg", "/xdg/vorn-missions")]
    [InlineData(null, "", "/xdg", "/xdg/vorn-missions")]
    [InlineData(null, null, null, Home + "/.local/share/vorn-missions")]
    [InlineData(null, null, "", Home + "/.local/share/vorn-missions")]
    [InlineData(null, null, "relative/xdg", Home + "/.local/share/vorn-missions")]
    public void On_Linux_the_option_wins_over_the_environment_variable_which_wins_over_the_XDG_folder(
        string? explicitDir, string? dataDirVariable, string? xdgDataHome, string expected)
    {
        string resolved = DataFolder.Resolve(explicitDir, OSPlatform.Linux, Environment(dataDirVariable, xdgDataHome), Home);

        // Both sides go through GetFullPath, so that separators and a drive letter do not matter
        // when the Linux rules are tested on Windows.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(resolved));
    }

    [Fact]
    public void On_Windows_the_default_is_under_the_local_application_data_folder()
    {
        // Built with Path.Combine, like the expected value, so the comparison also holds where the
        // separator is a slash.
        string localAppData = Path.Combine("C:", "Users", "player", "AppData", "Local");

        string resolved = DataFolder.Resolve(null, OSPlatform.Windows, Environment(localAppData: localAppData), Home);

        Assert.Equal(Path.Combine(localAppData, "VornMissions"), resolved);
    }

    [Fact]
    public void On_macOS_the_default_is_under_application_support()
    {
        // XDG_DATA_HOME is set on purpose: on macOS it must have no effect.
        string resolved = DataFolder.Resolve(null, OSPlatform.OSX, Environment(xdgDataHome: "/xdg"), Home);

        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "VornMissions"), resolved);
    }

    [Fact]
    public void Without_a_home_folder_the_error_says_how_to_choose_a_folder()
    {
        // With no option, no variables and an empty home folder there is nothing left to build a
        // path from, so Resolve throws instead of guessing. The message must name both ways out.
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, OSPlatform.Linux, Environment(), ""));

        Assert.Contains("--data-dir", error.Message);
        Assert.Contains("VORN_DATA_DIR", error.Message);
    }

    [Fact]
    public void A_relative_folder_resolves_against_the_working_folder()
    {
        // Unlike a relative XDG path, a relative option is accepted and made absolute.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", OSPlatform.Linux, Environment(), Home));
    }

    [Fact]
    public void The_environment_variable_of_the_process_is_honoured()
    {
        using var folder = new TempFolder();
        // The variable belongs to the whole process, so its old value is kept and restored in the
        // finally block even if an assertion fails. If it was unset, before is null, and setting
        // null removes it again.
        string? before = System.Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            System.Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, folder.Path);

            // The short form of Resolve reads the real platform and environment. The next check
            // shows that an explicit folder still wins there.
            Assert.Equal(folder.Path, DataFolder.Resolve(null));
            Assert.Equal(Path.Combine(folder.Path, "other"), DataFolder.Resolve(Path.Combine(folder.Path, "other")));
        }
        finally
        {
            System.Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, before);
        }
    }

    [Fact]
    public void Use_creates_the_folder_and_makes_it_current()
    {
        using var folder = new TempFolder();
        // The target lies two levels below the temporary folder, so Use has to create the missing
        // parent as well.
        string dataDir = Path.Combine(folder.Path, "data", "vorn-missions");

        DataFolder.Use(dataDir);

        Assert.True(Directory.Exists(dataDir));
        Assert.Equal(dataDir, DataFolder.Current);
    }
}
