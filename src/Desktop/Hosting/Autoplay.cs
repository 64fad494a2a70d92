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
    /// <summary>The mission index the option names; a mission without a script is refused with the ones that have one.</summary>
    public static int ParseMission(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int mission))
            throw new CommandLine.Error($"{option} needs a mission number, not '{value}'.");
        if (MissionScripts.For(mission) is null)
            throw new CommandLine.Error($"{option} {mission}: the scripted player knows missions {string.Join(", ", MissionScripts.Scripted)} only.");
        return mission;
    }

    /// <summary>Stores the mission as the chosen one, starts the game in the gameplay scene and hands it to the scripted player.</summary>
    public static HostOptions Prepare(HostOptions options, int mission)
    {
        StoredSettings.SetInt("SelectedLevel", mission);
        if (StoredSettings.GetInt("TotalLevels") <= mission) StoredSettings.SetInt("TotalLevels", SelectionSceneButtons.LevelCount);
        World.Current.Service<AutoplayDirector>().mission = mission;
        DebugLog.Log($"Autoplay: the scripted player plays mission {mission}.");
        return options with { Scene = GameplaySceneName };
    }

    public const string GameplaySceneName = "GamePlay";
}
