namespace Vorn.Engine.UI;

/// <summary>
/// The root of a tree of interface elements drawn over the 3D view, covering the screen. Canvases are
/// drawn in order of <see cref="sortingOrder"/> (equal orders in the order they came to life); inside a
/// canvas, parents before children and later siblings over earlier ones. A canvas under another one
/// is drawn as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    internal int sequence;

    /// <summary>Pixels per canvas unit on the current screen, from the scaler on the same object (1 without one).</summary>
    public float scaleFactor => ScaleFactorFor(Screen.width, Screen.height);

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        return scaler is not null && scaler.enabled ? scaler.ScaleFor(screenWidth, screenHeight) : 1f;
    }

    /// <summary>The canvas this one is drawn under, or null for a root canvas.</summary>
    public Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return c;
            return null;
        }
    }

    protected override void OnEnable()
    {
        var world = World.Current;
        world.Service<UiCanvases>().Add(this);
        world.Service<InputSystem>();
        world.Service<EventSystem>();
    }

    protected override void OnDisable() => World.Current.FindService<UiCanvases>()?.Remove(this);
}
