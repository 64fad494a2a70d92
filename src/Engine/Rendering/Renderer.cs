namespace Vorn.Engine;

/// <summary>
/// Something drawn in the 3D view with a material. Renderers share their <see cref="sharedMaterial"/>;
/// reading <see cref="material"/> gives this renderer its own copy the first time, so changing it
/// changes this renderer only. Built-in meshes have a single part, so a renderer draws with one material.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>The material this renderer draws with, shared with every renderer that names it; scene data sets it by asset name.</summary>
    public Material? sharedMaterial;

    Material? ownCopy;

    /// <summary>This renderer's own material: a copy of the shared one made on first use, then kept.</summary>
    public Material material
    {
        get
        {
            if (ownCopy is null || !ReferenceEquals(ownCopy, sharedMaterial))
            {
                var source = sharedMaterial ?? MaterialLibrary.Default;
                ownCopy = new Material(source) { name = source.name + " (Instance)" };
                sharedMaterial = ownCopy;
            }
            return ownCopy;
        }
        set
        {
            sharedMaterial = value;
            ownCopy = value;
        }
    }

    /// <summary>The shared materials as a list of one; setting a list draws with its first entry.</summary>
    public Material[] sharedMaterials
    {
        get => sharedMaterial is null ? Array.Empty<Material>() : new[] { sharedMaterial };
        set => sharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    /// <summary>This renderer's own materials as a list of one; setting a list makes its first entry this renderer's own.</summary>
    public Material[] materials
    {
        get => new[] { material };
        set
        {
            var first = value is { Length: > 0 } ? value[0] : null;
            sharedMaterial = first;
            ownCopy = first;
        }
    }

    /// <summary>True once this renderer has its own material copy.</summary>
    public bool hasOwnMaterial => ownCopy is not null && ReferenceEquals(ownCopy, sharedMaterial);

    protected override void OnEnable() => RenderRegistry.Current.renderers.Add(this);

    protected override void OnDisable() => RenderRegistry.Current.renderers.Remove(this);
}
