using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// Puts the keyboard selection on <see cref="target"/> when this object is switched on (a screen or
/// dialogue opening), so Enter works at once; when it is switched off again, the selection goes back
/// to where it was, if that control is still there.
/// </summary>
public sealed class SelectOnEnable : Behaviour
{
    public Selectable? target;

    GameObject? previous;

    protected override void OnEnable()
    {
        if (target is null) return;
        var events = EventSystem.current;
        previous = events.currentSelectedGameObject;
        events.SetSelectedGameObject(target.gameObject);
    }

    protected override void OnDisable()
    {
        var events = World.Current.FindService<EventSystem>();
        if (events is null || target is null) return;
        var now = events.currentSelectedGameObject;
        bool ours = now is null || now == target.gameObject || now.transform.IsChildOf(transform);
        if (ours && previous is not null && previous && previous.activeInHierarchy) events.SetSelectedGameObject(previous);
        previous = null;
    }
}
