/*
 * Base for the interface tests: helpers build canvases and elements, drive the pointer and keys
 * through the fake device, and compare rectangles. Input helpers first change the device and then
 * run a frame, so their effects can be checked as soon as they return. PointerLog, added to each
 * button by ButtonAt, collects events from its objects in one static list.
 */
using System.Numerics;
using Vorn.Engine.Tests.Input;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

/// <summary>Builds small canvases and drives the pointer in screen pixels with the origin at the bottom left.</summary>
public abstract class UiTest : InputTest
{
    /// <summary>
    /// Frames last a sixtieth of a second. The log is static and outlives a test, so it is emptied
    /// before each one.
    /// </summary>
    protected UiTest() : base(1f / 60f) => PointerLog.Events.Clear();

    /// <summary>
    /// A test that passes scaled gets a canvas that follows the window size. The others rely on one
    /// canvas unit being one pixel.
    /// </summary>
    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, bool scaled = false)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (scaled) go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An element with both anchors at the parent's bottom left, its bottom-left corner at (x, y).</summary>
    protected static GameObject Box(EngineObject parent, string name, float x, float y, float width, float height)
    {
        var go = Element(parent, name);
        var rt = go.GetComponent<RectTransform>()!;
        // With the pivot at the corner, the position given to Place is the corner itself and not
        // the centre.
        rt.pivot = Vector2.Zero;
        rt.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return go;
    }

    /// <summary>
    /// The parent may be a game object or a component. Any other engine object fails at the cast.
    /// </summary>
    protected static GameObject Element(EngineObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent is GameObject g ? g.transform : ((Component)parent).transform, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// The image gives the pointer something to hit and the button something to tint.
    /// </summary>
    protected static Button ButtonAt(EngineObject parent, string name, float x, float y, float width = 100, float height = 40)
    {
        var go = Box(parent, name, x, y, width, height);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        go.AddComponent<PointerLog>();
        return b;
    }

    /// <summary>
    /// The device counts y from the top, so on a 720-pixel screen y = 120 becomes 600. The height
    /// is read at the time of the call, so change the screen size first.
    /// </summary>
    protected void PointerAt(float x, float y) => Device.MousePosition = new Vector2(x, Device.ScreenHeight - y);

    /// <summary>
    /// Position and button change before the same frame, so the press lands at the new place. The
    /// button stays held until Release is called.
    /// </summary>
    protected void Press(float x, float y)
    {
        PointerAt(x, y);
        Device.SetMouseButton(0, true);
        Frame();
    }

    protected void MoveTo(float x, float y)
    {
        PointerAt(x, y);
        Frame();
    }

    protected void Release(float x, float y)
    {
        PointerAt(x, y);
        Device.SetMouseButton(0, false);
        Frame();
    }

    protected void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>
    /// The second frame lets the release be seen, so tapping the same key again counts as a new
    /// press.
    /// </summary>
    protected void Tap(KeyCode key)
    {
        Device.Hold(key);
        Frame();
        Device.Release(key);
        Frame();
    }

    protected static Rect ScreenRectOf(GameObject go) => go.GetComponent<RectTransform>()!.screenRect;

    protected static void AssertRect(Rect expected, Rect actual)
    {
        // A hundredth of a pixel absorbs the rounding of scaled layouts.
        bool close = MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}

/// <summary>Writes every pointer event it gets as "object:event".</summary>
public class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// One list for all instances keeps the order of events across different objects.
    /// </summary>
    public static readonly List<string> Events = new();

    void Write(string what) => Events.Add($"{name}:{what}");

    public void OnPointerDown(PointerEventData e) => Write("down");
    public void OnPointerUp(PointerEventData e) => Write("up");
    public void OnPointerClick(PointerEventData e) => Write("click");
    public void OnPointerEnter(PointerEventData e) => Write("enter");
    public void OnPointerExit(PointerEventData e) => Write("exit");
    public void OnBeginDrag(PointerEventData e) => Write("begin-drag");
    public void OnDrag(PointerEventData e) => Write("drag");
    public void OnEndDrag(PointerEventData e) => Write("end-drag");

    /// <summary>The events other than hover, in order, and forgets them.</summary>
    public static List<string> TakePresses()
    {
        // ToList must run before Clear, since the filter is lazy and would otherwise read an
        // emptied list. Hover lines are discarded along with the rest.
        var list = Events.Where(e => !e.EndsWith(":enter") && !e.EndsWith(":exit")).ToList();
        Events.Clear();
        return list;
    }
}
