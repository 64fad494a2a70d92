/*
 * Builds a small stage of cameras, canvases and a title card, then steps a HeadlessHost through a
 * MissionStartAnimation and looks at what is on at chosen moments. Build sets up the stage, Run
 * turns seconds into frames, and Live tells whether a start camera is showing. Input and Time are
 * static, so the constructor and Dispose both put them into a known state. Nothing plays until the
 * host is stepped, which gives a test room to change the time scale first.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Mission;

/// <summary>
/// The mission start camera sequence on a small scene: what it puts away and gives back, the cuts
/// on their timetable (extra timings change nothing), the objective texts typed in turn, and the
/// skip that ends it at once when the start canvas holds the game at 0.01.
/// </summary>
public sealed class MissionStartAnimationTests : IDisposable
{
    /// <summary>
    /// Given to the host and used by Run, so that seconds in the tests and frames in the host
    /// agree: 50 frames make one second.
    /// </summary>
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(Frame);
    readonly ScriptedInputDevice keys = new();

    public MissionStartAnimationTests()
    {
        DebugLog.Clear();
        Input.UseMap(InputMap.BuiltIn);
        Input.UseDevice(keys);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// A test that stops at a failed assertion may leave a key held or the scale at 0.01. Both are
    /// static and would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        Input.UseDevice(new ScriptedInputDevice());
        Time.timeScale = 1f;
    }

    sealed record Stage(MissionStartAnimation Sequence, Camera Player, Camera Spare, Canvas Hud, Canvas Closed, GameObject Show, Camera[] Starts, Text Label);

    /// <summary>
    /// Puts one thing that is on beside one that is off: Player and Hud are on, Spare and Closed
    /// are off. A sequence that simply switched everything on at its end would therefore be caught.
    /// </summary>
    Stage Build(int startCameras, float[] timings, float duration, params string[] texts)
    {
        var player = new GameObject("Player Camera").AddComponent<Camera>();
        var spare = new GameObject("Spare Camera").AddComponent<Camera>();
        spare.enabled = false;
        var hud = new GameObject("HUD").AddComponent<Canvas>();
        var closed = new GameObject("Closed").AddComponent<Canvas>();
        closed.gameObject.SetActive(false);
        var show = new GameObject("Title Card");
        show.AddComponent<Canvas>();
        var label = new GameObject("Help Label");
        label.transform.SetParent(show.transform, false);
        var text = label.AddComponent<Text>();
        // At 10 characters a second a six-letter text such as "First." takes 0.6 s, which the
        // typing test relies on.
        label.AddComponent<TextCharacterByCharacterAppearance>().CharactersChangedPerSecond = 10f;
        show.SetActive(false);
        var starts = Enumerable.Range(0, startCameras).Select(i =>
        {
            var rig = new GameObject("Start Rig " + i);
            var cam = new GameObject("Start Camera " + i);
            cam.transform.SetParent(rig.transform, false);
            return cam.AddComponent<Camera>();
        }).ToArray();
        var sequence = new GameObject("Start Sequence").AddComponent<MissionStartAnimation>();
        sequence.ObjectsToEnable = [show];
        sequence.AnimDuration = duration;
        sequence.HelpLabel = text;
        sequence.MissionStartObjectiveTexts = texts;
        sequence.NextHelpTextDelay = 1f;
        sequence.MissionStartCameras = starts.Cast<Camera?>().ToList();
        sequence.MissionStartCamerasSwitchTimings = timings;
        return new Stage(sequence, player, spare, hud, closed, show, starts, text);
    }

    /// <summary>
    /// Rounded, not truncated: a float quotient such as 1.1 / 0.02 may fall just below 55 and lose
    /// a frame.
    /// </summary>
    void Run(float seconds) => host.Run((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// A start camera shows when it is enabled and its rig is active, so switching off either one
    /// counts as a cut away from it.
    /// </summary>
    static bool Live(Camera c) => c.enabled && c.transform.parent!.gameObject.activeSelf;

    [Fact]
    public void The_sequence_puts_everything_away_cuts_on_its_timetable_and_gives_back_what_was_on()
    {
        var s = Build(startCameras: 2, timings: [1f, 1f, 1f], duration: 2.5f, "Reach the garage.");
        host.Step();

        Assert.False(s.Hud.gameObject.activeSelf);
        Assert.False(s.Player.enabled);
        Assert.True(s.Show.activeSelf);
        Assert.Equal([true, false], s.Starts.Select(Live));
        // About 1.1 s in, the first timing of 1 s has passed and the second camera has taken over.
        Run(1.1f);
        Assert.Equal([false, true], s.Starts.Select(Live));
        Run(1f); // the third timing points past the last camera: nothing changes
        Assert.Equal([false, true], s.Starts.Select(Live));

        // The runs now add up to 2.6 s, past the duration of 2.5 s, so the sequence has ended and
        // restored the stage.
        Run(0.5f);
        Assert.True(s.Hud.gameObject.activeSelf);
        Assert.False(s.Closed.gameObject.activeSelf);
        Assert.True(s.Player.enabled);
        Assert.False(s.Spare.enabled);
        Assert.False(s.Show.activeSelf);
        Assert.Equal([false, false], s.Starts.Select(Live));
    }

    [Theory]
    [InlineData(new[] { "Go." }, "Go.")]
    [InlineData(new[] { "First.", "Then." }, "Then.")]
    public void The_objective_texts_are_typed_one_after_the_other_and_the_last_stays(string[] texts, string last)
    {
        // The duration of 30 s keeps the sequence from ending during the 5 s the test runs.
        var s = Build(startCameras: 1, timings: [], duration: 30f, texts);
        host.Step();
        Run(0.4f);
        Assert.Equal(texts[0][..2], s.Label.text[..2]);
        // One second in, "First." has been complete since about 0.6 s, and the pause of 1 s holds
        // "Then." back until about 1.6 s.
        Run(0.6f);
        Assert.Equal(texts[0], s.Label.text);
        Run(4f); // each text, a second's pause, the next; past the last the list has ended
        Assert.Equal(last, s.Label.text);
        // The index ends one past the last text, so it can't be used to look up the text still on
        // the label.
        Assert.Equal(texts.Length, s.Sequence.CurrentHelpTextIndex);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.None)]
    public void Under_the_start_canvas_hold_the_player_can_skip_at_once_and_later_cuts_stay_away(KeyCode key)
    {
        var s = Build(startCameras: 2, timings: [3f], duration: 8f, "Drive the checkpoints.");
        Time.timeScale = 0.01f; // the start canvas holds the game: 8 s of sequence would take 800 s
        host.Step();
        // Two seconds of frames at a scale of 0.01 are 0.02 s of sequence, so it is still running
        // here.
        Run(2f);
        Assert.False(s.Hud.gameObject.activeSelf);

        // KeyCode.None is no key press; it selects the case where the skip method is called
        // directly.
        if (key == KeyCode.None) s.Sequence.SkipMissionStartAnim(); // the skip button among the shown objects
        else
        {
            keys.Hold(key);
            host.Step();
            keys.Release(key);
        }
        host.Step();
        Assert.True(s.Hud.gameObject.activeSelf);
        Assert.True(s.Player.enabled);
        Assert.False(s.Show.activeSelf);
        Time.timeScale = 1f;
        // Four seconds at full speed go past the cut due at 3 s. Had the skip left that cut
        // pending, it would switch a start camera on over the player's.
        Run(4f);
        Assert.Equal([false, false], s.Starts.Select(Live));
        Assert.True(s.Player.enabled);
    }
}
