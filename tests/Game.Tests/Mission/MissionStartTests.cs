/*
 * Drives GameplayController through its start on a scene built in the constructor, with three
 * missions: index 0 has no movement flag, index 1 is first person with objects and conditions,
 * index 2 is third person on the raft. The controller and the on-screen controls are created
 * disabled so that their fields can be filled, and a test may still alter a mission. StartMission
 * then stores the index, enables both and steps the host once. What follows is read from the
 * controller, the scene objects and the log lines.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Tests.Mission;

/// <summary>The mission controller's start sequence, on a small scene made here with three mission definitions.</summary>
public sealed class MissionStartTests
{
    readonly HeadlessHost host = new();
    readonly GameplayController controller;
    readonly GameObject firstPerson, thirdPerson, raft, firstPersonCanvas, startCanvas, marker, tagged;
    readonly Text objective;
    readonly GameObject[] missionObjects;
    readonly LevelInfo[] levels;

    public MissionStartTests()
    {
        // The log and the settings are static, so they are reset before the scene is built. Tests
        // that compare the whole log depend on this.
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        StoredSettings.SetInt("TotalLevels", 3);

        firstPerson = new GameObject("FP Player");
        firstPerson.AddComponent<FirstPersonPlayer>();
        thirdPerson = Rig("TP Player", raft: false);
        raft = Rig("Raft Player", raft: true);
        // Starts inactive so that the raft mission can be seen to switch it on.
        raft.SetActive(false);
        // Stands beside the rigs as an object found by its tag, for the mission that sets neither
        // movement flag.
        tagged = new GameObject("Tagged Player") { tag = "Player" };
        firstPersonCanvas = new GameObject("FP Canvas");
        firstPersonCanvas.SetActive(false);
        startCanvas = new GameObject("Start Canvas");
        startCanvas.SetActive(false);
        objective = new GameObject("Objective").AddComponent<Text>();
        // Not assigned to the controller anywhere here; the controller gets hold of it through its
        // tag.
        marker = new GameObject("Marker") { tag = "LCDestination" };
        missionObjects = new[] { "A", "B", "Off" }.Select(n => new GameObject(n)).ToArray();
        // A and B start off and "Off" starts on, the reverse of what mission 1 asks for, so
        // leaving them untouched would fail the test.
        missionObjects[0].SetActive(false);
        missionObjects[1].SetActive(false);
        var start = new GameObject("Start");
        start.transform.position = new Vector3(1, 2, 3);
        start.transform.eulerAngles = new Vector3(0, 90, 0);
        var door = new GameObject("Door");
        door.transform.position = new Vector3(5, 0, 9);

        // Missions are chosen by their index in this array. The conditions of mission 1 cover a
        // component name that matches no type, one that does, and a condition with a tag and no
        // component name.
        levels = new[]
        {
            new LevelInfo { ObjectiveText = "Look around.", Startposition = start.transform },
            new LevelInfo
            {
                ObjectiveText = "Reach the roof.",
                Startposition = start.transform,
                FirstPersonFlag = true,
                giveAllWeapons = true,
                HungerPoints = 40,
                LevelObjectsToEnable = [missionObjects[0], missionObjects[1]],
                LevelObjectsToDisable = [missionObjects[2]],
                LevelCompleteDestinationTransform = door.transform,
                Conditions =
                [
                    new LevelCompleteConditions { AllObjectsWithComponentAreNoneOrDeadINSP = "NoSuchBehaviour" },
                    new LevelCompleteConditions { AllObjectsWithComponentAreNoneOrDeadINSP = "GameplayScreensHandler" },
                    new LevelCompleteConditions { AllObjectsWithTagAreNoneOrDead = "Enemy" },
                ],
            },
            new LevelInfo { ObjectiveText = "Cross the bay.", Startposition = start.transform, ThirdPersonFlag = true, RaftFlag = true },
        };

        // Created after the missions and rigs it refers to, and disabled further down before the
        // host has stepped, so its start doesn't run on empty fields.
        controller = new GameObject("Controller").AddComponent<GameplayController>();
        // The on-screen controls take their player from the controller's player object when they
        // start, so here they start after the controller has chosen it.
        icc = new GameObject("Controls").AddComponent<InputCanvasUIController>();
        icc.gpc = controller;
        icc.enabled = false;
        controller.enabled = false;
        controller.Levels = levels;
        controller.FirstPersonplayer = firstPerson;
        controller.ThirdPersonPlayer = thirdPerson;
        controller.ThirdPersonPlayerRaft = raft;
        controller.firstPersonCanvas = firstPersonCanvas;
        controller.startCanvas = startCanvas;
        controller.objectiveText = objective;
        controller.SwimmingPlan = new GameObject("Water");
        controller.CameraSettings = [new GameObject("Camera Rig")];
        // X and Z differ from zero and from each other, so the raft test can tell a change of
        // height from a replaced position.
        controller.SwimmingPlan.transform.position = new Vector3(4, 2, 6);
        controller.CameraSettings[0]!.transform.position = new Vector3(7, 3, 8);
    }

    static GameObject Rig(string name, bool raft)
    {
        var go = new GameObject(name);
        go.AddComponent<ThirdPersonCharacter>().isRaft = raft;
        return go;
    }

    /// <summary>
    /// The initializer runs before the constructor's body, so it doesn't overwrite the component
    /// assigned there.
    /// </summary>
    InputCanvasUIController icc = null!;

    /// <summary>
    /// With null no index is stored, which leaves the controller to its default. The controller is
    /// enabled ahead of the controls, and the single step runs the start of both.
    /// </summary>
    void StartMission(int? index)
    {
        if (index is int i) StoredSettings.SetInt("SelectedLevel", i);
        controller.enabled = true;
        icc.enabled = true;
        host.Step();
    }

    [Fact]
    public void The_start_steps_write_their_lines_in_order()
    {
        StartMission(1);
        // "Type Missing" appears once although two of the three conditions end without a type: the
        // unknown name is reported, the condition that gives no name is not. The weapons line of
        // the controller comes before that of the controls.
        Assert.Equal(
        [
            "Enabling Levels",
            "Selectedlevel objective text Reach the roof.",
            "index is1",
            "Enabling Level No LevelInfo childs are enabl A",
            "Enabling Level No LevelInfo childs are enabl B",
            "Type Missing",
            "FPS",
            "Assigning Position(1.00, 2.00, 3.00) TO FP Player",
            "No Alarm On Trigger",
            "give all weapons from gpc",
            "give all weapons from icc",
        ], GameFlow.InfoLines);
    }

    [Fact]
    public void A_first_person_mission_is_set_up_with_its_objects_player_marker_and_conditions()
    {
        StartMission(1);

        Assert.Same(levels[1], controller.SelectedLevel);
        Assert.Equal("Reach the roof.", objective.text);
        Assert.True(startCanvas.activeSelf);
        Assert.Equal(0.01f, Time.timeScale);
        Assert.True(missionObjects[0].activeSelf && missionObjects[1].activeSelf);
        Assert.False(missionObjects[2].activeSelf);
        Assert.True(firstPersonCanvas.activeSelf);
        Assert.False(thirdPerson.activeSelf);
        Assert.Same(firstPerson, controller.Player);
        Assert.Same(firstPerson.GetComponent<FirstPersonPlayer>(), controller.FirstPersonPlayerComponent);
        Assert.Equal(new Vector3(1, 2, 3), firstPerson.transform.position);
        // The start point's rotation is taken over along with its position; 90 degrees about Y is
        // what its transform was given.
        Assert.Equal(90f, firstPerson.transform.eulerAngles.Y, 3);
        Assert.Same(marker, controller.LCDestination);
        // The marker moves to the door but stays inactive.
        Assert.Equal(new Vector3(5, 0, 9), marker.transform.position);
        Assert.False(marker.activeSelf);
        // The type names given as text are resolved during the start. An unknown name and a
        // missing one both end as null, so null alone doesn't tell them apart.
        Assert.Equal(
            [null, typeof(GameplayScreensHandler), null],
            levels[1].Conditions.Select(c => c.AllObjectsWithComponentAreNoneOrDead));
        Assert.Equal(0, controller.countPickedUpItems);
    }

    [Fact]
    public void Hunger_arrives_a_second_of_play_after_the_start_canvas_is_dismissed_and_weapons_two()
    {
        // Added before the mission starts, so that the inventory is there when the weapons are
        // handed out.
        var weapons = firstPerson.AddComponent<WeaponInventory>();
        StartMission(1);
        var player = firstPerson.GetComponent<FirstPersonPlayer>()!;
        // The start canvas holds the scale at 0.01, so half a second of frames is 0.005 s of play
        // and hunger has not arrived.
        host.RunFor(0.5f);
        Assert.InRange(player.hungerPoints, 0f, 0.01f);

        controller.HideStartCanvas();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(startCanvas.activeSelf);
        host.RunFor(1f);
        // About one second of play has passed. The mission's 40 points are in, and the range up to
        // 41 leaves room for hunger that grows meanwhile.
        Assert.InRange(player.hungerPoints, 40f, 41f);
        Assert.NotEqual(weapons.maxGrenades, weapons.grenades);
        host.RunFor(1f);
        // A second later, two seconds into play, the grenades are at their maximum, which they
        // were not at the check before.
        Assert.Equal(weapons.maxGrenades, weapons.grenades);
    }

    [Fact]
    public void The_raft_mission_rides_the_raft_with_physics_movement_raised_water_and_a_lowered_camera_rig()
    {
        StartMission(2);

        Assert.True(DebugLog.Contains("TPS"));
        Assert.Same(raft, controller.Player);
        Assert.True(raft.activeSelf);
        // Both on-foot rigs are switched off, and the player is the raft object, not the ordinary
        // third-person rig.
        Assert.False(thirdPerson.activeSelf);
        Assert.False(firstPerson.activeSelf);
        Assert.False(firstPersonCanvas.activeSelf);
        Assert.Same(raft.GetComponent<ThirdPersonCharacter>(), controller.tpc);
        Assert.False(controller.tpc!.moveByAnimation);
        // Only the height changes: (4, 2, 6) becomes (4, 17, 6), and the camera rig goes from (7,
        // 3, 8) to (7, -4.24, 8).
        Assert.Equal(new Vector3(4, 17, 6), controller.SwimmingPlan!.transform.position);
        Assert.Equal(new Vector3(7, -4.24f, 8), controller.CameraSettings[0]!.transform.position);
        Assert.Equal(new Vector3(1, 2, 3), raft.transform.position);
    }

    [Fact]
    public void Without_stored_keys_mission_0_is_played_and_its_objects_stay_as_the_scene_has_them()
    {
        StoredSettings.UseMemoryOnly();
        // Mission 0 is given an object to enable, and it stays off: the step that switches mission
        // objects and writes the "index is" line does not run for index 0 here.
        levels[0].LevelObjectsToEnable = [missionObjects[0]];
        StartMission(null);

        Assert.Same(levels[0], controller.SelectedLevel);
        Assert.False(missionObjects[0].activeSelf);
        Assert.DoesNotContain(GameFlow.InfoLines, l => l.StartsWith("index is"));
        Assert.Equal("Look around.", objective.text);
    }

    [Fact]
    public void A_mission_with_neither_way_of_moving_keeps_both_rigs_and_plays_the_tagged_player()
    {
        StartMission(0);

        // With neither flag set the controller falls back on the object tagged "Player" and moves
        // that one to the start point.
        Assert.Same(tagged, controller.Player);
        Assert.True(firstPerson.activeSelf);
        Assert.True(thirdPerson.activeSelf);
        Assert.False(firstPersonCanvas.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), tagged.transform.position);
        // The controller still has a third-person character although the mission does not ask for
        // one, and the character keeps moving by animation because this is no raft mission.
        Assert.True(controller.GetComponent<GameplayController>()!.tpc is not null);
        Assert.True(thirdPerson.GetComponent<ThirdPersonCharacter>()!.moveByAnimation);
    }

    [Fact]
    public void Both_ways_of_moving_end_with_the_switched_off_first_person_player_as_the_player()
    {
        // Turns the raft mission into an ordinary third-person one that also asks for first
        // person, so both setup steps run.
        levels[2].RaftFlag = false;
        levels[2].FirstPersonFlag = true;
        StartMission(2);

        var lines = GameFlow.InfoLines;
        Assert.True(lines.IndexOf("FPS") < lines.IndexOf("TPS"));
        // The first-person step runs first and sets Player. The third-person step after it
        // switches that object off without replacing Player, so the player is an inactive object.
        Assert.Same(firstPerson, controller.Player);
        Assert.False(firstPerson.activeSelf);
        Assert.True(thirdPerson.activeSelf);
        // The delayed hunger call is still scheduled even though the first-person player has been
        // switched off.
        Assert.True(controller.IsInvoking(nameof(GameplayController.DelayedHunger)));
    }

    [Fact]
    public void The_alarm_raised_at_start_sounds_until_it_is_switched_off()
    {
        levels[0].isAlarmTriggeredOnStart = true;
        var siren = new GameObject("Siren").AddComponent<AudioSource>();
        // Keeps the siren silent by itself, so that isPlaying can be put down to the alarm.
        siren.playOnAwake = false;
        siren.clip = SoundLibrary.Find("Alarm");
        controller.AlarmSound = siren;
        StartMission(0);

        Assert.True(controller.isAlarmTriggered);
        Assert.True(siren.isPlaying);
        Assert.False(DebugLog.Contains("No Alarm On Trigger"));

        // Triggering again while the alarm is on writes its line a second time.
        controller.TriggerAlram();
        controller.TurnAlramOff();
        Assert.False(controller.isAlarmTriggered);
        Assert.False(siren.isPlaying);
        controller.TurnAlramOff();
        // The first switch-off writes "Turning Off Alarm" and "Alarm is off"; the second finds
        // nothing to stop and writes just the former.
        Assert.Equal(["Alarm Trigger 1", "Alarm Trigger 1", "Turning Off Alarm", "Alarm is off", "Turning Off Alarm"], GameFlow.InfoLines.Where(l => l.Contains("Alarm") && !l.StartsWith("No")));
    }
}
