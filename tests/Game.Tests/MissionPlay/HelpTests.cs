/*
 * Drives the help components inside a headless world, advancing it in frames of 0.02 s and
 * checking what the labels, panels and indexes hold afterwards. Tests set the components' public
 * fields first and then step a frame, because the components take up their starting state in that
 * frame. From there a test calls a component directly, moves an object or toggles a button, and
 * runs time forward before asserting. The log and the stored settings are static, so the
 * constructor resets them ahead of each test.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>Task help walks, the typewriter's steps, the tutorial's order, and the help steps driven by distance and by the use button.</summary>
public sealed class HelpTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own world and
    /// clock.
    /// </summary>
    readonly HeadlessHost host = new(0.02f);

    public HelpTests()
    {
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
    }

    static HelpTask Task(int level, int task, string text) => new() { LevelIndex = level, TaskIndex = task, text = text };

    /// <summary>
    /// Fields are filled before the step so that the help's start sees the tasks, panel and label.
    /// The panel begins inactive, which lets a test prove that the start opened it. Callers receive
    /// a help that has already shown its first task.
    /// </summary>
    TaskBasedHelp Help(params HelpTask[] tasks)
    {
        var panel = new GameObject("TaskHelpPanel");
        panel.SetActive(false);
        var help = new GameObject("TaskHelp").AddComponent<TaskBasedHelp>();
        help.Tasks = tasks;
        help.TaskHelpParent = panel;
        help.DisplayText = new GameObject("HelpLabel").AddComponent<Text>();
        host.Step();
        return help;
    }

    [Fact]
    public void At_start_the_first_task_of_the_list_shows_on_the_opened_panel()
    {
        // The first entry belongs to level 1 and still shows, so the start goes by position in the
        // list and not by the level number.
        var help = Help(Task(1, 0, "Find the van"), Task(0, 0, "Walk"));
        Assert.True(help.TaskHelpParent!.activeSelf);
        Assert.Equal("Find the van", help.DisplayText!.text);
    }

    [Fact]
    public void Several_matches_are_each_shown_in_turn_and_the_last_one_stays()
    {
        var help = Help(Task(0, 0, "Walk"), Task(0, 1, "Open the door"), Task(1, 1, "Other mission"), Task(0, 1, "Open it now"));
        // The start may log as well, and the exact list compared below must hold only the messages
        // of the call under test.
        DebugLog.Clear();

        // The arguments run task first, then level, the reverse of the Task helper. Task 1 of
        // level 0 matches entries 1 and 3; entry 2 has the right task but level 1 and is passed
        // over. The walk does not stop at a match, so entry 3 ends up on the label.
        help.TestTaskShowWithTaskIdAndLevelId(1, 0);

        Assert.Equal(3, help.currentHelpTextIndex);
        Assert.Equal("Open it now", help.DisplayText!.text);
        Assert.Equal(new[] { "Trying to Show Task: Open the door index 1 Index find :1", "Trying to Show Task: Open it now index 1 Index find :3" }, DebugLog.Messages);
    }

    [Fact]
    public void A_task_the_mission_does_not_have_changes_nothing()
    {
        var help = Help(Task(0, 0, "Walk"), Task(0, 1, "Open the door"));
        help.TestTaskShowWithTaskIdAndLevelId(1, 0);
        DebugLog.Clear();

        // Task 5 is missing from level 0, and level 2 has no tasks. Both calls must leave index 1
        // and its text in place and log nothing.
        help.TestTaskShowWithTaskIdAndLevelId(5, 0);
        help.TestTaskShowWithTaskIdAndLevelId(0, 2);

        Assert.Equal(1, help.currentHelpTextIndex);
        Assert.Equal("Open the door", help.DisplayText!.text);
        Assert.Empty(DebugLog.Messages);
    }

    /// <summary>
    /// The first entry of steps is the text right after the start, and each later one is the text
    /// after one more interval. An empty text still waits one interval before it reports, hence its
    /// two empty steps.
    /// </summary>
    [Theory]
    [InlineData("abc", 2f, new[] { "", "a", "ab", "abc" })]
    [InlineData("x", 1f, new[] { "", "x" })]
    [InlineData("", 1f, new[] { "", "" })]
    public void The_typewriter_shows_one_more_character_each_step_and_reports_after_the_last(string text, float perSecond, string[] steps)
    {
        var target = new GameObject("Sequence");
        var heard = target.AddComponent<DoneListener>();
        var typing = new GameObject("Label").AddComponent<TextCharacterByCharacterAppearance>();
        var label = typing.gameObject.AddComponent<Text>();
        // The old text must be gone as soon as the appearance starts, before any interval has
        // passed.
        label.text = "old";
        typing.OriginalText = text;
        typing.CharactersChangedPerSecond = perSecond;
        typing.Target = target;
        host.Step();

        typing.StartAppearance();
        Assert.Equal(steps[0], label.text);
        float interval = 1f / perSecond;
        float start = Time.time;
        for (int i = 1; i < steps.Length; i++)
        {
            Assert.Equal(0, heard.Count);
            // Each change is bracketed by a check about 0.03 s before it is due and one about 0.01
            // s after. At 2 characters per second the interval is 0.5 s, so the first character
            // must be absent near 0.47 s and present near 0.51 s. Subtracting the current time
            // keeps frame overshoot from adding up over the steps.
            Run(start + i * interval - 0.03f - Time.time);
            Assert.Equal(steps[i - 1], label.text);
            Run(start + i * interval + 0.01f - Time.time);
            Assert.Equal(steps[i], label.text);
        }
        Assert.Equal(1, heard.Count);
        // Three idle intervals show that the finished typewriter neither reports again nor alters
        // the text.
        Run(3f * interval);
        Assert.Equal(1, heard.Count);
        Assert.Equal(steps[^1], label.text);
    }

    /// <summary>
    /// Stops at the first frame at or past the target, so it can overshoot by up to a frame. Zero
    /// or negative spans step nothing. The loop needs game time to advance and would not end at
    /// time scale 0.
    /// </summary>
    void Run(float seconds)
    {
        if (seconds <= 0f) return;
        float end = Time.time + seconds;
        while (Time.time < end) host.Step();
    }

    sealed class DoneListener : Behaviour
    {
        public int Count;
        /// <summary>
        /// Nothing here subscribes this method, so its name is what ties it to the typewriter's
        /// Target; renaming it would leave Count at 0.
        /// </summary>
        public void TextCompletelyShownWithCharacterIncrement() => Count++;
    }

    [Fact]
    public void The_tutorial_shows_each_step_after_its_delay_ignores_other_steps_and_ends_on_the_last_step_out_of_order()
    {
        var parent = new GameObject("TutorialUI");
        parent.SetActive(false);
        GameObject Go(string name) => new(name);
        // New objects start active, so the check after the first frame proves that the manager hid
        // all nine.
        var steps = Enumerable.Range(0, 3).Select(i => new TutorialHelp { HelpGO = Go("Help" + i), ControlGO = Go("Control" + i), GoOnCompletion = Go("Done" + i), Delay = 1f }).ToArray();
        var manager = new GameObject("Tutorial").AddComponent<TutorialManager>();
        manager.Tutorial = steps;
        manager.TutorialUIParent = parent;
        host.Step();
        Assert.True(parent.activeSelf);
        Assert.All(steps, s => Assert.False(s.HelpGO!.activeSelf || s.ControlGO!.activeSelf || s.GoOnCompletion!.activeSelf));

        // The delay of 1 s plus one frame.
        Run(1.02f);
        Assert.True(steps[0].HelpGO!.activeSelf && steps[0].ControlGO!.activeSelf);

        // Step 0 is current, so completing step 1 is ignored. Completing step 0 hides its help,
        // turns on its completion object and makes step 1 current, whose help waits for its own
        // delay.
        manager.TutorialHelpDidCompleted(1);
        Assert.Equal(0, manager.CurrentHelpToShowShownIndex);
        manager.TutorialHelpDidCompleted(0);
        Assert.False(steps[0].HelpGO!.activeSelf);
        Assert.True(steps[0].GoOnCompletion!.activeSelf);
        Assert.Equal(1, manager.CurrentHelpToShowShownIndex);
        Assert.False(steps[1].HelpGO!.activeSelf);
        Run(1.02f);
        Assert.True(steps[1].HelpGO!.activeSelf);

        // Step 1 is current, yet completing the last step is accepted and ends the whole tutorial,
        // leaving the controls of all steps on.
        manager.TutorialHelpDidCompleted(2);
        host.Step();
        // The variable still holds its reference; the engine's own equality reports a destroyed
        // object as null, so Assert.Null would not do here.
        Assert.True(parent == null);
        Assert.True(manager == null);
        Assert.All(steps, s => Assert.True(s.ControlGO!.activeSelf));
    }

    [Fact]
    public void The_distance_help_steps_to_task_one_near_any_object_and_back_to_task_zero_away_from_all()
    {
        StoredSettings.SetInt("SelectedLevel", 0);
        var help = Help(Task(0, 0, "Find the apples"), Task(0, 1, "Pick one up"), Task(0, 2, "Use it"));
        var player = new GameObject("Player") { tag = "Player" };
        var apple = new GameObject("Apple");
        apple.transform.position = new System.Numerics.Vector3(10f, 0f, 0f);
        var distance = new GameObject("AppleHelp").AddComponent<ObjectsDistanceBasedTaskComplete>();
        // The null entry checks that gaps in the list are passed over.
        distance.Objects = new GameObject?[] { null, apple };
        distance.MinimumDistanceToComplete = 5;

        // The distance check runs about once a second, so each Run covers one check. The player
        // stands 10 away from the apple, beyond the limit of 5.
        Run(1.05f);
        Assert.Equal(0, help.currentHelpTextIndex);
        Assert.True(DebugLog.Contains("No Near Apple Found"));

        // The distance falls to 10 - 7 = 3, within the limit, so the help moves to task 1.
        player.transform.position = new System.Numerics.Vector3(7f, 0f, 0f);
        Run(1f);
        Assert.Equal(1, help.currentHelpTextIndex);
        Assert.Equal(3f, distance.MinDistance, 3);

        player.transform.position = System.Numerics.Vector3.Zero;
        Run(1f);
        Assert.Equal(0, help.currentHelpTextIndex);

        // The player is still far from the apple, but the step back to task 0 applies only while
        // task 1 shows, so task 2 stays.
        help.TestTaskShowWithTaskIdAndLevelId(2, 0);
        Run(1f);
        Assert.Equal(2, help.currentHelpTextIndex);
    }

    [Fact]
    public void The_use_button_showing_moves_the_help_to_task_two_and_its_hiding_back_to_task_one()
    {
        // The rig brings its own host, so this test steps rig.Host and not the field.
        var rig = new MissionRig();
        var useButton = new GameObject("UseButton");
        useButton.SetActive(false);
        rig.Controller.useButton = useButton;
        var help = new GameObject("TaskHelp").AddComponent<TaskBasedHelp>();
        help.Tasks = new[] { Task(0, 0, "Walk"), Task(0, 1, "Find the door"), Task(0, 2, "Press use") };
        rig.Play();

        rig.Host.Step();
        Assert.Equal(0, help.currentHelpTextIndex);
        // The help notices the change of the button's active state on the next frame; no call
        // reports it.
        useButton.SetActive(true);
        rig.Host.Step();
        Assert.Equal(2, help.currentHelpTextIndex);
        useButton.SetActive(false);
        rig.Host.Step();
        Assert.Equal(1, help.currentHelpTextIndex);
    }
}
