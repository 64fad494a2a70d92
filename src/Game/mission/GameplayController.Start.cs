using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game;

/// <summary>Mission start: the set-up the controller runs once when the gameplay scene starts.</summary>
public sealed partial class GameplayController
{
    const float StartCanvasTimeScale = 0.01f;
    const float RaftWaterHeight = 17f;
    const float RaftCameraHeight = -4.24f;

    protected override void Start()
    {
        countPickedUpItems = 0;
        AlarmSound?.Stop();

        icc = FindObjectOfType<InputCanvasUIController>();
        gpsh = FindObjectOfType<GameplayScreensHandler>();

        int index = MissionIndex();
        if (index < 0) return;
        SelectedLevel = Levels[index];

        DebugLog.Log("Enabling Levels");
        initStarCanvas();

        SelectedLevel.FirstPersonORThirdPersonObject?.SetActive(true);

        for (int a = 0; a < StoredSettings.GetInt("TotalLevels"); a++)
        {
            if (a != index) continue;
            DebugLog.Log("index is" + index);
            var definition = Levels[index];
            foreach (var go in definition.LevelObjectsToEnable)
            {
                if (go is null) continue;
                DebugLog.Log("Enabling Level No " + definition.GetType().Name + " childs are enabl " + go.name);
                go.SetActive(true);
            }
        }

        foreach (var go in SelectedLevel.LevelObjectsToDisable) go?.SetActive(false);

        foreach (var condition in SelectedLevel.Conditions)
        {
            if (string.IsNullOrEmpty(condition.AllObjectsWithComponentAreNoneOrDeadINSP)) continue;
            condition.AllObjectsWithComponentAreNoneOrDead = ResolveBehaviourClass(condition.AllObjectsWithComponentAreNoneOrDeadINSP);
            if (condition.AllObjectsWithComponentAreNoneOrDead is null) DebugLog.Log("Type Missing");
        }

        if (Player is null) Player = GameObject.FindWithTag("Player");

        if (SelectedLevel.FirstPersonFlag)
        {
            Player = FirstPersonplayer;
            firstPersonCanvas?.SetActive(true);
            ThirdPersonPlayer?.SetActive(false);
            DebugLog.Log("FPS");
        }

        if (SelectedLevel.ThirdPersonFlag)
        {
            DebugLog.Log("TPS");
            firstPersonCanvas?.SetActive(false);
            FirstPersonplayer?.SetActive(false);
            if (SelectedLevel.RaftFlag)
            {
                ThirdPersonPlayer?.SetActive(false);
                ThirdPersonPlayerRaft?.SetActive(true);
                Player = ThirdPersonPlayerRaft;
            }
            else
            {
                ThirdPersonPlayer?.SetActive(true);
                ThirdPersonPlayerRaft?.SetActive(false);
                Player = ThirdPersonPlayer;
            }
        }

        if (SelectedLevel.Startposition is { } start && Player is not null)
        {
            DebugLog.Log("Assigning Position" + start.position.ToText() + " TO " + Player.name);
            Player.transform.position = start.position;
            Player.transform.rotation = start.rotation;
        }

        InvokeRepeating("TestLevelComplete", 5f, 5f);

        if (LCDestination is null) LCDestination = GameObject.FindWithTag("LCDestination");
        if (LCDestination is not null && SelectedLevel.LevelCompleteDestinationTransform is { } destination)
        {
            LCDestination.transform.position = destination.position;
            LCDestination.transform.rotation = destination.rotation;
            LCDestination.SetActive(false);
        }

        if (SelectedLevel.isAlarmTriggeredOnStart) TriggerAlram();
        else DebugLog.Log("No Alarm On Trigger");

        tpc = FindObjectOfType<ThirdPersonCharacter>();

        initController();
        SetThirdPersonphysics();
        SetUseButtonSprite();

        if (SelectedLevel.giveAllWeapons)
        {
            DebugLog.Log("give all weapons from gpc");
            GiveAllWeapons();
        }

        if (SelectedLevel.FirstPersonFlag)
        {
            Player = FirstPersonplayer;
            FirstPersonPlayerComponent = Player?.GetComponent<FirstPersonPlayer>();
            Invoke(nameof(DelayedHunger), 1f);
        }
    }

    /// <summary>The stored mission index, or -1 (with the reason logged) when it names no definition.</summary>
    int MissionIndex()
    {
        int index = StoredSettings.GetInt("SelectedLevel");
        if (index >= 0 && index < Levels.Length) return index;
        DebugLog.LogError($"The stored mission index {index} names none of the {Levels.Length} missions of this scene; no mission is set up.");
        return -1;
    }

    /// <summary>The behaviour class a condition names, by its exact name; null when no behaviour class has it.</summary>
    static Type? ResolveBehaviourClass(string name) =>
        ClassRegistry.Find(name) is { } type && typeof(Behaviour).IsAssignableFrom(type) ? type : null;

    /// <summary>Shows the mission's objective on the start canvas and holds the game almost still until it is dismissed.</summary>
    public void initStarCanvas()
    {
        var objective = SelectedLevel?.ObjectiveText ?? "";
        if (objectiveText is not null) objectiveText.text = objective;
        DebugLog.Log("Selectedlevel objective text " + objective);
        startCanvas?.SetActive(true);
        Time.timeScale = StartCanvasTimeScale;
    }

    /// <summary>The start canvas's dismiss button: play starts at normal speed.</summary>
    public void HideStartCanvas()
    {
        Time.timeScale = 1f;
        startCanvas?.SetActive(false);
    }

    /// <summary>Gives the player's animator the mission's controller when the mission asks for it.</summary>
    public void initController()
    {
        if (SelectedLevel is not { changeAnimator: true } level) return;
        if (Player?.GetComponent<Animator>() is { } animator) animator.runtimeAnimatorController = level.AnimController;
    }

    /// <summary>Raft missions: the character moves by physics, the water rises to the raft and the first camera rig drops.</summary>
    public void SetThirdPersonphysics()
    {
        if (SelectedLevel is not { RaftFlag: true }) return;
        if (tpc is not null) tpc.moveByAnimation = false;
        if (SwimmingPlan is not null) SetHeight(SwimmingPlan.transform, RaftWaterHeight);
        if (CameraSettings.Length > 0 && CameraSettings[0] is { } rig) SetHeight(rig.transform, RaftCameraHeight);
    }

    static void SetHeight(Transform t, float y)
    {
        var p = t.position;
        t.position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Puts the mission's use icon on the use button's image (its child at index 1).</summary>
    public void SetUseButtonSprite()
    {
        if (useButton is null || useButton.transform.childCount < 2) return;
        if (useButton.transform.GetChild(1).GetComponent<Image>() is { } image) image.sprite = SelectedLevel?.useButtonSprite;
    }

    /// <summary>Has the on-screen controls hand out every weapon (two seconds later).</summary>
    public void GiveAllWeapons()
    {
        icc = FindObjectOfType<InputCanvasUIController>();
        icc?.GiveAllWeapons();
    }

    /// <summary>Adds the mission's hunger to the on-foot player, one second after start.</summary>
    public void DelayedHunger()
    {
        if (FirstPersonPlayerComponent is null || SelectedLevel is null) return;
        FirstPersonPlayerComponent.AddHunger(SelectedLevel.HungerPoints);
    }
}
