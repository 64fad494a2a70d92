namespace Vorn.Engine.UI;

/// <summary>One graphic to draw, as the frame walk found it.</summary>
public readonly struct UiElement
{
    public readonly Graphic graphic;
    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public readonly Rect screenRect;
    /// <summary>The product of the alphas of the groups above it.</summary>
    public readonly float groupAlpha;
    internal readonly bool blocksRaycasts;
    /// <summary>Turn in degrees, counter-clockwise on screen, summed over the element and its parents.</summary>
    public readonly float rotation;
    /// <summary>Pixels per canvas unit vertically at this element (its canvas's scale times the scales above it).</summary>
    public readonly float pixelScale;

    internal UiElement(Graphic graphic, Rect screenRect, float groupAlpha, bool blocksRaycasts, float rotation, float pixelScale)
    {
        this.graphic = graphic;
        this.screenRect = screenRect;
        this.groupAlpha = groupAlpha;
        this.blocksRaycasts = blocksRaycasts;
        this.rotation = rotation;
        this.pixelScale = pixelScale;
    }

    /// <summary>The colour to draw it in: its own colour and tints times the groups' alpha.</summary>
    public Color color
    {
        get
        {
            var c = graphic.drawColor;
            c.a *= groupAlpha;
            return c;
        }
    }
}

/// <summary>A control found by the frame walk, with where it is.</summary>
internal readonly record struct UiControl(Selectable control, Rect screenRect, int canvas);

/// <summary>
/// One walk over every live canvas for a screen size, in drawing order: lays out layout groups, works out
/// every element's screen rectangle and group state, brings controls' tints, fills and check marks up to
/// date, and lists the graphics to draw (and to hit with the pointer) and the controls for navigation.
/// The lists are reused from walk to walk.
/// </summary>
public sealed class UiFrame
{
    readonly List<UiElement> elements = new();
    readonly List<UiControl> controls = new();
    readonly List<Canvas> canvases = new();

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>The graphics in drawing order (first drawn first).</summary>
    public IReadOnlyList<UiElement> Elements => elements;
    internal List<UiControl> Controls => controls;

    public void Build(int screenWidth, int screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        elements.Clear();
        controls.Clear();
        var registry = World.Current.FindService<UiCanvases>();
        if (registry is null) return;
        registry.SortedInto(canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || c.parentCanvas is not null) continue;
            Visit(c.gameObject, UiGeometry.CanvasFrame(c, screenWidth, screenHeight), GroupState.Open, 0f, i);
        }
        canvases.Clear();
    }

    void Visit(GameObject go, in UiNodeFrame frame, GroupState groups, float rotation, int canvas)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.enabled && !g.isDestroyed) groups = groups.With(g);

        var screen = frame.Screen;
        LayoutGroup? layout = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic gr when gr.enabled && !gr.isDestroyed:
                    elements.Add(new UiElement(gr, screen, groups.alpha, groups.blocksRaycasts, rotation, MathF.Abs(frame.map.scale.Y)));
                    break;
                case Selectable s when s.enabled && !s.isDestroyed:
                    s.SyncVisuals(groups.interactable);
                    controls.Add(new UiControl(s, screen, canvas));
                    break;
                case LayoutGroup lg when lg.enabled && !lg.isDestroyed:
                    layout = lg;
                    break;
            }
        }
        layout?.Arrange(go.transform, frame.local.size);

        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            Visit(child.gameObject, UiGeometry.Child(child.gameObject, frame), groups, rotation + UiGeometry.Turn(child), canvas);
        }
    }

    /// <summary>The top-most graphic under a screen point that catches the pointer, or null.</summary>
    public Graphic? Raycast(System.Numerics.Vector2 screenPoint)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (!e.graphic.raycastTarget || !e.blocksRaycasts || !e.screenRect.Contains(screenPoint)) continue;
            if (e.graphic.isDestroyed || !e.graphic.isActiveAndEnabled) continue;
            if (e.graphic.HitTest(screenPoint, e.screenRect)) return e.graphic;
        }
        return null;
    }
}
