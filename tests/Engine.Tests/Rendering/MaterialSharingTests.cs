/*
 * Checks when renderers share a material and when one gets its own copy, and which renderers the
 * registry offers for drawing. Painted gives several renderers the same "Paint" material; reading
 * material then makes a private copy, while sharedMaterial reads or swaps without copying. The
 * tests tell sharing from copying by object identity, and by changing one side and looking at the
 * other.
 */
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Rendering;

public class MaterialSharingTests
{
    /// <summary>
    /// Kept in a field because the last test has to step it before a destroyed object is gone.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Material shared = new("Paint") { color = Color.red };

    public MaterialSharingTests() => DebugLog.Clear();

    MeshRenderer Painted(string name)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Asking_for_the_own_material_copies_the_shared_one_once_and_leaves_the_others_alone()
    {
        var a = Painted("a");
        var b = Painted("b");

        // This read is what makes the copy and puts it on the renderer, so from here on
        // sharedMaterial returns the copy as well.
        var own = a.material;
        own.color = Color.blue;

        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("Paint (Instance)", own.name);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.red, shared.color);
        Assert.True(a.hasOwnMaterial);
        Assert.False(b.hasOwnMaterial);
    }

    [Fact]
    public void Swapping_the_shared_material_after_a_copy_drops_the_copy()
    {
        var a = Painted("a");
        var firstCopy = a.material;
        var other = new Material("Other") { color = Color.green };

        a.sharedMaterial = other;

        Assert.False(a.hasOwnMaterial);
        // The swap discarded the first copy, so this read makes a new one, taken from the green
        // material.
        var secondCopy = a.material;
        Assert.NotSame(firstCopy, secondCopy);
        Assert.Equal(Color.green, secondCopy.color);
        Assert.Equal(Color.green, other.color);
    }

    [Fact]
    public void Assigned_material_lists_draw_with_their_first_entry_and_setting_own_materials_uses_them_as_given()
    {
        var a = Painted("a");
        var dead = new Material("Dead") { color = Color.black };

        a.materials = new[] { dead, shared };

        // Materials assigned through the list count as the renderer's own, so reading material
        // returns "Dead" itself, not a copy.
        Assert.Same(dead, a.material);
        Assert.Same(dead, a.sharedMaterial);
        a.sharedMaterials = Array.Empty<Material>();
        Assert.Null(a.sharedMaterial);
        // With no material left to copy, the read falls back to the library's default instead of
        // returning null.
        Assert.Equal(MaterialLibrary.Default.color, a.material.color);
    }

    [Fact]
    public void A_copied_material_keeps_its_own_properties()
    {
        // Set before copying, so the copy must take these over; what is set on the copy afterwards
        // must not reach the shared material.
        shared.SetFloat("_Rotation", 15f);
        shared.SetColor("_Tint", Color.cyan);
        shared.mainTextureName = "Bricks";

        var copy = new Material(shared);
        copy.SetFloat("_Rotation", 90f);
        copy.color = Color.white;

        Assert.Equal(15f, shared.GetFloat("_Rotation"));
        Assert.Equal(90f, copy.GetFloat("_Rotation"));
        Assert.Equal(Color.cyan, copy.GetColor("_Tint"));
        Assert.Equal("Bricks", copy.mainTextureName);
        Assert.Equal(Color.red, shared.color);
        // A property that was never set reads as 0, so only HasProperty can tell it from one set
        // to 0.
        Assert.Equal(0f, copy.GetFloat("_Missing"));
        Assert.False(copy.HasProperty("_Missing"));
    }

    [Fact]
    public void Renderers_are_drawn_only_while_enabled_on_an_active_object()
    {
        var a = Painted("a");
        var registry = RenderRegistry.Current;
        Assert.Contains(a, registry.Renderers.ToArray());

        a.enabled = false;
        Assert.DoesNotContain(a, registry.Renderers.ToArray());
        a.enabled = true;
        a.gameObject.SetActive(false);
        Assert.DoesNotContain(a, registry.Renderers.ToArray());
        // Shown again first, so that the empty registry below is due to the destroy and not to the
        // object being inactive.
        a.gameObject.SetActive(true);
        EngineObject.Destroy(a.gameObject);
        // The removal is checked only after a step of the host, which carries out the pending
        // destroy.
        host.Step();
        Assert.Empty(registry.Renderers.ToArray());
    }
}
