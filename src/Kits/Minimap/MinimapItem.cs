using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.Minimap;

/// <summary>
/// Marks its object on the minimap with a flat coloured icon hovering <see cref="iconHeight"/> above
/// it, on the icon layer that only minimap cameras draw. With <see cref="showHeading"/> the icon gets a
/// nose pointing the way the object faces. <see cref="Hide"/> takes the icon off the map until
/// <see cref="Show"/>; switching the item or its object off hides it as well.
/// </summary>
public sealed class MinimapItem : Behaviour
{
    public Color color = new(1f, 0.85f, 0.1f);
    /// <summary>Width of the icon in world units.</summary>
    public float size = 3f;
    public float iconHeight = 30f;
    public bool showHeading;
    /// <summary>Turns the icon with the object (only visible with a heading nose).</summary>
    public bool rotateWithObject = true;

    GameObject? icon;
    bool hidden;

    /// <summary>The icon's object, made when the item wakes.</summary>
    public GameObject? Icon => icon;
    public bool isHidden => hidden;
    /// <summary>Whether the icon is on the map now.</summary>
    public bool isShown => icon is not null && icon != null && icon.activeInHierarchy;

    protected override void Awake() => icon = ExistingIcon() ?? MakeIcon();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    protected override void OnDestroy()
    {
        if (icon is not null && icon != null) Destroy(icon);
    }

    /// <summary>Paints the icon (and its nose) in another colour.</summary>
    public void Recolor(Color newColor)
    {
        color = newColor;
        if (icon is null || icon == null) return;
        foreach (var renderer in icon.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.sharedMaterial is { } material) material.color = newColor;
    }

    /// <summary>Takes the icon off the map.</summary>
    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    /// <summary>Puts the icon back on the map.</summary>
    public void Show()
    {
        hidden = false;
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (icon is null || icon == null) return;
        MinimapIcon.Place(icon, transform.position, iconHeight, rotateWithObject ? transform.eulerAngles.Y : 0f, size);
    }

    void Refresh()
    {
        if (icon is null || icon == null) return;
        bool show = !hidden && enabled;
        if (icon.activeSelf != show) icon.SetActive(show);
    }

    GameObject? ExistingIcon()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.name == MinimapIcon.Name && child.layer == MinimapLayers.Icons) return child;
        }
        return null;
    }

    GameObject MakeIcon() => MinimapIcon.Make(color, showHeading, transform);
}
