/*
 * Checks how a mission decides that it is complete: a test repeated every 5 seconds of game time
 * looks at tags and component classes, and success follows only when each condition is met. Build
 * prepares the scene for a named case, and the theory runs it across the first test. The other
 * tests cover what stands between met conditions and the end: a destination marker, an active
 * alarm, a completion animation and the third-person screens. Run lengths are chosen to fall just
 * before or after a multiple of 5 seconds.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>The completion test every 5 s of game time: its three answers, the AND over conditions, the destination step and success.</summary>
public sealed class CompletionTests
{
    /// <summary>
    /// Only the tag is filled in and the class name stays at its default, so the tag alone decides
    /// the condition; Class does the reverse.
    /// </summary>
    static LevelCompleteConditions Tag(string tag) => new() { AllObjectsWithTagAreNoneOrDead = tag };
    static LevelCompleteConditions Class(string name) => new() { AllObjectsWithComponentAreNoneOrDeadINSP = name };

    /// <summary>Builds the scene of a case and returns the mission's conditions.</summary>
    static LevelCompleteConditions[] Build(string scene)
    {
        // The strings must match those in the theory's data exactly; a mistyped one throws at the
        // end of the switch instead of testing the wrong scene.
        switch (scene)
        {
            case "tag, no object has it": return new[] { Tag("Enemy") };
            case "tag, a plain live object":
                // The crate is no kit character, so it has no death to report and counts as alive
                // for as long as it exists.
                MissionRig.Tagged("Enemy", "Crate");
                return new[] { Tag("Enemy") };
            case "tag, all kit characters dead":
                MissionRig.Tagged("Enemy", "A", kitCharacterDead: true);
                MissionRig.Tagged("Enemy", "B", kitCharacterDead: true);
                return new[] { Tag("Enemy") };
            case "tag, one kit character alive":
                MissionRig.Tagged("Enemy", "A", kitCharacterDead: true);
                MissionRig.Tagged("Enemy", "B", kitCharacterDead: false);
                return new[] { Tag("Enemy") };
            case "tag, the live objects switched off or destroyed":
                // Neither object may hold the mission back: one is inactive, and the other is
                // destroyed at once so that it is gone before the first test.
                MissionRig.Tagged("Enemy", "Off").SetActive(false);
                EngineObject.DestroyImmediate(MissionRig.Tagged("Enemy", "Gone"));
                return new[] { Tag("Enemy") };
            case "empty tag and empty class": return new[] { new LevelCompleteConditions() };
            case "class, no carrier": return new[] { Class("GameFailOnDeath") };
            case "class, a live carrier":
                new GameObject("Guard").AddComponent<GameFailOnDeath>();
                return new[] { Class("GameFailOnDeath") };
            case "class, a dead kit carrier":
                // The object is tagged Untagged so that only its component can match; its dead kit
                // character then satisfies the class condition.
                var guard = MissionRig.Tagged("Untagged", "Guard", kitCharacterDead: true);
                guard.AddComponent<GameFailOnDeath>();
                return new[] { Class("GameFailOnDeath") };
            case "class name unknown, tag met":
                // An unknown class name is logged as Type Missing and counts as met, so the tag
                // decides: this case completes, and the next one, with a crate tagged Enemy, does
                // not.
                return new[] { new LevelCompleteConditions { AllObjectsWithComponentAreNoneOrDeadINSP = "NoSuchClass", AllObjectsWithTagAreNoneOrDead = "Enemy" } };
            case "class name unknown, tag unmet":
                MissionRig.Tagged("Enemy", "Crate");
                return new[] { new LevelCompleteConditions { AllObjectsWithComponentAreNoneOrDeadINSP = "NoSuchClass", AllObjectsWithTagAreNoneOrDead = "Enemy" } };
            case "object list with a live object only":
                // The list holds a live object, yet the case is expected to complete, since the
                // empty tag and class are what get tested.
                return new[] { new LevelCompleteConditions { AllObjectsInArrayAreNULLOrDead = new[] { new GameObject("Alive") } } };
            case "two conditions, the second unmet":
                MissionRig.Tagged("Hostage", "H");
                // No object is tagged Enemy, so the first condition is met and the live hostage
                // alone blocks completion.
                return new[] { Tag("Enemy"), Tag("Hostage") };
            case "two conditions, both met":
                MissionRig.Tagged("Hostage", "H", kitCharacterDead: true);
                return new[] { Tag("Enemy"), Tag("Hostage") };
            case "no conditions": return Array.Empty<LevelCompleteConditions>();
            default: throw new ArgumentException(scene);
        }
    }

    [Theory]
    [InlineData("tag, no object has it", true)]
    [InlineData("tag, a plain live object", false)]
    [InlineData("tag, all kit characters dead", true)]
    [InlineData("tag, one kit character alive", false)]
    [InlineData("tag, the live objects switched off or destroyed", true)]
    [InlineData("empty tag and empty class", true)]
    [InlineData("class, no carrier", true)]
    [InlineData("class, a live carrier", false)]
    [InlineData("class, a dead kit carrier", true)]
    [InlineData("class name unknown, tag met", true)]
    [InlineData("class name unknown, tag unmet", false)]
    [InlineData("object list with a live object only", true)]
    [InlineData("two conditions, the second unmet", false)]
    [InlineData("two conditions, both met", true)]
    [InlineData("no conditions", true)]
    public void The_first_test_five_seconds_in_completes_exactly_when_every_condition_is_met(string scene, bool completes)
    {
        var rig = new MissionRig();
        // The scene and conditions must be in place before Play, so that the first test already
        // sees them.
        rig.Level.Conditions = Build(scene);
        rig.Play();

        // 4.9 seconds stop short of the first test; 0.2 more passes it at 5 and stays well before
        // the second at 10.
        rig.RunGame(4.9f);
        Assert.False(rig.Completed);
        Assert.False(DebugLog.Contains("Level Completed"));

        rig.RunGame(0.2f);
        Assert.Equal(completes, rig.Completed);
        Assert.Equal(completes, rig.ControlsCompleteScreen.activeSelf);
        Assert.Equal(completes, DebugLog.Contains("Level Completed"));
        // An empty condition array still completes the mission, but it is the one case that must
        // also log this warning.
        Assert.Equal(scene == "no conditions", DebugLog.Contains("No Level Completion Condition Defined... Please Define One"));
        Assert.Equal(scene.StartsWith("class name unknown", StringComparison.Ordinal), DebugLog.Contains("Type Missing"));
    }

    [Fact]
    public void Each_test_walks_every_condition_and_logs_what_it_examined()
    {
        var rig = new MissionRig();
        MissionRig.Tagged("Enemy", "Alive");
        MissionRig.Tagged("Enemy", "Dead", kitCharacterDead: true);
        new GameObject("Guard").AddComponent<GameFailOnDeath>();
        rig.Level.Conditions = new[] { Tag("Enemy"), new LevelCompleteConditions { AllObjectsWithComponentAreNoneOrDeadINSP = "GameFailOnDeath", AllObjectsWithTagAreNoneOrDead = "Ally" } };
        rig.Play();
        // Clearing after Play drops the start-up messages, and 5.05 seconds then hold exactly one
        // test, so the whole log can be compared in order.
        DebugLog.Clear();

        rig.RunGame(5.05f);

        var lines = DebugLog.Messages;
        // Two tagged objects are counted but only the live one is named. The second condition is
        // examined although the first is already unmet, and its tag is examined although its class
        // is unmet, so the walk does not stop early. Lines starting with Axis are filtered out
        // before the comparison.
        Assert.Equal(new[]
        {
            "Testing tagEnemy", "objects with tag Enemy Are 2", "Name Alive",
            "Components with name GameFailOnDeath Are 1", "Testing tagAlly", "objects with tag Ally Are 0",
        }, lines.Where(l => !l.StartsWith("Axis", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void Conditions_met_with_a_destination_only_reveal_the_marker_and_its_trigger_ends_the_mission()
    {
        var rig = new MissionRig();
        rig.Level.LevelCompleteDestinationTransform = new GameObject("Destination").transform;
        var marker = new GameObject("Marker") { tag = "LCDestination" };
        var trigger = marker.AddComponent<ShowLevelCompleteTrigger>();
        trigger.Controller = rig.Controller;
        rig.Play();
        // The marker was created active, so Play must have hidden it until the conditions are met.
        Assert.False(marker.activeSelf);

        rig.RunGame(5.05f);
        Assert.True(marker.activeSelf);
        Assert.False(rig.Completed);

        // An unrelated collider must not end the mission; only the one on the player's object
        // does.
        trigger.RaiseTriggerEnter(new GameObject("Rock").AddComponent<Vorn.Engine.Physics.BoxCollider>());
        Assert.False(rig.Completed);
        trigger.RaiseTriggerEnter(rig.Player.gameObject.AddComponent<Vorn.Engine.Physics.BoxCollider>());
        Assert.True(rig.Completed);
        Assert.True(rig.ControlsCompleteScreen.activeSelf);
    }

    [Fact]
    public void The_trigger_ends_the_mission_while_the_alarm_withholds_the_completion_test()
    {
        var rig = new MissionRig(new LevelInfo { FirstPersonFlag = true, AlarmShouldOffWhenLevelComplete = true, isAlarmTriggeredOnStart = true });
        rig.Play();
        // Tests fall at 5 and 10 seconds. Both find the conditions met and log it, but the alarm
        // that was on from the start keeps the mission from completing.
        rig.RunGame(10.05f);
        Assert.Equal(2, DebugLog.CountOf("Level Completed"));
        Assert.False(rig.Completed);

        rig.Controller.TurnAlramOff();
        // The clock goes from 10.05 to 15.05, which takes in the third test, the first one with
        // the alarm off.
        rig.RunGame(5f);
        Assert.True(rig.Completed);

        // A second mission with the same settings keeps its alarm on, to show that the destination
        // trigger does not wait for it.
        var other = new MissionRig(new LevelInfo { FirstPersonFlag = true, AlarmShouldOffWhenLevelComplete = true, isAlarmTriggeredOnStart = true });
        var otherTrigger = new GameObject("Marker").AddComponent<ShowLevelCompleteTrigger>();
        otherTrigger.Controller = other.Controller;
        other.Play();
        otherTrigger.RaiseTriggerEnter(other.Player.gameObject.AddComponent<Vorn.Engine.Physics.BoxCollider>());
        Assert.True(other.Completed);
    }

    [Fact]
    public void With_the_completion_animation_the_screens_follow_five_seconds_after_the_animation_object_appears()
    {
        var rig = new MissionRig();
        var animation = new GameObject("Fireworks");
        // The object starts inactive so that its appearance at the first passed test can be seen.
        animation.SetActive(false);
        rig.Level.levelCompleteAnimationFlag = true;
        rig.Level.levelCompleteAnimaitonOnbject = animation;
        rig.Play();

        rig.RunGame(5.05f);
        Assert.True(animation.activeSelf);
        Assert.False(rig.Completed);

        // The animation appears at 5 seconds and the screens are due at 10: the clock reads 9.95
        // here and 10.05 after the next run.
        rig.RunGame(4.9f);
        Assert.False(rig.Completed);
        rig.RunGame(0.1f);
        Assert.True(rig.Completed);
        Assert.True(rig.ControlsCompleteScreen.activeSelf);
        // Completion also stores progress: the unlocked count must be 1 once the mission has
        // ended.
        Assert.Equal(1, StoredSettings.GetInt("UnlockedLevelsCount"));
    }

    [Fact]
    public void Third_person_success_and_failure_show_the_controllers_own_screens_and_leave_the_on_screen_controls_alone()
    {
        var rig = new MissionRig(new LevelInfo { ThirdPersonFlag = true });
        var complete = new GameObject("TPComplete");
        var failed = new GameObject("TPFailed");
        complete.SetActive(false);
        failed.SetActive(false);
        rig.Controller.levelCompleteScreen = complete;
        rig.Controller.levelFailedScreen = failed;
        rig.Play();

        // Both outcomes are called directly, without waiting for a test, and the second still
        // takes effect after the first, so each screen can be checked in one mission.
        rig.Controller.ShowLevelComplete();
        rig.Controller.LevelDidFailed();

        Assert.True(complete.activeSelf);
        Assert.True(failed.activeSelf);
        Assert.True(rig.Completed);
        Assert.True(rig.Failed);
        Assert.False(rig.ControlsCompleteScreen.activeSelf);
        Assert.False(rig.ControlsFailScreen.activeSelf);
    }
}
