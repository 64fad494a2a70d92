using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// Places the active children of its object (those with a rectangle and not ignoring layout) inside its
/// rectangle less <see cref="padding"/>; a block of children smaller than that space sits in it as
/// <see cref="childAlignment"/> says. It rewrites the children's anchors (to the parent's top left),
/// positions and sizes each time the interface is walked.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    readonly List<RectTransform> laidOut = new();

    /// <summary>Places the children inside a rectangle of this size.</summary>
    internal void Arrange(Transform parent, Vector2 size)
    {
        laidOut.Clear();
        for (int i = 0; i < parent.childCount; i++)
        {
            var go = parent.GetChild(i).gameObject;
            if (!go.activeInHierarchy) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            laidOut.Add(rt);
        }
        if (laidOut.Count == 0) return;
        var inner = new Vector2(MathF.Max(0f, size.X - padding.horizontal), MathF.Max(0f, size.Y - padding.vertical));
        Arrange(laidOut, inner, size);
    }

    protected abstract void Arrange(List<RectTransform> children, Vector2 inner, Vector2 parentSize);

    /// <summary>The size a child has now, or wants.</summary>
    protected static Vector2 CurrentSize(RectTransform child, Vector2 parentSize)
    {
        var s = (child.anchorMax - child.anchorMin) * parentSize + child.sizeDelta;
        var le = child.gameObject.GetComponent<LayoutElement>();
        if (le is not null && le.enabled)
        {
            if (le.preferredWidth >= 0) s.X = le.preferredWidth;
            if (le.preferredHeight >= 0) s.Y = le.preferredHeight;
        }
        return s;
    }

    /// <summary>Puts a child's top-left corner at (x, y) from the padded top left of the parent, y downward.</summary>
    protected void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(padding.left + x + size.X * child.pivot.X, -(padding.top + y + size.Y * (1f - child.pivot.Y)));
    }
}

/// <summary>A row or a column of children with <see cref="spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Sets the children's widths (to their preferred width, or the full width across a column).</summary>
    public bool childControlWidth;
    public bool childControlHeight;
    /// <summary>Shares spare room along the row among the children (their slots, or their sizes when controlled); across, fills the space.</summary>
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    protected abstract bool Vertical { get; }

    protected override void Arrange(List<RectTransform> children, Vector2 inner, Vector2 parentSize)
    {
        int along = Vertical ? 1 : 0;
        int across = 1 - along;
        bool controlAlong = Vertical ? childControlHeight : childControlWidth;
        bool controlAcross = Vertical ? childControlWidth : childControlHeight;
        bool expandAlong = Vertical ? childForceExpandHeight : childForceExpandWidth;
        bool expandAcross = Vertical ? childForceExpandWidth : childForceExpandHeight;
        float alignAlong = Vertical ? childAlignment.Vertical() : childAlignment.Horizontal();
        float alignAcross = Vertical ? childAlignment.Horizontal() : childAlignment.Vertical();

        float used = spacing * (children.Count - 1);
        for (int i = 0; i < children.Count; i++) used += Get(CurrentSize(children[i], parentSize), along);
        float spare = MathF.Max(0f, Get(inner, along) - used);
        float share = expandAlong ? spare / children.Count : 0f;
        float start = expandAlong ? 0f : spare * alignAlong;

        float pos = start;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = CurrentSize(child, parentSize);
            float slot = Get(size, along) + share;
            if (controlAlong) Set(ref size, along, slot);
            if (controlAcross && expandAcross) Set(ref size, across, Get(inner, across));
            float offsetAlong = pos + (slot - Get(size, along)) * alignAlong;
            float offsetAcross = (Get(inner, across) - Get(size, across)) * alignAcross;
            if (Vertical) Place(child, offsetAcross, offsetAlong, size);
            else Place(child, offsetAlong, offsetAcross, size);
            pos += slot + spacing;
        }
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => false;
}

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => true;
}
