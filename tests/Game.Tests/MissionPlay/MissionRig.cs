using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.MissionPlay;

/// <summary>
/// A small gameplay scene built in code: one mission definition, the mission controller, the outcome
/// screens, the first-person on-screen controls with their own outcome screens, and the on-foot
/// player's input record. Frames of 0.02 s; the start canvas is dismissed by <see cref="Play"/>.
/// </summary>
sealed class MissionRig
{
    public const float FrameTime = 0.02f;

    public HeadlessHost Host { get; }
    public LevelInfo Level { get; }
    public GameplayController Controller { get; }
    public GameplayScreensHandler Screens { get; }
    public InputCanvasUIController Controls { get; }
    public InputControl Record { get; }
    public FirstPersonPlayer Player { get; }
    public GameObject CompleteScreen { get; }
    public GameObject FailScreen { get; }
    public GameObject ControlsCompleteScreen { get; }
    public GameObject ControlsFailScreen { get; }

    public MissionRig(LevelInfo? level = null)
    {
        Host = new HeadlessHost(FrameTime);
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        StoredSettings.SetInt("SelectedLevel", 0);
        StoredSettings.SetInt("TotalLevels", 1);
        StoredSettings.SetInt("UnlockedLevelsCount", 1);
        Level = level ?? new LevelInfo { FirstPersonFlag = true };
        CompleteScreen = Screen("GameCompleteScreen");
        FailScreen = Screen("GameFailScreen");
        ControlsCompleteScreen = Screen("FPCompleteScreen");
        ControlsFailScreen = Screen("FPFailScreen");

        var playerObject = new GameObject("FPSPlayer") { tag = "Player" };
        Player = playerObject.AddComponent<FirstPersonPlayer>();
        Record = playerObject.AddComponent<InputControl>();

        var screensObject = new GameObject("Screens");
        Screens = screensObject.AddComponent<GameplayScreensHandler>();
        Screens.GCScreen = CompleteScreen;
        Screens.GFScreen = FailScreen;

        var canvas = new GameObject("FirstPersonCanvas");
        Controls = canvas.AddComponent<InputCanvasUIController>();
        Controls.GCScreen = ControlsCompleteScreen;
        Controls.GFScreen = ControlsFailScreen;

        var controllerObject = new GameObject("GameplayController");
        Controller = controllerObject.AddComponent<GameplayController>();
        Controller.Levels = new[] { Level };
        Controller.FirstPersonplayer = playerObject;
        Controller.Player = playerObject;
        Controller.ICUIController = Controls;
        Controls.gpc = Controller;
    }

    static GameObject Screen(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>Runs the start frame and dismisses the start canvas: the mission plays at time scale 1 from here.</summary>
    public MissionRig Play()
    {
        Host.Step();
        Controller.HideStartCanvas();
        return this;
    }

    /// <summary>Steps frames until this much game time has passed (scaled by the time scale in force), or the game stops (time scale 0).</summary>
    public void RunGame(float seconds)
    {
        float end = Time.time + seconds - 1e-4f;
        while (Time.time < end && Time.timeScale > 0f) Host.Step();
    }

    public bool Completed => CompleteScreen.activeSelf;
    public bool Failed => FailScreen.activeSelf;

    public static GameObject Tagged(string tag, string name, bool? kitCharacterDead = null)
    {
        var go = new GameObject(name) { tag = tag };
        if (kitCharacterDead is { } dead) go.AddComponent<CharacterDamage>().dead = dead;
        return go;
    }
}
