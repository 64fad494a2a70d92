using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The player's use action. Every frame it casts a ray from the player's camera straight ahead within
/// <see cref="reach"/> (through trigger zones that are not usable) and decides which use button shows: for an object tagged "Usable" that is a
/// hold-to-use object (a behaviour on it is an <see cref="IHoldToUse"/>), the delayed-use button instead
/// of the plain one; for a photo point (<see cref="IPhotoPoint"/>) neither is shown by this; for any other usable
/// object the plain use button. Looking at nothing usable hides one shown button per frame, the plain
/// one first. When use is pressed while a usable object is hit, the messages "PickUpItem" (with the
/// player's object) and then "ActivateObject" go to that object and to each of its ancestors.
/// </summary>
public sealed class UseAction : Behaviour
{
    public const string UsableTag = "Usable";

    /// <summary>How far the player reaches.</summary>
    public float reach = 2.5f;
    /// <summary>The plain use button of the on-screen controls.</summary>
    public GameObject? useButton;
    /// <summary>The delayed-use button of the on-screen controls.</summary>
    public GameObject? delayedUseButton;

    [RuntimeOnly] public FirstPersonPlayer? player;

    PressEdge useEdge;

    /// <summary>The usable object the ray hit this frame, if any.</summary>
    public GameObject? target { get; private set; }

    protected override void Start()
    {
        player ??= GetComponent<FirstPersonPlayer>();
    }

    protected override void Update()
    {
        if (player is null) return;
        target = LookedAtUsable();
        if (target is not null) ShowButtonsFor(target);
        else HideOneButton();

        var commands = player.commands;
        bool pressed = useEdge.Rose(commands is not null && commands.usePress);
        if (pressed && target is not null && player.acceptsInput) Use(target);
    }

    /// <summary>
    /// The object the ray hits first, when it is tagged "Usable". Trigger zones do not stop the ray,
    /// but a usable trigger (a button made as one) in front of the first solid object counts.
    /// </summary>
    GameObject? LookedAtUsable()
    {
        var eye = player!.eye;
        var from = eye.position;
        var along = eye.forward;
        var ignored = player.OwnColliders;
        bool solid = Physics.Raycast(from, along, out var hit, reach, ignored, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        float solidDistance = solid ? hit.distance : reach;
        if (Physics.Raycast(from, along, out var any, solidDistance, ignored, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide)
            && any.collider.isTrigger && any.collider.CompareTag(UsableTag))
            return any.collider.gameObject;
        if (!solid) return null;
        var hitObject = hit.collider.gameObject;
        return hitObject.CompareTag(UsableTag) ? hitObject : null;
    }

    void ShowButtonsFor(GameObject usable)
    {
        if (usable.GetComponent<IHoldToUse>() is not null)
        {
            Hide(useButton);
            if (IsHidden(delayedUseButton))
            {
                DebugLog.Log("Enabling Delayed Pick Up Button");
                delayedUseButton!.SetActive(true);
            }
        }
        else if (usable.GetComponent<IPhotoPoint>() is not null) Hide(useButton);
        else if (IsHidden(useButton)) useButton!.SetActive(true);
    }

    void HideOneButton()
    {
        if (IsShown(useButton))
        {
            DebugLog.Log("Disabling Pick up button");
            useButton!.SetActive(false);
        }
        else if (IsShown(delayedUseButton))
        {
            DebugLog.Log("Disabling Delayed Button");
            delayedUseButton!.SetActive(false);
        }
    }

    /// <summary>Uses the object: "PickUpItem" with the player's object, then "ActivateObject", to it and each ancestor.</summary>
    void Use(GameObject usable)
    {
        usable.SendMessageUpwards("PickUpItem", player!.gameObject, SendMessageOptions.DontRequireReceiver);
        usable.SendMessageUpwards("ActivateObject", SendMessageOptions.DontRequireReceiver);
    }

    static bool IsShown(GameObject? button) => button is not null && button && button.activeSelf;
    static bool IsHidden(GameObject? button) => button is not null && button && !button.activeSelf;

    static void Hide(GameObject? button)
    {
        if (IsShown(button)) button!.SetActive(false);
    }
}
