/*
 * Swings a door by motor direction alone: Start sets the hinge limits and the matching sign in
 * invertValue, and DriveMotor then pushes the leaf until a limit stops it. PickUpItem is the entry
 * point for each use and picks between refusing, closing, a delayed unlock and opening at once.
 * Opened and RequiresKey carry the state from one use to the next.
 */
using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// A door leaf on a hinge joint whose motor always drives it against one of its limits: a quarter
/// turn open or shut. Using it toggles it; a locked door (<see cref="RequiresKey"/>) opens only when
/// the key ring holds <see cref="KeyID"/>, four seconds after the key is turned, and stays unlocked.
/// </summary>
public sealed class DoorOpenPickUp : Behaviour
{
    public const float KeyTurnTime = 4f;
    const float MotorForce = 1000f;
    const float MotorSpeed = 100f;

    [RuntimeOnly] public Transform? myTransform;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public AudioClip? DoorLockedSoundEffect;
    public AudioClip? openWithKeySound;
    [RuntimeOnly] public HingeJoint? Joint;
    public bool Opened;
    public bool ClosedByDefault = true;
    public bool RequiresKey;
    public bool isClockwise = true;
    public float invertValue = 1f;
    public int KeyID = -1;
    [RuntimeOnly] public KeysHolder? PlayerKeys;

    protected override void Start()
    {
        myTransform = transform;
        PlayerKeys = KeysHolder.InScene();
        Joint = GetComponent<HingeJoint>();
        if (Joint is not null)
        {
            var limits = Joint.limits;
            // Shut is angle 0 in both cases, so only the open limit and the motor's sign differ.
            if (isClockwise)
            {
                limits.min = -90f;
                limits.max = 0f;
                invertValue = 1f;
            }
            else
            {
                invertValue = -1f;
                limits.min = 0f;
                limits.max = 90f;
            }
            Joint.limits = limits;
        }
        // This must follow the limits block, because the motor's direction depends on the
        // invertValue chosen there.
        if (ClosedByDefault)
        {
            Opened = false;
            CloseDoorJoint();
        }
        else OpenDoorJOINT();
    }

    public void PickUpItem()
    {
        var at = transform.position;
        bool hasKey = PlayerKeys is not null && PlayerKeys.SearchKeyID(KeyID);
        // With no key holder in the scene hasKey is false, so a locked door only plays its locked
        // sound.
        if (RequiresKey && !hasKey)
        {
            MissionObjectSound.Play(DoorLockedSoundEffect, at);
        }
        else if (Opened)
        {
            MissionObjectSound.Play(closeSound, at);
            Opened = false;
            CloseDoorJoint();
            DebugLog.Log("Closing Door");
        }
        else if (RequiresKey)
        {
            Invoke(nameof(OpenDoorFinaly), KeyTurnTime);
            MissionObjectSound.Play(openWithKeySound, at);
        }
        else
        {
            OpenDoorFinaly();
            MissionObjectSound.Play(openSound, at);
        }
    }

    public void OpenDoorFinaly()
    {
        Opened = true;
        OpenDoorJOINT();
        DebugLog.Log("Opening Door");
        // Clearing the lock makes later uses take the plain open and close branches, whether or
        // not the key is still held.
        RequiresKey = false;
    }

    /// <summary>
    /// Clockwise gives 1 * -100 = -100, toward the -90 limit; otherwise -1 * -100 = 100, toward 90.
    /// </summary>
    public void OpenDoorJOINT() => DriveMotor(invertValue * -MotorSpeed);

    public void CloseDoorJoint() => DriveMotor(invertValue * MotorSpeed);

    void DriveMotor(float targetVelocity)
    {
        // Without a hinge nothing turns, though PickUpItem still plays sounds and changes Opened.
        if (Joint is null) return;
        var motor = Joint.motor;
        motor.force = MotorForce;
        motor.targetVelocity = targetVelocity;
        motor.freeSpin = false;
        Joint.motor = motor;
        Joint.useMotor = true;
    }
}
