using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>Start-up and the per-frame copy of the sticks into the input record.</summary>
public sealed partial class InputCanvasUIController
{
    /// <summary>The on-screen stick that looks around is the <see cref="Joystick"/> named this.</summary>
    public const string LookStickName = "Look";
    const float SprintThreshold = 0.8f;

    Joystick? lookStick;

    protected override void Start()
    {
        DefaultInput ??= FindObjectOfType<InputControl>();
        WeaponSelectionScreen?.SetActive(false);
        Player = gpc?.Player?.GetComponent<FirstPersonPlayer>();
        ShowDelayedBar(false);
        gpsh = FindObjectOfType<GameplayScreensHandler>();
        RefreshPickUpCount();
        lookStick = Joystick.Find(LookStickName);
    }

    /// <summary>Writes the pick-up label when the count of collected pick-ups has changed since it was last written.</summary>
    public void RefreshPickUpCount()
    {
        if (gpc is null || pickUpCount is null || gpc.countPickedUpItems == shownPickUps || CurrentMission() is not { } mission) return;
        shownPickUps = gpc.countPickedUpItems;
        pickUpCount.text = "Objects Picked: " + shownPickUps + "/" + mission.pickAbleTotalCont;
    }

    int shownPickUps = -1;

    /// <summary>
    /// Runs after every behaviour's frame work, so the move stick lands after the input record has
    /// worked out its own move values and before the player's next physics step reads them.
    /// </summary>
    protected override void LateUpdate()
    {
        if (DefaultInput is null) return;
        DefaultInput.lookX = (lookStick is not null && lookStick ? lookStick.GetAxis("Horizontal") : 0f) + DefaultInput.dragLook.X;
        DefaultInput.lookY = (lookStick is not null && lookStick ? lookStick.GetAxis("Vertical") : 0f) + DefaultInput.dragLook.Y;

        if (CurrentMission() is not { FirstPersonFlag: true }) return;
        DebugLog.LogError("Axis setting done");
        DefaultInput.moveX = VirtualInput.GetAxis("Horizontal");
        DefaultInput.moveY = VirtualInput.GetAxis("Vertical");
        float moveY = DefaultInput.moveY;
        if (moveY <= 0f) return;
        if (moveY < SprintThreshold)
        {
            DefaultInput.forwardHold = true;
            DefaultInput.sprintHold = false;
        }
        if (moveY > SprintThreshold && moveY <= 1f) DefaultInput.sprintHold = true;
    }

    /// <summary>The definition of the stored mission, or null when the index names none.</summary>
    LevelInfo? CurrentMission()
    {
        if (gpc is null || !gpc) return null;
        var levels = gpc.GetComponent<GameplayController>()?.Levels;
        int index = StoredSettings.GetInt("SelectedLevel");
        return levels is not null && index >= 0 && index < levels.Length ? levels[index] : null;
    }
}
