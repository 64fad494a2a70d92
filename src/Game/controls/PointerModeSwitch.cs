using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>
/// The two ways of playing a first-person mission on the desktop, and the way between them (the
/// <see cref="toggleKey"/> or the toggle button). With keyboard and mouse the pointer is held in the
/// window for mouse look, a click fires, and the on-screen controls are dimmed and let the pointer
/// through. With the on-screen controls the pointer is free: a click reaches only the control under
/// it, and looking is done with the look stick or by dragging on empty screen. Pause, outcome and
/// dialogue screens free the pointer either way (the player stops taking input), and it is held
/// again when play resumes. The choice is stored, so the next mission starts the way the player
/// last played.
/// </summary>
public sealed class PointerModeSwitch : Behaviour
{
    /// <summary>The stored choice: 1 for keyboard and mouse, 0 for the on-screen controls.</summary>
    public const string StoredKey = "VornMouseLook";
    public const string ToOnScreenLabel = "Tab: on-screen controls";
    public const string ToMouseLookLabel = "Tab: mouse look";

    /// <summary>The player's input record; the scene's single one when unset.</summary>
    public InputControl? commands;
    /// <summary>The on-screen controls; those on this object when unset.</summary>
    public InputCanvasUIController? controls;
    /// <summary>The on-screen controls dimmed and passed through while the mouse looks.</summary>
    public GameObject?[] dimmedControls = Array.Empty<GameObject?>();
    /// <summary>How visible the dimmed controls stay.</summary>
    public float dimmedAlpha = 0.3f;
    /// <summary>The button that switches the way of playing; shown while this switch is on.</summary>
    public GameObject? toggleButton;
    /// <summary>The toggle button's label, which names the other way.</summary>
    public Text? toggleLabel;
    public KeyCode toggleKey = KeyCode.Tab;

    /// <summary>Whether the mouse looks (keyboard and mouse) rather than the pointer being free.</summary>
    [RuntimeOnly] public bool mouseLook = true;

    readonly List<CanvasGroup> groups = new();
    FirstPersonLook? look;

    protected override void Start()
    {
        commands ??= FindObjectOfType<InputControl>();
        controls ??= GetComponent<InputCanvasUIController>();
        look = commands?.GetComponentInChildren<FirstPersonLook>(true);
        foreach (var control in dimmedControls)
            if (control is not null) groups.Add(control.GetComponent<CanvasGroup>() ?? control.AddComponent<CanvasGroup>());
        mouseLook = StoredSettings.GetInt(StoredKey, 1) != 0;
        Apply();
    }

    protected override void OnEnable() => toggleButton?.SetActive(true);

    protected override void OnDisable()
    {
        toggleButton?.SetActive(false);
        if (look is not null && look) look.lockCursor = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey)) Toggle();
    }

    /// <summary>Switches to the other way of playing and remembers it.</summary>
    public void Toggle() => Use(!mouseLook);

    /// <summary>Plays with the mouse looking (true) or with the pointer free for the on-screen controls (false), and remembers it.</summary>
    public void Use(bool withMouseLook)
    {
        mouseLook = withMouseLook;
        StoredSettings.SetInt(StoredKey, mouseLook ? 1 : 0);
        Apply();
    }

    void Apply()
    {
        if (look is not null && look) look.lockCursor = mouseLook;
        foreach (var g in groups)
        {
            if (g is null || !g) continue;
            g.alpha = mouseLook ? dimmedAlpha : 1f;
            g.blocksRaycasts = g.interactable = !mouseLook;
        }
        if (commands is not null && commands)
        {
            commands.pointerFree = !mouseLook;
            if (mouseLook) commands.OverrideKeyboardInput = true;
        }
        if (mouseLook && controls is not null && controls) controls.enabled = false;
        if (toggleLabel is not null) toggleLabel.text = mouseLook ? ToOnScreenLabel : ToMouseLookLabel;
    }
}
