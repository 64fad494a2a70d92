/*
 * Checks how the --autoplay value is parsed into either a course look or a mission number, and how
 * Autoplay.Prepare then changes the stored level settings.
 */
using Vorn.Desktop.Hosting;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Desktop.Tests;

/// <summary>The --autoplay option's bus course values beside the mission numbers.</summary>
public class BusCourseAutoplayOptionTests
{
    /// <summary>
    /// One of the two results is null in each row: "bus" gives true, "bus-snow" false, and "6"
    /// leaves the look null.
    /// </summary>
    [Theory]
    [InlineData("bus", true, null)]
    [InlineData("bus-snow", false, null)]
    [InlineData("6", null, 6)]
    public void The_bus_course_is_named_by_its_look_and_missions_by_number(string value, bool? green, int? mission)
    {
        var options = CommandLine.Parse(["--autoplay", value, "--until-outcome"]);
        Assert.Equal((green, mission), (options.AutoplayBusCourseGreen, options.Autoplay));
        Assert.True(options.Autoplaying);
    }

    [Fact]
    public void Another_word_is_refused_with_the_values_the_option_takes()
    {
        var error = Assert.Throws<CommandLine.Error>(() => CommandLine.Parse(["--autoplay", "tram"]));
        Assert.Equal("--autoplay needs a mission number, bus or bus-snow, not 'tram'.", error.Message);
    }

    /// <summary>
    /// Without a DataDir, preparing mission 5 lifts the count to at least 5 + 1: 2 becomes 6, 9
    /// stays. With one, 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 6)]
    [InlineData(null, 9, 9)]
    [InlineData("/tmp/player", 2, 2)]
    public void A_mission_played_in_its_own_data_folder_is_open_as_if_just_reached(string? dataDir, int unlockedBefore, int unlockedAfter)
    {
        new HeadlessHost();
        // Chosen before the count is seeded, so the test's values stay in memory.
        StoredSettings.UseMemoryOnly();
        StoredSettings.SetInt("UnlockedLevelsCount", unlockedBefore);

        Autoplay.Prepare(new HostOptions { DataDir = dataDir }, 5);

        Assert.Equal(unlockedAfter, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.Equal(5, StoredSettings.GetInt("SelectedLevel"));
    }
}
