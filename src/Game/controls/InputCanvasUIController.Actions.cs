/*
 * Turns button events into flags on the shared input record, which the player's input code also
 * fills. Handlers pass a small setter and a value to one of three helpers: Write only stores the
 * value, while SelectionDown and SelectionUp also drive the pause state and the weapon selection
 * screen. A flag set on pointer down stays set until pointer up or click clears it, or until the
 * record's own Update overwrites it, which happens each frame while keyboard reading is on.
 * Clearing twice, by up and then click, gives the same result as clearing once.
 */
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The action buttons: pointer down sets the button's fields of the input record, pointer up and click
/// clear them. The weapon selection screen's buttons also resume the game on pointer down and close
/// the screen on pointer up and click. The sprint toggle flips sprinting on every click.
/// </summary>
public sealed partial class InputCanvasUIController
{
    /// <summary>
    /// Sets both the press and the hold flag, as a device button would on its first frame. Unlike a
    /// device press, which lasts one frame, firePress here stays true for as long as the button is
    /// held, unless keyboard reading replaces it.
    /// </summary>
    public void ShootPressDown() => Write(static (r, on) => { r.firePress = on; r.fireHold = on; }, true);
    public void ShootPressUp() => Write(static (r, on) => { r.firePress = on; r.fireHold = on; }, false);
    public void ShootPressOnClick() => Write(static (r, on) => { r.firePress = on; r.fireHold = on; }, false);

    public void ZoomPressDown() => Write(static (r, on) => { r.zoomPress = on; r.zoomHold = on; }, true);
    public void ZoomPressUp() => Write(static (r, on) => { r.zoomPress = on; r.zoomHold = on; }, false);
    public void ZoomPressOnClick() => Write(static (r, on) => { r.zoomPress = on; r.zoomHold = on; }, false);

    public void ReloadPressDown() => Write(static (r, on) => r.reloadPress = on, true);
    public void ReloadPressUp() => Write(static (r, on) => r.reloadPress = on, false);
    public void ReloadPressOnClick() => Write(static (r, on) => r.reloadPress = on, false);

    /// <summary>
    /// Only the hold flag is written, so the length of the throw input follows how long the pointer
    /// stays down.
    /// </summary>
    public void GrenadePressDown() => Write(static (r, on) => r.grenadeHold = on, true);
    public void GrenadePressUp() => Write(static (r, on) => r.grenadeHold = on, false);
    public void GrenadePressOnClick() => Write(static (r, on) => r.grenadeHold = on, false);

    public void JumpPressDown() => Write(static (r, on) => { r.jumpPress = on; r.jumpHold = on; }, true);
    public void JumpPressUp() => Write(static (r, on) => { r.jumpPress = on; r.jumpHold = on; }, false);
    public void JumpPressOnClick() => Write(static (r, on) => { r.jumpPress = on; r.jumpHold = on; }, false);

    public void CrouchPressDown() => Write(static (r, on) => r.crouchHold = on, true);
    public void CrouchPressUp() => Write(static (r, on) => r.crouchHold = on, false);
    public void CrouchPressOnClick() => Write(static (r, on) => r.crouchHold = on, false);

    public void CameraChangePressDown() => Write(static (r, on) => { r.toggleCameraDown = on; r.toggleCameraHold = on; }, true);
    public void CameraChangePressUp() => Write(static (r, on) => { r.toggleCameraDown = on; r.toggleCameraHold = on; }, false);
    public void CameraChangePressOnClick() => Write(static (r, on) => { r.toggleCameraDown = on; r.toggleCameraHold = on; }, false);

    public void DropWeaponPressDown() => Write(static (r, on) => r.dropPress = on, true);
    public void DropWeaponPressUp() => Write(static (r, on) => r.dropPress = on, false);
    public void DropWeaponPressOnClick() => Write(static (r, on) => r.dropPress = on, false);

    /// <summary>
    /// From here on the handlers go through the selection helpers, so even holstering resumes the
    /// game on pointer down and closes the weapon selection screen on release.
    /// </summary>
    public void HolsterPressDown() => SelectionDown(static (r, on) => r.holsterPress = on);
    public void HolsterPressUp() => SelectionUp(static (r, on) => r.holsterPress = on);
    public void HolsterPressOnClick() => SelectionUp(static (r, on) => r.holsterPress = on);

    /// <summary>
    /// Writes flashlightPress, the same field as the "Toggle Flashlight" input; the later
    /// SelectFlashLight handlers write the separate selectFlashLightPress.
    /// </summary>
    public void ToggleFlashLightPressDown() => SelectionDown(static (r, on) => r.flashlightPress = on);
    public void ToggleFlashLightPressUp() => SelectionUp(static (r, on) => r.flashlightPress = on);
    public void ToggleFlashLightPressOnClick() => SelectionUp(static (r, on) => r.flashlightPress = on);

    /// <summary>
    /// Each numbered slot has its own flag, so the lambdas of a slot's three handlers must all name
    /// the same field; a mismatch would leave one flag set after release and clear another instead.
    /// </summary>
    public void SelectWeap1PressDown() => SelectionDown(static (r, on) => r.selectWeap1Press = on);
    public void SelectWeap1PressUp() => SelectionUp(static (r, on) => r.selectWeap1Press = on);
    public void SelectWeap1PressOnClick() => SelectionUp(static (r, on) => r.selectWeap1Press = on);

    public void SelectWeap2PressDown() => SelectionDown(static (r, on) => r.selectWeap2Press = on);
    public void SelectWeap2PressUp() => SelectionUp(static (r, on) => r.selectWeap2Press = on);
    public void SelectWeap2PressOnClick() => SelectionUp(static (r, on) => r.selectWeap2Press = on);

    public void SelectWeap3PressDown() => SelectionDown(static (r, on) => r.selectWeap3Press = on);
    public void SelectWeap3PressUp() => SelectionUp(static (r, on) => r.selectWeap3Press = on);
    public void SelectWeap3PressOnClick() => SelectionUp(static (r, on) => r.selectWeap3Press = on);

    public void SelectWeap4PressDown() => SelectionDown(static (r, on) => r.selectWeap4Press = on);
    public void SelectWeap4PressUp() => SelectionUp(static (r, on) => r.selectWeap4Press = on);
    public void SelectWeap4PressOnClick() => SelectionUp(static (r, on) => r.selectWeap4Press = on);

    public void SelectWeap5PressDown() => SelectionDown(static (r, on) => r.selectWeap5Press = on);
    public void SelectWeap5PressUp() => SelectionUp(static (r, on) => r.selectWeap5Press = on);
    public void SelectWeap5PressOnClick() => SelectionUp(static (r, on) => r.selectWeap5Press = on);

    public void SelectWeap6PressDown() => SelectionDown(static (r, on) => r.selectWeap6Press = on);
    public void SelectWeap6PressUp() => SelectionUp(static (r, on) => r.selectWeap6Press = on);
    public void SelectWeap6PressOnClick() => SelectionUp(static (r, on) => r.selectWeap6Press = on);

    public void SelectWeap7PressDown() => SelectionDown(static (r, on) => r.selectWeap7Press = on);
    public void SelectWeap7PressUp() => SelectionUp(static (r, on) => r.selectWeap7Press = on);
    public void SelectWeap7PressOnClick() => SelectionUp(static (r, on) => r.selectWeap7Press = on);

    public void SelectWeap8PressDown() => SelectionDown(static (r, on) => r.selectWeap8Press = on);
    public void SelectWeap8PressUp() => SelectionUp(static (r, on) => r.selectWeap8Press = on);
    public void SelectWeap8PressOnClick() => SelectionUp(static (r, on) => r.selectWeap8Press = on);

    public void SelectWeap9PressDown() => SelectionDown(static (r, on) => r.selectWeap9Press = on);
    public void SelectWeap9PressUp() => SelectionUp(static (r, on) => r.selectWeap9Press = on);
    public void SelectWeap9PressOnClick() => SelectionUp(static (r, on) => r.selectWeap9Press = on);

    public void SelectFlashLightPressDown() => SelectionDown(static (r, on) => r.selectFlashLightPress = on);
    public void SelectFlashLightPressUp() => SelectionUp(static (r, on) => r.selectFlashLightPress = on);
    public void SelectFlashLightPressOnClick() => SelectionUp(static (r, on) => r.selectFlashLightPress = on);

    /// <summary>
    /// Sets the flag that the "Select Next Grenade" input also fills; throwing goes through
    /// grenadeHold instead.
    /// </summary>
    public void SelectNextGernadePressDown() => SelectionDown(static (r, on) => r.selectGrenPress = on);
    public void SelectNextGernadePressUp() => SelectionUp(static (r, on) => r.selectGrenPress = on);
    public void SelectNextGernadePressOnClick() => SelectionUp(static (r, on) => r.selectGrenPress = on);

    /// <summary>
    /// There is no down or up pair, because the state has to outlast the click. In a first-person
    /// mission LateUpdate overrides it while the move stick points forward: below 0.8 it clears
    /// sprintHold, above 0.8 and up to 1 it sets it. With the stick at rest or pulled back, the
    /// toggled value stays.
    /// </summary>
    public void SprintPressOnClick()
    {
        if (DefaultInput is not null) DefaultInput.sprintHold = !DefaultInput.sprintHold;
    }

    /// <summary>
    /// The setter receives the record and the value as arguments, so the lambdas capture nothing
    /// and can be static. Without a record the call does nothing.
    /// </summary>
    void Write(Action<PlayerCommands, bool> set, bool on)
    {
        if (DefaultInput is not null) set(DefaultInput, on);
    }

    /// <summary>
    /// Used on pointer down. The screen stays active here, since hiding it is left to SelectionUp.
    /// </summary>
    void SelectionDown(Action<PlayerCommands, bool> set)
    {
        // Opening the selection screen sets the time scale to 0 and pauses the player, so the game
        // is set running again before the flag is raised. This happens even when there is no input
        // record.
        ResumeGame();
        Write(set, true);
    }

    /// <summary>
    /// Serves both pointer up and click, so it may run twice for one tap; the second run repeats
    /// the same assignments.
    /// </summary>
    void SelectionUp(Action<PlayerCommands, bool> set)
    {
        Write(set, false);
        // Also calls ResumeGame, so the game ends up running even if no pointer down came first,
        // and the screen closes with or without an input record.
        HideWeaponSelection();
    }
}
