using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The input record of the on-foot player. While <see cref="PlayerCommands.OverrideKeyboardInput"/>
/// is set it reads the keyboard, mouse and gamepad through the named inputs every frame; in every
/// frame it takes the deadzone off the two sticks and works out the move values from the four
/// direction holds and the move stick. The on-screen controls write the same fields. While the
/// pointer is free (<see cref="pointerFree"/>, the on-screen way of playing) the mouse neither looks
/// nor fires: a click belongs to the control under it, and a drag that starts on empty screen looks.
/// </summary>
public sealed class InputControl : PlayerCommands
{
    /// <summary>Set while the pointer is free for the on-screen controls rather than held for mouse look.</summary>
    [RuntimeOnly] public bool pointerFree;
    /// <summary>Degrees-per-pixel factor of looking by dragging on empty screen, as a look value.</summary>
    public float dragLookSensitivity = 0.12f;
    /// <summary>This frame's look from dragging on empty screen (zero unless the pointer is free).</summary>
    [RuntimeOnly] public Vector2 dragLook;
    bool dragging;

    protected override void Start() => player = GetComponent<FirstPersonPlayer>();

    protected override void Update()
    {
        if (player is null || !player || player.restarting)
        {
            fireHold = false;
            return;
        }
        ReadDragLook();
        if (OverrideKeyboardInput) GetKeyboardInput();
        moveInput = Deadzoned(moveInput);
        lookInput = Deadzoned(lookInput);
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;
        moveX = moveXButton + moveInput.X;
        moveY = moveYButton + moveInput.Y;
    }

    /// <summary>A drag that began on empty screen (not on a control) looks, while the pointer is free.</summary>
    void ReadDragLook()
    {
        if (Input.GetMouseButtonDown(0)) dragging = pointerFree && !EventSystem.current.IsPointerOverGameObject();
        if (!Input.GetMouseButton(0) || !pointerFree) dragging = false;
        var delta = Input.Device.MouseDelta;
        dragLook = dragging ? new Vector2(delta.X, -delta.Y) * dragLookSensitivity : Vector2.Zero;
    }

    /// <summary>A stick vector shorter than the deadzone is nothing; a longer one keeps its direction and grows from 0 at the deadzone to 1 at full travel.</summary>
    Vector2 Deadzoned(Vector2 stick)
    {
        float length = stick.Length();
        if (length < deadzone || length <= 0f || deadzone >= 1f) return Vector2.Zero;
        return stick / length * ((length - deadzone) / (1f - deadzone));
    }

    /// <summary>Reads every device input into the command fields.</summary>
    public void GetKeyboardInput()
    {
        leftHold = Input.GetButton("Left");
        rightHold = Input.GetButton("Right");
        forwardHold = Input.GetButton("Forward");
        backHold = Input.GetButton("Back");

        moveInput = new Vector2(Input.GetAxis("Joystick Move X"), Input.GetAxis("Joystick Move Y"));
        lookInput = new Vector2(Input.GetAxis("Joystick Look X"), Input.GetAxis("Joystick Look Y"));

        lookX = (pointerFree ? dragLook.X : Input.GetAxisRaw("Mouse X")) + AccelerateInput(lookInput.X);
        lookY = (pointerFree ? dragLook.Y : Input.GetAxisRaw("Mouse Y")) + AccelerateInput(lookInput.Y);

        // With the pointer free, a mouse click is for the control under it, never the weapon.
        bool mouseFires = !pointerFree;
        fireHold = Input.GetAxisRaw("Xbox R Trigger") > 0.1f || (mouseFires && Input.GetButton("Fire"));
        zoomHold = Input.GetAxisRaw("Xbox L Trigger") > 0.1f || Input.GetButton("Zoom");

        ReadPad(Input.GetAxis("Xbox Dpad X"), ref xboxDpadRightHold, ref xboxDpadRightPress, ref xbdpRstate, ref xboxDpadLeftHold, ref xboxDpadLeftPress, ref xbdpLstate);
        ReadPad(Input.GetAxis("Xbox Dpad Y"), ref xboxDpadUpHold, ref xboxDpadUpPress, ref xbdpUstate, ref xboxDpadDownHold, ref xboxDpadDownPress, ref xbdpDstate);

        mouseWheel = Input.GetAxis("Mouse Scroll Wheel");

        firePress = mouseFires && Input.GetButtonDown("Fire");
        zoomPress = Input.GetButtonDown("Zoom");
        reloadPress = Input.GetButtonDown("Reload");
        fireModePress = Input.GetButtonDown("Fire Mode");
        jumpHold = Input.GetButton("Jump");
        jumpPress = Input.GetButtonDown("Jump");
        crouchHold = Input.GetButton("Crouch");
        proneHold = Input.GetButton("Prone");
        sprintHold = Input.GetButton("Sprint");
        leanLeftHold = Input.GetButton("Lean Left");
        leanRightHold = Input.GetButton("Lean Right");
        useHold = Input.GetButton("Use");
        usePress = Input.GetButtonDown("Use");
        usePressUp = Input.GetButtonUp("Use");
        toggleCameraHold = Input.GetButton("Toggle Camera");
        toggleCameraDown = Input.GetButtonDown("Toggle Camera");
        grenadeHold = Input.GetButton("Throw Grenade");
        meleePress = Input.GetButtonDown("Melee Attack");
        flashlightPress = Input.GetButtonDown("Toggle Flashlight");
        holsterPress = Input.GetButtonDown("Holster Weapon");
        dropPress = Input.GetButtonDown("Drop Weapon");
        bulletTimePress = Input.GetButtonDown("Bullet Time");
        deadzonePress = Input.GetButtonDown("Toggle Deadzone Aiming");
        helpPress = Input.GetButtonDown("Help");
        menuPress = Input.GetButtonDown("Main Menu");
        pausePress = Input.GetButtonDown("Pause");
        selectNextPress = Input.GetButtonDown("Select Next Weapon");
        selectPrevPress = Input.GetButtonDown("Select Previous Weapon");
        selectGrenPress = Input.GetButtonDown("Select Next Grenade");
        selectWeap1Press = Input.GetButtonDown("Select Weapon 1");
        selectWeap2Press = Input.GetButtonDown("Select Weapon 2");
        selectWeap3Press = Input.GetButtonDown("Select Weapon 3");
        selectWeap4Press = Input.GetButtonDown("Select Weapon 4");
        selectWeap5Press = Input.GetButtonDown("Select Weapon 5");
        selectWeap6Press = Input.GetButtonDown("Select Weapon 6");
        selectWeap7Press = Input.GetButtonDown("Select Weapon 7");
        selectWeap8Press = Input.GetButtonDown("Select Weapon 8");
        selectWeap9Press = Input.GetButtonDown("Select Weapon 9");
        selectWeap0Press = Input.GetButtonDown("Select Weapon 0");
        selectFlashLightPress = Input.GetButtonDown("Select Flash Light");
    }

    /// <summary>
    /// One axis of the directional pad. Toward the positive side: that side held, the other not held
    /// and its edge memory cleared, the positive press set only on the first frame (the memory then
    /// set); the other press is left as it was. The negative side mirrors it; at rest everything clears.
    /// </summary>
    static void ReadPad(float axis, ref bool positiveHold, ref bool positivePress, ref bool positiveMemory,
        ref bool negativeHold, ref bool negativePress, ref bool negativeMemory)
    {
        if (axis > 0f)
        {
            positiveHold = true;
            negativeHold = false;
            negativeMemory = false;
            positivePress = !positiveMemory;
            positiveMemory = true;
        }
        else if (axis < 0f)
        {
            negativeHold = true;
            positiveHold = false;
            positiveMemory = false;
            negativePress = !negativeMemory;
            negativeMemory = true;
        }
        else
        {
            positiveHold = negativeHold = false;
            positivePress = negativePress = false;
            positiveMemory = negativeMemory = false;
        }
    }

    /// <summary>The look stick's curve: a signed square scaled to a 60-frames-per-second rate by the smoothed frame time.</summary>
    public float AccelerateInput(float input) => input * 0.25f * (MathF.Abs(input) * 4f) * Time.smoothDeltaTime * 60f;
}
