/*
 * Plays the combat and stealth missions to a win, to a specific loss, or with no input at all.
 * Theory rows name a routine as a string, and Routine turns that into the coroutine which
 * PlayUntil runs until the expected screen appears. The tests then look beyond the screen at the
 * alarm, the player's state, the log and the unlocked level count. Faults gathers the exceptions
 * logged on the way.
 */
using System.Collections;
using Vorn.Engine;
using Vorn.Game.Testing;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// The combat and stealth missions from the level selection screen: the scripted player wins each
/// (the bank both ways), loses each by its own failure, and an idle player neither wins nor trips a
/// fault in a minute of game time.
/// </summary>
public sealed class CombatMissionTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Evaluated anew on each read, so it reflects the log at the moment of the assertion. It
    /// matches logged exceptions by their prefix and leaves ordinary error lines out.
    /// </summary>
    static IEnumerable<string> Faults => DebugLog.Messages.Where(l => l.StartsWith("Exception in", StringComparison.Ordinal));

    /// <summary>
    /// Mission 3 appears twice, once for each way of winning it. The ".Win" suffix marks a
    /// mission's standard script, while nameof(SilentEntryScript.CutThePower) yields just
    /// "CutThePower".
    /// </summary>
    public static TheoryData<int, string, float> Wins => new()
    {
        { 3, nameof(SilentEntryScript) + ".Win", 120f },
        { 3, nameof(SilentEntryScript.CutThePower), 120f },
        { 10, nameof(SharkBayScript) + ".Win", 150f },
        { 11, nameof(HostagesScript) + ".Win", 120f },
        { 15, nameof(LastStandScript) + ".Win", 120f },
    };

    /// <summary>
    /// A name ending in ".Win" is resolved by mission number, and the class name before the dot is
    /// not used. Others must match a case below: a new alternative routine needs its own entry, or
    /// the test throws ArgumentException.
    /// </summary>
    static Func<ScriptedPlayer, IEnumerator> Routine(int mission, string name) => name.EndsWith(".Win", StringComparison.Ordinal)
        ? MissionScripts.For(mission)!
        : name switch
        {
            nameof(SilentEntryScript.CutThePower) => SilentEntryScript.CutThePower,
            nameof(SilentEntryScript.LoudShot) => SilentEntryScript.LoudShot,
            nameof(HostagesScript.CivilianShot) => HostagesScript.CivilianShot,
            nameof(SharkBayScript.StayAtTheEdge) => SharkBayScript.StayAtTheEdge,
            _ => throw new ArgumentException(name),
        };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_scripted_player_wins_the_mission_and_the_next_one_unlocks(int mission, string routine, float seconds)
    {
        game.StartFromLevelSelection(mission);

        game.PlayUntil(Routine(mission, routine), "/GameCompleteScreen", seconds);

        // The last mission has no next one to open.
        Assert.Equal(Math.Min(mission + 2, 16), StoredSettings.GetInt("UnlockedLevelsCount"));
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        // Holds for mission 15 too, which starts with the alarm on, so its winning script must
        // have turned it off.
        Assert.False(controller.isAlarmTriggered);
        // Levels without the completion animation skip this check; for the others the animated
        // object must have been switched on.
        if (controller.SelectedLevel is { levelCompleteAnimationFlag: true } level) Assert.True(level.levelCompleteAnimaitonOnbject!.activeSelf);
        Assert.False(GameFlow.Node("/GameFailScreen").activeSelf);
        Assert.False(GameFlow.Node("/FirstPersonPlayer").GetComponent<FirstPersonPlayer>()!.isDead);
        Assert.Empty(Faults);
    }

    /// <summary>
    /// cause is a log text that ties the loss to the intended reason, since the fail screen alone
    /// would look the same for another. killed names the character that must be dead, or is null
    /// when the loss involves none.
    /// </summary>
    [Theory]
    [InlineData(3, nameof(SilentEntryScript.LoudShot), "Alerting Camera Due to player Friing", null, 30f)]
    [InlineData(10, nameof(SharkBayScript.StayAtTheEdge), "game failed", null, 120f)]
    [InlineData(11, nameof(HostagesScript.CivilianShot), "Level Failed", "/Mission Hostages/Bank Clerk", 30f)]
    public void The_mission_is_lost_by_its_own_failure_and_unlocks_nothing(int mission, string routine, string cause, string? killed, float seconds)
    {
        game.StartFromLevelSelection(mission);

        game.PlayUntil(Routine(mission, routine), "/GameFailScreen", seconds);

        Assert.True(DebugLog.Contains(cause), $"the failure did not come from: {cause}");
        if (killed is not null) Assert.True(GameFlow.Node(killed).GetComponent<CharacterDamage>()!.dead);
        // Starting the mission already put the count at mission + 1, so a loss must leave it
        // there.
        Assert.Equal(mission + 1, StoredSettings.GetInt("UnlockedLevelsCount"));
        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
        Assert.Empty(Faults);
    }

    [Fact]
    public void The_last_stand_opens_with_the_alarm_sounding_and_the_player_hungry_and_completes_only_with_it_off()
    {
        game.StartFromLevelSelection(15);
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        var player = GameFlow.Node("/FirstPersonPlayer").GetComponent<FirstPersonPlayer>()!;
        Assert.True(controller.isAlarmTriggered);
        // The mission's hunger comes a second after the start.
        game.Seconds(1.2f);
        Assert.True(player.hungerPoints >= 90f);

        // This script does the rest of the mission but leaves the alarm sounding, so the run has
        // to end on the fail screen.
        game.PlayUntil(LastStandScript.LeaveTheAlarmOn, "/GameFailScreen", 240f);

        // Completion is reported more than once, yet with the alarm still on none of the reports
        // leads to the victory.
        Assert.True(DebugLog.CountOf("Level Completed") > 1);
        Assert.True(controller.isAlarmTriggered);
        Assert.False(GameFlow.Node("/Mission Last Stand/Victory").activeSelf);
    }

    /// <summary>
    /// Checks the win screen and the log, not the fail screen, so a mission that an idle player
    /// loses within the minute still passes.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(15)]
    public void An_idle_player_neither_wins_nor_trips_a_fault_in_a_minute(int mission)
    {
        game.StartFromLevelSelection(mission);

        game.Seconds(60f);

        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
        Assert.Empty(Faults);
    }
}
