using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;
using Vorn.Kits.Sky;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game;

/// <summary>
/// The mission controller of the gameplay scene, which holds every mission: it sets up the mission
/// stored under "SelectedLevel" when the scene starts (GameplayController.Start.cs) and raises the
/// alarm (GameplayController.Alarm.cs).
/// </summary>
public sealed partial class GameplayController : Behaviour
{
    /// <summary>All mission definitions, indexed by the stored mission index.</summary>
    public LevelInfo[] Levels = Array.Empty<LevelInfo>();
    /// <summary>The definition being played, set at start.</summary>
    public LevelInfo? SelectedLevel;
    public GameObject? PlayerMainObject;
    /// <summary>The player controlled now.</summary>
    public GameObject? Player;
    public GameObject? FirstPersonplayer;
    public GameObject? ThirdPersonPlayer;
    public GameObject? ThirdPersonPlayerRaft;
    /// <summary>The destination marker; found by its tag at start when unset.</summary>
    public GameObject? LCDestination;
    public GameObject? firstPersonCanvas;
    /// <summary>Pick-ups collected so far.</summary>
    public int pickAbleCont;
    public InputCanvasUIController? ICUIController;
    public GameObject? ThirdPersonCanvas;
    /// <summary>The alarm is sounding.</summary>
    public bool isAlarmTriggered;
    public GameObject? levelFailedScreen;
    public GameObject? levelCompleteScreen;
    public GameObject? PauseScreen;
    /// <summary>The water plane, raised for raft missions.</summary>
    public GameObject? SwimmingPlan;
    /// <summary>Camera rigs; the first is lowered for raft missions.</summary>
    public GameObject?[] CameraSettings = Array.Empty<GameObject?>();
    /// <summary>The use button; its child at index 1 shows the mission's use icon.</summary>
    public GameObject? useButton;
    public GameObject? startCanvas;
    public Text? objectiveText;
    public Text? HelpText;
    public GameObject? helpBalloon;
    public GameObject? SprintToggle;
    /// <summary>The on-screen controls, found at start.</summary>
    public InputCanvasUIController? icc;
    public List<Behaviour> sf = new();
    /// <summary>The outcome screens, found at start.</summary>
    public GameplayScreensHandler? gpsh;
    /// <summary>The third-person character, found at start.</summary>
    public ThirdPersonCharacter? tpc;
    public FirstPersonPlayer? FirstPersonPlayerComponent;
    public AudioSource? AlarmSound;
    /// <summary>Items picked up so far, shown by the on-screen controls.</summary>
    public int countPickedUpItems;
    /// <summary>The sky whose time of day moves on during play.</summary>
    public SkyRenderer? sky;
}
