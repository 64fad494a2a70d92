using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The first-person on-screen controls: button handlers and the two sticks write the player's input
/// record; the controller also pauses and resumes, opens the weapon selection screen, shows the
/// outcome screens of first-person missions and runs the delayed-use button.
/// </summary>
public sealed partial class InputCanvasUIController
{
    /// <summary>The record every handler writes; the scene's single one when unset at start.</summary>
    public InputControl? DefaultInput;
    public GameplayController? gpc;
    public GameObject? WeaponSelectionScreen;
    public GameObject? PauseScreen;
    public GameObject? GCScreen;
    public GameObject? GFScreen;
    /// <summary>The outcome screens, found at start.</summary>
    public GameplayScreensHandler? gpsh;
    /// <summary>How long the delayed-use button must be held before the use is sent, in seconds.</summary>
    public float DelayedUseTime;
    /// <summary>The delayed-use fill bar; its parent is the bar's frame, shown and hidden with it.</summary>
    public GameObject? DelayedBar;
    public Text? pickUpCount;
}
