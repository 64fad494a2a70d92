using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// Routes the pointer and the keyboard to the interface each frame, in the input phase: it walks the
/// live canvases, finds the top-most element under the pointer, sends pointer events to the handlers
/// of the elements involved, and moves and activates the keyboard selection. One per world; canvases
/// start it when they come to life.
/// </summary>
public sealed partial class EventSystem : WorldService
{
    public override FramePhase Phase => FramePhase.PointerEvents;

    /// <summary>The running world's event system.</summary>
    public static EventSystem current => World.Current.Service<EventSystem>();

    readonly UiFrame frame = new();
    GameObject? selected;

    /// <summary>When off, the arrow keys, Tab, "Submit" and "Cancel" leave the interface alone.</summary>
    public bool sendNavigationEvents = true;

    /// <summary>How far, in pixels, a press must move before it becomes a drag of an element other than the one pressed.</summary>
    public float pixelDragThreshold = 5f;

    /// <summary>The drop-down whose open list holds the keyboard selection, if any.</summary>
    internal Dropdown? openDropdown;

    /// <summary>The walk of this frame's input phase.</summary>
    public UiFrame Frame => frame;

    /// <summary>The control the keyboard and gamepad act on, or null.</summary>
    public GameObject? currentSelectedGameObject => selected is not null && selected ? selected : null;

    public void SetSelectedGameObject(GameObject? go) => selected = go;

    /// <summary>Whether the pointer is over an interface element that catches it (as found this frame).</summary>
    public bool IsPointerOverGameObject() => hovered is not null && hovered && hovered.activeInHierarchy;

    public bool IsPointerOverGameObject(int pointerId) => pointerId == pointer.pointerId && IsPointerOverGameObject();

    /// <summary>The element that would catch the pointer at a screen point (pixels, origin bottom left), as laid out this frame.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint) => frame.Raycast(screenPoint)?.gameObject;

    public override void ReadInput()
    {
        frame.Build(Screen.width, Screen.height);
        RoutePointer();
        Navigate();
    }

    public override void Shutdown()
    {
        selected = null;
        hovered = null;
        openDropdown = null;
        ForgetPointer();
    }

    /// <summary>The first object at or above <paramref name="go"/> with a live component that handles <typeparamref name="T"/>.</summary>
    static GameObject? FindHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Live(comps[i])) return t.gameObject;
        }
        return null;
    }

    static bool Live(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>
    /// Calls every live <typeparamref name="T"/> handler on an object. With <paramref name="onlyIfUsable"/>,
    /// nothing is sent to an object under a group that is not interactable. A handler that throws is
    /// logged and the others still run.
    /// </summary>
    static void Send<T, TData>(GameObject? go, TData data, Action<T, TData> call, string eventName, bool onlyIfUsable) where T : class, IEventSystemHandler
    {
        if (go is null || !go || !go.activeInHierarchy) return;
        if (onlyIfUsable && !CanvasGroup.AllowsInteraction(go)) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Live(comps[i])) continue;
            try { call(handler, data); }
            catch (Exception e) { DebugLog.LogError($"{comps[i].GetType().Name} on {go.name} failed in {eventName}: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
