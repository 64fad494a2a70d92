using System.Globalization;
using Vorn.Engine;
using Vorn.Game;
using Vorn.Game.Testing;

namespace Vorn.Desktop.Hosting;

/// <summary>
/// The --autoplay option: the game opens straight on a mission and the scripted player plays it in
/// the window, through the same on-screen controls a person uses.
/// </summary>
internal static class Autoplay
{
    public const string BusCourse = "bus";
    public const string SnowyBusCourse = "bus-snow";

    /// <summary>The option's value: the bus course ("bus", "bus-snow") or a mission index.</summary>
    public static HostOptions Parse(HostOptions options, string option, string value) => value switch
    {
        BusCourse => options with { AutoplayBusCourseGreen = true },
        SnowyBusCourse => options with { AutoplayBusCourseGreen = false },
        _ => options with { Autoplay = ParseMission(option, value) },
    };

    /// <summary>The mission index the option names; a mission without a script is refused with the ones that have one.</summary>
    public static int ParseMission(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int mission))
            throw new CommandLine.Error($"{option} needs a mission number, {BusCourse} or {SnowyBusCourse}, not '{value}'.");
        if (MissionScripts.For(mission) is null)
            throw new CommandLine.Error($"{option} {mission}: the scripted player knows missions {string.Join(", ", MissionScripts.Scripted)} only.");
        return mission;
    }

    /// <summary>
    /// Stores the mission as the chosen one, starts the game in the gameplay scene and hands it to the
    /// scripted player. In its own temporary data folder (no --data-dir) the run plays as a player who
    /// has just reached the mission, so winning it opens the next one; a named data folder keeps its
    /// missions opened as they are.
    /// </summary>
    public static HostOptions Prepare(HostOptions options, int mission)
    {
        StoredSettings.SetInt("SelectedLevel", mission);
        if (options.DataDir is null && StoredSettings.GetInt("UnlockedLevelsCount") <= mission) StoredSettings.SetInt("UnlockedLevelsCount", mission + 1);
        if (StoredSettings.GetInt("TotalLevels") <= mission) StoredSettings.SetInt("TotalLevels", SelectionSceneButtons.LevelCount);
        World.Current.Service<AutoplayDirector>().mission = mission;
        DebugLog.Log($"Autoplay: the scripted player plays mission {mission}.");
        return options with { Scene = GameplaySceneName };
    }

    /// <summary>Starts the game in the bus course, dressed as asked, and hands the bus to the scripted driver.</summary>
    public static HostOptions PrepareBusCourse(HostOptions options, bool green)
    {
        EnviormentSetting.isGreenEnviorment = green;
        World.Current.Service<BusCourseAutoplay>().active = true;
        DebugLog.Log($"Autoplay: the scripted bus driver drives the bus course, dressed {(green ? "green" : "snowy")}.");
        return options with { Scene = LoadingSpin.WaypointSceneName };
    }

    public const string GameplaySceneName = "GamePlay";
}
