using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The on-foot player's commands for the current frame: held buttons, buttons pressed or released,
/// move and look values. Writers (device reading, on-screen controls) fill the fields; the player,
/// its walker, its look and its weapons read them. A "press" field may stay set for several frames
/// (an on-screen button held down), so readers act on the frame it becomes set.
/// </summary>
public abstract class PlayerCommands : Behaviour
{
    /// <summary>When set, device input is read every frame and overwrites the command fields.</summary>
    public bool OverrideKeyboardInput;

    /// <summary>The player on the same object, taken when the behaviour starts.</summary>
    [RuntimeOnly] public FirstPersonPlayer? player;

    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool usePress;
    public bool usePressUp;
    public bool toggleCameraHold;
    public bool toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress;
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;
    public bool moveHold;
    public bool movePress;
    public bool throwHold;
    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;
    public bool selectWeap0Press;
    public bool selectFlashLightPress;
    public float mouseWheel;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;
    public float moveXButton;
    public float moveYButton;
    /// <summary>Radius of the stick deadzone.</summary>
    public float deadzone = 0.25f;
    public Vector2 moveInput;
    public Vector2 lookInput;
    public float moveX;
    public float moveY;
    public float lookX;
    public float lookY;
    public bool xboxDpadLeftHold;
    public bool xboxDpadRightHold;
    public bool xboxDpadUpHold;
    public bool xboxDpadDownHold;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool xboxDpadUpPress;
    public bool xboxDpadDownPress;
    public bool xbdpLstate;
    public bool xbdpRstate;
    public bool xbdpUstate;
    public bool xbdpDstate;

    /// <summary>Whether the weapon-slot button of the number (0 to 9) is pressed.</summary>
    public bool SelectWeaponPress(int slot) => slot switch
    {
        0 => selectWeap0Press,
        1 => selectWeap1Press,
        2 => selectWeap2Press,
        3 => selectWeap3Press,
        4 => selectWeap4Press,
        5 => selectWeap5Press,
        6 => selectWeap6Press,
        7 => selectWeap7Press,
        8 => selectWeap8Press,
        9 => selectWeap9Press,
        _ => false,
    };
}
