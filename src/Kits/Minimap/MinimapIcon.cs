using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.Minimap;

/// <summary>Makes and places the flat coloured icons the minimap shows: a square, with a nose when it shows a heading.</summary>
public static class MinimapIcon
{
    public const string Name = "Minimap Icon";

    /// <summary>An icon object on the icon layer; its square faces the sky once <see cref="Place"/> turns it.</summary>
    public static GameObject Make(Color color, bool showHeading, Transform? parent)
    {
        var icon = new GameObject(Name) { layer = MinimapLayers.Icons };
        if (parent is not null) icon.transform.SetParent(parent, worldPositionStays: false);
        var material = new Material(Name) { color = color };
        Paint(icon, material);
        if (showHeading)
        {
            var nose = new GameObject("Heading") { layer = MinimapLayers.Icons };
            nose.transform.SetParent(icon.transform, worldPositionStays: false);
            nose.transform.localPosition = new Vector3(0f, 0.65f, 0f);
            nose.transform.localRotation = Rotation.Euler(0f, 0f, 45f);
            nose.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
            Paint(nose, material);
        }
        return icon;
    }

    /// <summary>Lays the icon flat, facing up, <paramref name="height"/> above <paramref name="over"/>, its nose toward <paramref name="heading"/>.</summary>
    public static void Place(GameObject icon, Vector3 over, float height, float heading, float size)
    {
        var t = icon.transform;
        t.SetPositionAndRotation(over + new Vector3(0f, height, 0f), Rotation.Euler(90f, heading, 0f));
        var parentScale = t.parent?.lossyScale ?? Vector3.One;
        t.localScale = new Vector3(size / NonZero(parentScale.X), size / NonZero(parentScale.Z), size / NonZero(parentScale.Y));
    }

    static void Paint(GameObject target, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Quad;
        renderer.sharedMaterial = material;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-4f ? 1e-4f : v;
}
