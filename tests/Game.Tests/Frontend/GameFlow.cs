using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests;

/// <summary>
/// The game run headless from its real scene files: a fresh world on the shipped scene catalogue,
/// fresh stored settings and run-wide state, a scripted keyboard and mouse, and helpers that press
/// keys, click buttons where they are drawn, and wait for scenes.
/// </summary>
sealed class GameFlow : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public readonly HeadlessHost Host;
    public readonly ScriptedInputDevice Device = new();
    public readonly HeadlessPlatform Platform;
    /// <summary>Every scene that went live, in order.</summary>
    public readonly List<string> ScenesLoaded = new();

    public GameFlow()
    {
        Host = new HeadlessHost(FrameTime, new SceneCatalogue(AssetPaths.Root));
        StoredSettings.UseMemoryOnly();
        DebugLog.Clear();
        Input.UseDevice(Device);
        Input.UseMap(InputMap.BuiltIn);
        Platform = PlatformHost.UseHeadless();
        ImmediateGui.Reset();
        VORNGameplaySettings.Unload();
        VORNApplication.MainMenuDisplayCount = 0;
        AdInitializer.ResetForNewRun();
        // Menus are walked as by a player who has already seen today's daily reward; its own tests clear this.
        AdInitializer.DailyRewardCheck = true;
        GameplayScreensHandler.Instance = null;
        RatingSystem.Instance = null;
        WallClock.UseMachineClock();
        QualitySettings.SetQualityLevel(QualitySettings.names.Length - 1);
        SceneManager.sceneLoaded += Record;
    }

    void Record(Scene scene) => ScenesLoaded.Add(scene.name);

    public void Dispose() => SceneManager.sceneLoaded -= Record;

    public static string Scene => SceneManager.GetActiveScene().name;

    /// <summary>Loads a scene directly and runs the frame that switches to it.</summary>
    public GameFlow Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step();
        Assert.Equal(scene, Scene);
        return this;
    }

    /// <summary>Chooses the mission on the level selection screen as the highest one open, skips its opening fly-through if it has one, and dismisses its start canvas.</summary>
    public void StartFromLevelSelection(int mission)
    {
        StoredSettings.SetInt("UnlockedLevelsCount", mission + 1);
        StoredSettings.SetInt("scenePlayCount", 1);
        Open("LevelSelection");
        Click($"/Canvas/Level Buttons/Level {mission + 1}");
        WaitForScene("GamePlay", 40f);
        Frames(2);
        Assert.Equal(mission, StoredSettings.GetInt("SelectedLevel"));
        SkipOpening();
        Click("/StartCanvas/Panel/Start");
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>Skips the mission's opening fly-through, when it has one playing, with Space, as a player does; it hides the start canvas until then.</summary>
    public void SkipOpening()
    {
        if (EngineObject.FindObjectOfType<MissionStartAnimation>() is not { playing: true }) return;
        Tap(KeyCode.Space);
        Frames(1);
    }

    /// <summary>Runs the script until the screen shows or the script gives up; either failing says where the player was and what the log last said.</summary>
    public Vorn.Game.Testing.ScriptedPlayer PlayUntil(Func<Vorn.Game.Testing.ScriptedPlayer, System.Collections.IEnumerator> script, string screen, float seconds)
    {
        var player = Vorn.Game.Testing.ScriptedPlayer.Play(script);
        Host.RunUntil(() => Node(screen).activeSelf || player.gaveUp is not null, (int)(seconds / FrameTime));
        Assert.True(player.gaveUp is null, $"the scripted player gave up: {player.gaveUp}\n{RecentLog()}");
        Assert.True(Node(screen).activeSelf,
            $"{screen} did not show within {seconds} s (script finished: {player.finished}, player at {PlayerPosition()}). Log:\n{RecentLog()}");
        return player;
    }

    /// <summary>Where the object tagged "Player" is, for failure messages.</summary>
    public static string PlayerPosition() => GameObject.FindWithTag("Player")?.transform.position.ToText() ?? "nowhere";

    /// <summary>The last lines of the log, without the lines written every frame or every test.</summary>
    public static string RecentLog() => string.Join("\n", DebugLog.Messages.Where(l =>
        !l.StartsWith("Axis", StringComparison.Ordinal) && !l.StartsWith("Testing tag", StringComparison.Ordinal) && !l.StartsWith("Alarm is", StringComparison.Ordinal)).TakeLast(25));

    public void Frames(int count) => Host.Run(count);

    /// <summary>Runs frames for this many seconds of real time.</summary>
    public void Seconds(float seconds) => Host.RunFor(seconds);

    /// <summary>
    /// Runs until the scene is live, failing when it has not come within the given seconds of game
    /// frames. The loading scene reads scene files on a background thread, so once the frames are
    /// spent it keeps stepping, slowly, while that load is still under way (up to half a minute of real time).
    /// </summary>
    public void WaitForScene(string scene, float seconds = 20f)
    {
        int frames = (int)(seconds / FrameTime);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; Scene != scene; frame++)
        {
            if (frame >= frames)
            {
                bool reading = EngineObject.FindObjectOfType<ASyncSceneLoader>()?.async is { isDone: false };
                Assert.True(reading && clock.Elapsed < TimeSpan.FromSeconds(30),
                    $"'{scene}' did not come within {seconds} s; the game is in '{Scene}'. Log:\n{string.Join("\n", DebugLog.Messages.TakeLast(15))}");
                Thread.Sleep(2);
            }
            Host.Step();
        }
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(KeyCode key)
    {
        Device.Hold(key);
        Host.Step();
        Device.Release(key);
        Host.Step();
    }

    /// <summary>Clicks the middle of the element at <paramref name="path"/> with the mouse, as drawn on the screen.</summary>
    public void Click(string path)
    {
        var go = Node(path);
        Assert.True(go.activeInHierarchy, $"{path} is not shown");
        var rect = go.GetComponent<RectTransform>()!.screenRect;
        Assert.True(rect.width > 0 && rect.height > 0, $"{path} has no area on the screen");
        var centre = rect.center;
        Device.MousePosition = new Vector2(centre.X, Device.ScreenHeight - centre.Y);
        Host.Step();
        Device.SetMouseButton(0, true);
        Host.Step();
        Device.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>The object at a path from the scene's roots, shown or not.</summary>
    public static GameObject Node(string path)
    {
        var parts = path.Trim('/').Split('/');
        var root = SceneManager.GetActiveScene().GetRootGameObjects().FirstOrDefault(g => g.name == parts[0]);
        Assert.True(root is not null, $"the scene '{Scene}' has no root object '{parts[0]}'");
        var t = root!.transform;
        foreach (var part in parts.Skip(1))
        {
            t = t.Find(part)!;
            Assert.True(t is not null, $"'{path}' does not exist in '{Scene}'");
        }
        return t.gameObject;
    }

    public static T Component<T>(string path) where T : Component =>
        Node(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{path} has no {typeof(T).Name}");

    /// <summary>The object the keyboard selection is on, or null.</summary>
    public static GameObject? Selected => EventSystem.current.currentSelectedGameObject;

    /// <summary>The debug log's informational lines, in order.</summary>
    public static List<string> InfoLines => DebugLog.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();
}
