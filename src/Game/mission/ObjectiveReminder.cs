using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Keeps the mission's objective in a corner of the screen once the start canvas has closed.</summary>
public sealed class ObjectiveReminder : Behaviour
{
    public GameplayController? controller;
    /// <summary>The corner label.</summary>
    public Text? label;
    /// <summary>What shows while the mission is played: the label's backing, or the label itself when unset.</summary>
    public GameObject? panel;

    string? shown;

    protected override void Start() => controller ??= FindObjectOfType<GameplayController>();

    protected override void OnDisable() => (panel ?? label?.gameObject)?.SetActive(false);

    protected override void Update()
    {
        if (label is null || controller is null) return;
        var objective = controller.SelectedLevel?.ObjectiveText;
        bool show = !string.IsNullOrEmpty(objective) && controller.startCanvas is { } start && !start.activeSelf;
        var shownObject = panel ?? label.gameObject;
        if (shownObject.activeSelf != show) shownObject.SetActive(show);
        if (show && !ReferenceEquals(shown, objective)) label.text = shown = objective!;
    }
}
