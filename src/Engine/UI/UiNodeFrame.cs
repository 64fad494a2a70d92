using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>Where one element of a canvas is: its rectangle in its parent's units and the mapping of its own frame to the screen.</summary>
public readonly struct UiNodeFrame
{
    public readonly Rect local;
    public readonly RectMapping map;

    public UiNodeFrame(Rect local, RectMapping map)
    {
        this.local = local;
        this.map = map;
    }

    /// <summary>The element's rectangle in screen pixels, origin at the bottom left.</summary>
    public Rect Screen => map.Apply(local);
}

/// <summary>The rectangle arithmetic shared by the frame walk and by on-demand questions about one element.</summary>
internal static class UiGeometry
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A root canvas covers the screen, in canvas units of its scale.</summary>
    public static UiNodeFrame CanvasFrame(Canvas canvas, int screenWidth, int screenHeight)
    {
        float s = canvas.ScaleFactorFor(screenWidth, screenHeight);
        return new UiNodeFrame(new Rect(0, 0, screenWidth / s, screenHeight / s), new RectMapping(Vector2.Zero, new Vector2(s, s)));
    }

    /// <summary>An element inside its parent: placed by its rectangle data (an object without one fills the parent), scaled about its pivot.</summary>
    public static UiNodeFrame Child(GameObject go, in UiNodeFrame parent)
    {
        var rt = go.GetComponent<RectTransform>();
        var local = rt is null ? parent.local : rt.Resolve(parent.local);
        var pivot = rt?.pivot ?? Centre;
        var scale = go.transform.localScale;
        var map = parent.map.ScaledAbout(local.position + local.size * pivot, new Vector2(scale.X, scale.Y));
        return new UiNodeFrame(local, map);
    }

    /// <summary>The top-most canvas above (or on) an object, or null when it is on no canvas.</summary>
    public static Canvas? RootCanvasOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) found = c;
        return found;
    }

    /// <summary>Where an element is right now on a screen of this size; false when it is on no canvas.</summary>
    public static bool TryResolve(GameObject go, int screenWidth, int screenHeight, out UiNodeFrame frame)
    {
        var root = RootCanvasOf(go);
        if (root is null)
        {
            frame = default;
            return false;
        }
        frame = Resolve(go, root.gameObject, screenWidth, screenHeight);
        return true;
    }

    static UiNodeFrame Resolve(GameObject go, GameObject root, int w, int h)
        => go == root ? CanvasFrame(root.GetComponent<Canvas>()!, w, h) : Child(go, Resolve(go.transform.parent!.gameObject, root, w, h));

    /// <summary>Turning about the view axis in degrees (counter-clockwise on screen), from the transform's local rotation.</summary>
    public static float Turn(Transform t) => t.localRotation.IsIdentity ? 0f : Rotation.ToEuler(t.localRotation).Z;
}
