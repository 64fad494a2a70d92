using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.Cars;

/// <summary>
/// Getting in and out of a car on foot. Near the <see cref="car"/> (within <see cref="reach"/>), the
/// "Use" button puts the walking player away and hands control to the car and its driving camera;
/// pressed again while driving, it stops the car's controls and sets the player down beside the
/// driver's door. While driven, the car carries the player's tag, so whatever follows the player
/// (the minimap, the compass, the speedometer) follows the car.
/// </summary>
public sealed class VehicleEntry : Behaviour
{
    public const string UseButton = "Use";
    public const string PlayerTag = "Player";

    /// <summary>The car got into; the one on this object when not set.</summary>
    public CarController? car;
    /// <summary>The walking player; the object tagged "Player" when this starts.</summary>
    public GameObject? player;
    /// <summary>The driving camera, switched on only while driving.</summary>
    public GameObject? drivingCamera;
    /// <summary>Shown while the walking player is close enough to get in (a "press E" hint).</summary>
    public GameObject? enterPrompt;
    public float reach = 3.5f;
    /// <summary>Where the player gets out, in the car's own frame (left of the driver's seat).</summary>
    public Vector3 exitOffset = new(-2f, 0.2f, 0.3f);

    string carTag = GameObject.Untagged;

    public bool isDriving { get; private set; }

    /// <summary>Whether the walking player stands close enough to get in.</summary>
    public bool PlayerInReach =>
        !isDriving && car is not null && car != null && player is not null && player != null && player.activeInHierarchy
        && Vector3.DistanceSquared(player.transform.position, car.transform.position) <= reach * reach;

    protected override void Start()
    {
        car ??= GetComponent<CarController>();
        if (car is null) DebugLog.LogWarning($"{name}: no car to get into");
        if (player is null && GameObject.FindWithTag(PlayerTag) is { } tagged && (car is null || tagged != car.gameObject)) player = tagged;
        if (car is not null) car.canControl = false;
        if (drivingCamera is not null) drivingCamera.SetActive(false);
        ShowPrompt(false);
    }

    protected override void Update()
    {
        bool inReach = PlayerInReach;
        ShowPrompt(inReach);
        if (!Input.GetButtonDown(UseButton)) return;
        if (isDriving) GetOut();
        else if (inReach) GetIn();
    }

    /// <summary>Puts the player in the driver's seat.</summary>
    public void GetIn()
    {
        if (isDriving || car is null || car == null) return;
        isDriving = true;
        player?.SetActive(false);
        carTag = car.gameObject.tag;
        car.gameObject.tag = PlayerTag;
        car.canControl = true;
        if (drivingCamera is not null)
        {
            drivingCamera.SetActive(true);
            if (drivingCamera.GetComponent<CarCamera>() is { } chase)
            {
                chase.target = car.transform;
                chase.Snap();
            }
        }
        ShowPrompt(false);
        DebugLog.Log($"{car.name}: driving");
    }

    /// <summary>Stops the car's controls and sets the player down beside it (upright, whatever the car's tilt), facing the way the car faces.</summary>
    public void GetOut()
    {
        if (!isDriving || car is null || car == null) return;
        isDriving = false;
        car.canControl = false;
        car.gameObject.tag = carTag;
        drivingCamera?.SetActive(false);
        if (player is not null && player != null)
        {
            var heading = Rotation.Euler(0f, car.transform.eulerAngles.Y, 0f);
            player.transform.SetPositionAndRotation(car.transform.position + Vector3.Transform(exitOffset, heading), heading);
            player.SetActive(true);
        }
        DebugLog.Log($"{car.name}: on foot");
    }

    void ShowPrompt(bool show)
    {
        if (enterPrompt is not null && enterPrompt != null && enterPrompt.activeSelf != show) enterPrompt.SetActive(show);
    }
}
