using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The definition of one mission in the gameplay scene: where the player starts, what is switched on
/// and off, how the player moves, the objective, and what completes it.
/// </summary>
[Serializable]
public sealed class LevelInfo
{
    public Transform? Startposition;
    /// <summary>Mission time; not read by the game (timed runs start their timer from checkpoints).</summary>
    public float LevelTime = -1f;
    public string LevelHelpText = "";
    public string ObjectiveText = "";
    public int currentLevel;
    public GameObject?[] LevelObjectsToEnable = Array.Empty<GameObject?>();
    public GameObject?[] LevelObjectsToDisable = Array.Empty<GameObject?>();
    public LevelCompleteConditions[] Conditions = Array.Empty<LevelCompleteConditions>();
    /// <summary>Where the destination marker goes; none ends the mission on its conditions alone.</summary>
    public Transform? LevelCompleteDestinationTransform;
    public bool FailLevelOnAlramTrigger;
    public bool isAlarmTriggeredOnStart;
    public bool AlarmShouldOffWhenLevelComplete;
    public int pickAbleTotalCont;
    public AnimatorController? AnimController;
    public bool levelCompleteAnimationFlag;
    public GameObject? levelCompleteAnimaitonOnbject;
    public bool leveStarAnimationFlag;
    public GameObject? levelStartAnimationObject;
    public bool FirstPersonFlag;
    public bool ThirdPersonFlag;
    public bool RaftFlag;
    /// <summary>The mission's own rig for its way of moving, switched on at start.</summary>
    public GameObject? FirstPersonORThirdPersonObject;
    public bool changeAnimator;
    public bool SetThirdPersonPhysics;
    public Sprite? useButtonSprite;
    public bool giveAllWeapons;
    public float HungerPoints;
}
